/*
 * Turns the text of one map file into a TiledMap whose tilesets are complete and whose layers form
 * one flat list with decoded tiles. Read drives the work in a fixed order: parse, check kind and
 * size, fill in tilesets, flatten layers, then decode each tile layer. The size checks must come
 * first, because the decoding helpers compute counts and buffer sizes from dimensions they take to
 * be bounded. Nothing is kept between calls: the helpers change the map being read, and files
 * other than the map are reached through the caller's readText. Parse serves both the map and its
 * external tilesets, so JSON errors read alike.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vornal.Game.Levels.Tiled;

/// <summary>
/// Reads a Tiled JSON map: parses it, reads its external tilesets (.tsj) and decodes its tile layers
/// (a JSON array of ids, or base64 uncompressed, zlib or gzip). Group layers are flattened into their
/// children with the group's offset added. Every fault is a <see cref="LevelLoadException"/> naming the file.
/// </summary>
public static class TiledMapReader
{
    /// <summary>Tile id bits that mirror a tile horizontally, vertically, or across its diagonal; the rest is the id.</summary>
    public const uint FlipHorizontal = 0x80000000u;
    public const uint FlipVertical = 0x40000000u;
    public const uint FlipDiagonal = 0x20000000u;
    /// <summary>
    /// Clears the top four bits, one more than the three flip flags. For example, 0x80000005 &amp;
    /// GidMask gives 5, and the bit removed is FlipHorizontal.
    /// </summary>
    public const uint GidMask = 0x0FFFFFFFu;

    /// <summary>Bounds of a level's size, far beyond any real level, so a damaged file cannot ask for gigabytes.</summary>
    public const int MaxSide = 4096;
    /// <summary>
    /// 1,048,576 tiles, which is tighter than MaxSide on both sides: a map 4096 wide can be at most
    /// 256 high.
    /// </summary>
    public const int MaxTiles = 1 << 20;

    /// <summary>
    /// Reads the map text of <paramref name="file"/>. <paramref name="readText"/> returns the text of a file
    /// named relative to the same root as <paramref name="file"/> (or null when there is none); it may throw
    /// <see cref="ArgumentException"/> for a path it refuses.
    /// </summary>
    public static TiledMap Read(string text, string file, Func<string, string?> readText)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(readText);
        var map = Parse(text, TiledJsonContext.Default.TiledMap, file, "the file");

        // A missing type is accepted, as is a missing orientation below; only a value that is
        // present and different is refused.
        if (map.Type is not null and not "map")
        {
            throw new LevelLoadException(file, null, $"the file is a Tiled '{map.Type}', not a map");
        }

        if (map.Orientation is not null and not "orthogonal")
        {
            throw new LevelLoadException(file, null, $"the map is {map.Orientation}; levels are orthogonal maps");
        }

        if (map.Infinite)
        {
            throw new LevelLoadException(file, null, "the map is infinite; levels are fixed-size maps (Map > Map Properties > Infinite off)");
        }

        if (map.Width <= 0 || map.Height <= 0 || map.TileWidth <= 0 || map.TileHeight <= 0)
        {
            throw new LevelLoadException(file, null, "the map has no size (width, height, tilewidth and tileheight must be positive)");
        }

        // Later int arithmetic relies on this bound: at MaxTiles, four bytes a tile plus one is
        // 4,194,305, well inside an int.
        if (map.Width > MaxSide || map.Height > MaxSide || (long)map.Width * map.Height > MaxTiles || map.TileWidth > 1024 || map.TileHeight > 1024)
        {
            throw new LevelLoadException(file, null, $"the map is {map.Width}×{map.Height} tiles of {map.TileWidth}×{map.TileHeight} px; a level is at most {MaxSide} tiles on a side and {MaxTiles} tiles in all, of at most 1024 px");
        }

        ReadTilesets(map, file, readText);
        // Flattening comes before the decoding loop so that tile layers nested in groups are
        // decoded too. It also replaces a null list with an empty one.
        map.Layers = Flatten(map.Layers, file);
        foreach (var layer in map.Layers)
        {
            if (layer.Type == "tilelayer")
            {
                layer.Tiles = DecodeTiles(layer, map, file);
            }
        }

        return map;
    }

    /// <summary>Joins <paramref name="relative"/> to the folder of <paramref name="baseFile"/>, resolving "." and "..".</summary>
    public static string Combine(string baseFile, string relative)
    {
        // Works on text alone and never touches the disk. For example, "levels/a/one.tmj" with
        // "../tiles/set.tsj" joins to "levels/a/../tiles/set.tsj" and resolves to
        // "levels/tiles/set.tsj". A relative path that starts with '/' ignores the base folder.
        var slash = baseFile.Replace('\\', '/');
        var cut = slash.LastIndexOf('/');
        var dir = cut >= 0 ? slash[..cut] : string.Empty;
        var joined = relative.StartsWith('/') ? relative : (dir.Length == 0 ? relative : dir + "/" + relative);
        var parts = new List<string>();
        var rooted = joined.StartsWith('/');
        foreach (var part in joined.Replace('\\', '/').Split('/'))
        {
            if (part.Length == 0 || part == ".")
            {
                continue;
            }

            // A ".." removes the folder before it. With no folder left to remove it is kept, so a
            // path that climbs above the root still shows that in the result passed to readText.
            if (part == ".." && parts.Count > 0 && parts[^1] != "..")
            {
                parts.RemoveAt(parts.Count - 1);
            }
            else
            {
                parts.Add(part);
            }
        }

        var result = string.Join('/', parts);
        return rooted ? "/" + result : result;
    }

    private static void ReadTilesets(TiledMap map, string file, Func<string, string?> readText)
    {
        var sets = map.Tilesets ?? [];
        for (var i = 0; i < sets.Count; i++)
        {
            var entry = sets[i];
            // The file that holds the tileset's definition: the map itself when embedded, the
            // external file otherwise. Image paths are relative to it, so it must be updated
            // before ImageContentPath is built.
            var holder = file;
            if (!string.IsNullOrEmpty(entry.Source))
            {
                holder = Combine(file, entry.Source);
                if (!holder.EndsWith(".tsj", StringComparison.OrdinalIgnoreCase) && !holder.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
                {
                    throw new LevelLoadException(file, null, $"tileset '{entry.Source}' is not a JSON tileset (.tsj); export it as JSON from Tiled");
                }

                string? tsText;
                try
                {
                    // Only ArgumentException, the refusal of a path, is turned into a load error
                    // here; other exceptions from the callback pass through to the caller of Read.
                    tsText = readText(holder);
                }
                catch (ArgumentException ex)
                {
                    throw new LevelLoadException(file, null, $"tileset '{entry.Source}' cannot be used: {ex.Message}", ex);
                }

                if (tsText is null)
                {
                    throw new LevelLoadException(file, null, $"tileset '{entry.Source}' is missing (looked for {holder})");
                }

                var external = Parse(tsText, TiledJsonContext.Default.TiledTileset, file, $"tileset {holder}");
                // The first global id belongs to the map's reference, since several maps can share
                // one tileset with different ids. It is copied from the entry before the parsed
                // tileset takes that entry's place in the list.
                external.FirstGid = entry.FirstGid;
                external.Source = entry.Source;
                entry = external;
                sets[i] = entry;
            }

            // Zero is also what a missing firstgid parses to. Tiled reserves global id 0 for an
            // empty cell, so no tileset can start there.
            if (entry.FirstGid == 0)
            {
                throw new LevelLoadException(file, null, $"tileset '{entry.Name}' has no firstgid");
            }

            if (string.IsNullOrEmpty(entry.Image))
            {
                throw new LevelLoadException(file, null, $"tileset '{entry.Name}' is a collection of images; levels use one tileset image cut into a grid");
            }

            if (entry.TileWidth <= 0 || entry.TileHeight <= 0 || entry.Columns <= 0 || entry.TileCount <= 0 || entry.ImageWidth <= 0 || entry.ImageHeight <= 0)
            {
                throw new LevelLoadException(file, null, $"tileset '{entry.Name}' has no tile grid (tilewidth, tileheight, columns, tilecount, imagewidth and imageheight must be positive)");
            }

            // For a tileset at "levels/tiles/set.tsj" with the image "../img/a.png", this gives
            // "levels/img/a.png".
            entry.ImageContentPath = Combine(holder, entry.Image);
        }

        map.Tilesets = sets;
    }

    private static List<TiledLayer> Flatten(List<TiledLayer>? layers, string file)
    {
        // Layers are gathered depth first, so a group's children take the group's place in the
        // file's order.
        var flat = new List<TiledLayer>();
        Add(layers, 0f, 0f);
        return flat;

        void Add(List<TiledLayer>? list, float ox, float oy)
        {
            foreach (var layer in list ?? [])
            {
                switch (layer.Type)
                {
                    case "group":
                        // Offsets add up through nested groups: a layer at x 4 in a group at 16,
                        // itself in a group at 100, ends at 120. Only the offset is handed down;
                        // the group itself is not added to the list.
                        Add(layer.Layers, ox + layer.OffsetX, oy + layer.OffsetY);
                        break;
                    case "tilelayer":
                    case "objectgroup":
                        // Changes the layer in place, so flattening the same layers a second time
                        // would add the group offsets twice.
                        layer.OffsetX += ox;
                        layer.OffsetY += oy;
                        flat.Add(layer);
                        break;
                    // Image layers are dropped without an error, whereas an unknown or missing
                    // type stops the load.
                    case "imagelayer":
                        break;
                    default:
                        throw new LevelLoadException(file, null, $"layer '{layer.Name}' has the unknown type '{layer.Type}'");
                }
            }
        }
    }

    private static uint[] DecodeTiles(TiledLayer layer, TiledMap map, string file)
    {
        // Equal sizes let one cell index serve the map and each of its tile layers.
        if (layer.Width != map.Width || layer.Height != map.Height)
        {
            throw new LevelLoadException(file, null, $"tile layer '{layer.Name}' is {layer.Width}×{layer.Height} tiles; the map is {map.Width}×{map.Height}");
        }

        var count = layer.Width * layer.Height;
        uint[] tiles;
        var data = layer.Data;
        // An array is accepted whatever the encoding says. A layer with no data at all has the
        // kind Undefined and falls through to the error below.
        if (data.ValueKind == JsonValueKind.Array)
        {
            tiles = new uint[data.GetArrayLength()];
            var i = 0;
            foreach (var item in data.EnumerateArray())
            {
                // Negative numbers, fractions and values above 4,294,967,295 fail here. The full
                // unsigned range is needed because flip flags occupy the highest bits. The
                // position reported counts from zero.
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetUInt32(out tiles[i]))
                {
                    throw new LevelLoadException(file, null, $"tile layer '{layer.Name}' has a tile id that is not a whole number at position {i}");
                }

                i++;
            }
        }
        else if (data.ValueKind == JsonValueKind.String && layer.Encoding == "base64")
        {
            tiles = DecodeBase64(layer, data.GetString() ?? string.Empty, file);
        }
        else
        {
            throw new LevelLoadException(file, null, $"tile layer '{layer.Name}' has no tile data (an array, or a base64 string with \"encoding\":\"base64\")");
        }

        // Checks both forms of data, so too few and too many tiles are refused alike.
        if (tiles.Length != count)
        {
            throw new LevelLoadException(file, null, $"tile layer '{layer.Name}' holds {tiles.Length} tiles; {layer.Width}×{layer.Height} needs {count}");
        }

        return tiles;
    }

    private static uint[] DecodeBase64(TiledLayer layer, string text, string file)
    {
        byte[] raw;
        try
        {
            raw = Convert.FromBase64String(text.Trim());
        }
        catch (FormatException ex)
        {
            throw new LevelLoadException(file, null, $"tile layer '{layer.Name}' has damaged base64 data", ex);
        }

        try
        {
            // Never inflate more than the layer can hold, so a damaged file cannot fill the memory.
            var limit = (layer.Width * layer.Height * 4) + 1;
            // The extra byte in the limit exposes oversized data: a 10×5 layer needs 200 bytes, so
            // inflating stops at 201, which then fails the multiple-of-4 check instead of passing
            // as a full layer.
            raw = layer.Compression switch
            {
                null or "" => raw,
                "zlib" => Inflate(new ZLibStream(new MemoryStream(raw), CompressionMode.Decompress), limit),
                "gzip" => Inflate(new GZipStream(new MemoryStream(raw), CompressionMode.Decompress), limit),
                _ => throw new LevelLoadException(file, null, $"tile layer '{layer.Name}' uses {layer.Compression} compression; save it uncompressed, zlib or gzip"),
            };
        }
        catch (InvalidDataException ex)
        {
            throw new LevelLoadException(file, null, $"tile layer '{layer.Name}' has damaged {layer.Compression} data", ex);
        }

        if (raw.Length % 4 != 0)
        {
            throw new LevelLoadException(file, null, $"tile layer '{layer.Name}' has {raw.Length} bytes of tile data, not a multiple of 4");
        }

        var tiles = new uint[raw.Length / 4];
        for (var i = 0; i < tiles.Length; i++)
        {
            // Tiled stores ids in little-endian order whatever the machine: the bytes 05 00 00 80
            // become 0x80000005, tile 5 with the horizontal flip.
            tiles[i] = BinaryPrimitives.ReadUInt32LittleEndian(raw.AsSpan(i * 4));
        }

        return tiles;
    }

    private static byte[] Inflate(Stream stream, int limit)
    {
        using (stream)
        {
            var buffer = new byte[limit];
            var read = 0;
            int n;
            // A decompression stream may return fewer bytes than asked for, so reading goes on
            // until it returns 0 or the limit is reached.
            while (read < limit && (n = stream.Read(buffer, read, limit - read)) > 0)
            {
                read += n;
            }

            // Trims the buffer to what was read; data that ends early comes back short and is left
            // to the callers' length checks.
            return buffer[..read];
        }
    }

    /// <summary>Parses <paramref name="text"/>; JSON that does not parse, or holds only null, fails naming <paramref name="what"/>.</summary>
    private static T Parse<T>(string text, JsonTypeInfo<T> info, string file, string what)
        where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize(text, info);
        }
        catch (JsonException ex)
        {
            throw new LevelLoadException(file, null, $"{what} is not valid JSON ({Where(ex)}{FirstLine(ex.Message)})", ex);
        }

        // Deserializing the JSON literal null gives null without an exception. Empty text does
        // throw, and is reported as invalid JSON above.
        return value ?? throw new LevelLoadException(file, null, $"{what} is empty");
    }

    private static string Where(JsonException ex) =>
        ex.LineNumber is { } line ? $"line {line + 1}, column {(ex.BytePositionInLine ?? 0) + 1}: " : string.Empty;

    /// <summary>
    /// System.Text.Json appends the path and position to its messages. Cutting at " Path:" avoids
    /// repeating the position that Where has already given.
    /// </summary>
    private static string FirstLine(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        var s = cut > 0 ? message[..cut] : message;
        cut = s.IndexOf('\n');
        return (cut > 0 ? s[..cut] : s).Trim();
    }
}
