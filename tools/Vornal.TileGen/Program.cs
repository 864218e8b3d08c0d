/*
 * Draws a fixed table of tiles into one image and describes that image in two JSON files. Main
 * paints each entry of Tiles on its own bitmap, and Blit copies it into the page at the place
 * Origin gives for its index. AtlasJson and TilesetJson walk the same table, so the index ties
 * picture, sprite rectangle and Tiled id together. The grid constants feed the page size, Origin
 * and the tileset's fields, which keeps the three outputs in agreement.
 */
using System.Text;
using System.Text.Json;
using SkiaSharp;
using Vornal.Engine;
using Vornal.Game.Levels.Overview;
using static Vornal.TileGen.TileArt;

namespace Vornal.TileGen;

/// <summary>
/// Paints the level tileset and writes it three ways from one picture: content/Atlases/tiles.png (the
/// image), content/Atlases/tiles.json (the sprite atlas the game reads) and content/Tilesets/tiles.tsj
/// (the Tiled tileset designers paint levels with, with each tile's kind and shape).
/// Usage: Vornal.TileGen [--content DIR]
/// </summary>
internal static class Program
{
    private const int Columns = 8;
    /// <summary>
    /// One pixel around the page, room for the repeated edge that Blit draws outside the outermost
    /// tiles.
    /// </summary>
    private const int Margin = 1;
    /// <summary>
    /// Two pixels between tiles: one for the repeated edge of each neighbour. A smaller gap would
    /// let a tile's border overwrite the tile beside it.
    /// </summary>
    private const int Spacing = 2;

    /// <summary>
    /// The order is part of the output: an entry's index sets its grid cell and its tile id in
    /// Tiled. Maps store those ids, so inserting or reordering entries changes what existing levels
    /// show; add new tiles at the end. The blank lines mark grid rows of eight.
    /// </summary>
    private static readonly (string Name, string Kind, string Shape, Action<SKCanvas> Paint)[] Tiles =
    [
        ("grass_left", "Ground", "full", c => Block(c, "dirt", true, Sides.Top | Sides.Left)),
        ("grass_mid", "Ground", "full", c => Block(c, "dirt", true, Sides.Top)),
        ("grass_right", "Ground", "full", c => Block(c, "dirt", true, Sides.Top | Sides.Right)),
        ("grass_single", "Ground", "full", c => Block(c, "dirt", true, Sides.Top | Sides.Left | Sides.Right)),
        ("grass_slope_up", "Ground", "slopeUp", c => Slope(c, "dirt", true)),
        ("grass_slope_down", "Ground", "slopeDown", c => Slope(c, "dirt", false)),
        ("bush", "Decoration", "full", Bush),
        ("flower", "Decoration", "full", Flower),

        ("dirt_left", "Ground", "full", c => Block(c, "dirt", false, Sides.Left)),
        ("dirt_mid", "Ground", "full", c => Block(c, "dirt", false, Sides.None)),
        ("dirt_right", "Ground", "full", c => Block(c, "dirt", false, Sides.Right)),
        ("dirt_bottom", "Ground", "full", c => Block(c, "dirt", false, Sides.Bottom)),
        ("stone_slope_up", "Ground", "slopeUp", c => Slope(c, "stone", true)),
        ("stone_slope_down", "Ground", "slopeDown", c => Slope(c, "stone", false)),
        ("spikes_up", "Hazard", "full", c => Spikes(c, true)),
        ("spikes_down", "Hazard", "full", c => Spikes(c, false)),

        ("stone_top", "Ground", "full", c => Block(c, "stone", false, Sides.Top)),
        ("stone_mid", "Ground", "full", c => Block(c, "stone", false, Sides.None)),
        ("stone_block", "Ground", "full", c => Block(c, "stone", false, Sides.Left | Sides.Right | Sides.Top | Sides.Bottom)),
        ("crate", "Ground", "full", Crate),
        ("wood_left", "Platform", "full", c => Planks(c, Sides.Left)),
        ("wood_mid", "Platform", "full", c => Planks(c, Sides.None)),
        ("wood_right", "Platform", "full", c => Planks(c, Sides.Right)),
        ("wood_single", "Platform", "full", c => Planks(c, Sides.Left | Sides.Right)),
    ];

    /// <summary>
    /// Paints all tiles in memory first and writes the three files afterwards. Returns 2 if the
    /// content folder does not exist.
    /// </summary>
    private static int Main(string[] args)
    {
        var content = args.Length == 2 && args[0] == "--content" ? args[1] : ContentStore.LocateRoot();
        if (!Directory.Exists(content))
        {
            Console.Error.WriteLine($"error: no content folder at {content}");
            return 2;
        }

        // Division rounded up, so a partly filled last row still gets space: 24 tiles give 31 / 8
        // = 3 rows, and a 25th would give 4.
        var rows = (Tiles.Length + Columns - 1) / Columns;
        // Two margins, eight tiles and the seven gaps between them, 8 × Size + 16 pixels in all.
        // The height follows the same pattern with rows.
        var width = (2 * Margin) + (Columns * Size) + ((Columns - 1) * Spacing);
        var height = (2 * Margin) + (rows * Size) + ((rows - 1) * Spacing);
        // Four bytes per pixel. A new array is all zeros, so cells without a tile stay
        // transparent.
        var page = new byte[width * height * 4];
        // Blit copies raw bytes, so the bitmap must have the same four-byte RGBA layout as the
        // page.
        var info = new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (var i = 0; i < Tiles.Length; i++)
        {
            using var bitmap = new SKBitmap(info);
            // The inner using closes the canvas before the bitmap's pixels are read below.
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                Tiles[i].Paint(canvas);
            }

            var (x, y) = Origin(i);
            Blit(bitmap.GetPixelSpan(), page, width, x, y);
        }

        Directory.CreateDirectory(Path.Combine(content, "Atlases"));
        Directory.CreateDirectory(Path.Combine(content, "Tilesets"));
        PngWriter.Save(Path.Combine(content, "Atlases", "tiles.png"), width, height, page);
        File.WriteAllText(Path.Combine(content, "Atlases", "tiles.json"), AtlasJson(width, height));
        File.WriteAllText(Path.Combine(content, "Tilesets", "tiles.tsj"), TilesetJson(width, height, rows));
        Console.WriteLine($"wrote {Tiles.Length} tiles ({width}×{height}) to {content}/Atlases/tiles.* and Tilesets/tiles.tsj");
        return 0;
    }

    /// <summary>
    /// Gives the top-left pixel of a tile's own picture, without its repeated border. Index 10 is
    /// column 2, row 1: x = 1 + 2 × (Size + 2), y = 1 + (Size + 2).
    /// </summary>
    private static (int X, int Y) Origin(int i) =>
        (Margin + ((i % Columns) * (Size + Spacing)), Margin + ((i / Columns) * (Size + Spacing)));

    /// <summary>Copies a tile into the page and repeats its edge pixels one pixel outwards, so filtering never samples a neighbour.</summary>
    private static void Blit(ReadOnlySpan<byte> tile, byte[] page, int pageWidth, int ox, int oy)
    {
        // Runs from -1 to Size inclusive, one pixel past the tile on all sides. Clamp maps those
        // extra positions to the nearest edge pixel, so a corner is repeated diagonally as well.
        for (var y = -1; y <= Size; y++)
        {
            for (var x = -1; x <= Size; x++)
            {
                var sx = Math.Clamp(x, 0, Size - 1);
                var sy = Math.Clamp(y, 0, Size - 1);
                var px = ox + x;
                var py = oy + y;
                // With a margin of 1 the border ends exactly on the page's outer pixels; the test
                // matters if Margin becomes smaller. The page height is worked out from the array
                // length, at four bytes per pixel.
                if (px < 0 || py < 0 || px >= pageWidth || py >= page.Length / 4 / pageWidth)
                {
                    continue;
                }

                // Both offsets are row times width plus column, times four bytes. This relies on
                // the bitmap's rows being packed without padding.
                tile.Slice(((sy * Size) + sx) * 4, 4).CopyTo(page.AsSpan(((py * pageWidth) + px) * 4, 4));
            }
        }
    }

    /// <summary>
    /// Lists each tile's rectangle under its name, leaving out the repeated border. With
    /// pixelsPerUnit equal to Size, a tile measures one unit.
    /// </summary>
    private static string AtlasJson(int width, int height)
    {
        using var ms = new MemoryStream();
        // The writer buffers its output, so it is disposed in this inner block before the stream
        // is read; otherwise the end of the JSON could be missing.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("width", width);
            w.WriteNumber("height", height);
            w.WriteNumber("pixelsPerUnit", Size);
            w.WriteStartArray("sprites");
            for (var i = 0; i < Tiles.Length; i++)
            {
                var (x, y) = Origin(i);
                w.WriteStartObject();
                w.WriteString("name", Tiles[i].Name);
                w.WriteNumber("x", x);
                w.WriteNumber("y", y);
                w.WriteNumber("w", Size);
                w.WriteNumber("h", Size);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    /// <summary>A tileset in the JSON form Tiled 1.8 writes, so the editor opens it as it is.</summary>
    private static string TilesetJson(int width, int height, int rows)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("columns", Columns);
            // Relative to the tileset file in Tilesets, so the content folder can be moved as a
            // whole.
            w.WriteString("image", "../Atlases/tiles.png");
            w.WriteNumber("imageheight", height);
            w.WriteNumber("imagewidth", width);
            w.WriteNumber("margin", Margin);
            w.WriteString("name", "tiles");
            w.WriteNumber("spacing", Spacing);
            // Counts grid cells, not table entries. The two agree at 24 now, but a partly filled
            // last row would make this number larger than Tiles.Length.
            w.WriteNumber("tilecount", rows * Columns);
            w.WriteString("tiledversion", "1.8.2");
            w.WriteNumber("tileheight", Size);
            w.WriteStartArray("tiles");
            for (var i = 0; i < Tiles.Length; i++)
            {
                w.WriteStartObject();
                // Tiled numbers cells from 0, left to right and then down, which is the order
                // Origin lays them out in.
                w.WriteNumber("id", i);
                w.WriteStartArray("properties");
                Property(w, "kind", Tiles[i].Kind);
                Property(w, "name", Tiles[i].Name);
                Property(w, "shape", Tiles[i].Shape);
                w.WriteEndArray();
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteNumber("tilewidth", Size);
            w.WriteString("type", "tileset");
            w.WriteString("version", "1.8");
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    /// <summary>
    /// Writes one custom property in Tiled's form, typed as a string. It opens an object without a
    /// name, so the caller must be inside an array, here "properties".
    /// </summary>
    private static void Property(Utf8JsonWriter w, string name, string value)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteString("type", "string");
        w.WriteString("value", value);
        w.WriteEndObject();
    }
}
