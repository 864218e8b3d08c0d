/*
 * Draws each tile with Skia vector shapes onto a canvas the caller supplies, with the tile's
 * top-left corner at the canvas origin. Nothing is kept between calls, so the public painters can
 * run in any order. Within a painter the order of drawing matters, because later shapes cover
 * earlier ones: body colour first, then surface detail, then the dark outline. Block and Slope
 * share the material colours and texture, while the straight outline is shared by the blocks,
 * crates and planks.
 */
using SkiaSharp;

namespace Vornal.TileGen;

/// <summary>
/// Paints the level tiles: bright, outlined grass, dirt, stone and wood blocks, slopes, spikes and a
/// little decoration. Each tile is painted into a square of <see cref="Size"/> pixels; edges that face
/// open air get the dark outline, inner edges do not, so neighbouring tiles join without seams.
/// </summary>
internal static class TileArt
{
    /// <summary>
    /// Many coordinates below are plain numbers laid out for 64 pixels, such as the nail heights
    /// and the stone rows of 32, so changing this value alone does not rescale the artwork.
    /// </summary>
    public const int Size = 64;
    private const float Line = 4f;

    private static readonly SKColor Outline = new(0x3A, 0x27, 0x1C);
    private static readonly SKColor Grass = new(0x6C, 0xD1, 0x3A);
    private static readonly SKColor GrassLight = new(0xA6, 0xEC, 0x5A);
    private static readonly SKColor GrassDark = new(0x3F, 0x9E, 0x2A);
    private static readonly SKColor Dirt = new(0xC9, 0x84, 0x4A);
    private static readonly SKColor DirtDark = new(0xA3, 0x63, 0x35);
    private static readonly SKColor DirtLight = new(0xDD, 0xA0, 0x63);
    private static readonly SKColor Stone = new(0xA9, 0xB4, 0xC2);
    private static readonly SKColor StoneDark = new(0x7C, 0x87, 0x96);
    private static readonly SKColor StoneLight = new(0xCF, 0xD8, 0xE3);
    private static readonly SKColor Wood = new(0xE8, 0xA2, 0x4C);
    private static readonly SKColor WoodDark = new(0xB8, 0x73, 0x2E);
    private static readonly SKColor WoodLight = new(0xF6, 0xC4, 0x7A);
    private static readonly SKColor Steel = new(0xE4, 0xEA, 0xF1);
    private static readonly SKColor SteelDark = new(0x8E, 0x99, 0xA8);

    /// <summary>Open sides of a block tile.</summary>
    [Flags]
    public enum Sides
    {
        /// <summary>
        /// Each side is its own bit, so sides combine with | and are tested with &amp;; Left | Top
        /// is 5.
        /// </summary>
        None = 0,
        Left = 1,
        Right = 2,
        Top = 4,
        Bottom = 8,
    }

    /// <summary>
    /// The grass flag is independent of both the material and the open sides: grass is painted
    /// whenever it is set, even if Top is not open.
    /// </summary>
    public static void Block(SKCanvas c, string material, bool grassTop, Sides open)
    {
        var (body, dark, light) = Palette(material);
        using var fill = Fill(body);
        c.DrawRect(0, 0, Size, Size, fill);
        Texture(c, material, dark, light);
        if (grassTop)
        {
            GrassBand(c, open);
        }

        // The outline goes on last so that it covers the ends of the grass band and its rounded
        // caps.
        Edges(c, open);
    }

    /// <summary>
    /// When up is false the surface falls from the top-left to the bottom-right corner, and the
    /// solid part is the bottom-left triangle.
    /// </summary>
    public static void Slope(SKCanvas c, string material, bool up)
    {
        // up: the surface rises from the bottom-left corner to the top-right corner.
        using var path = new SKPath();
        if (up)
        {
            path.MoveTo(0, Size);
            path.LineTo(Size, 0);
            path.LineTo(Size, Size);
        }
        else
        {
            path.MoveTo(0, 0);
            path.LineTo(Size, Size);
            path.LineTo(0, Size);
        }

        path.Close();
        var (body, dark, light) = Palette(material);
        c.Save();
        // Body and texture are painted as for a full square, and the clip cuts them to the
        // triangle. The matching Restore must come before the outline, or the half of its width
        // above the surface would be cut off.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using (var fill = Fill(body))
        {
            c.DrawRect(0, 0, Size, Size, fill);
        }

        Texture(c, material, dark, light);
        c.Restore();

        var a = up ? new SKPoint(0, Size) : new SKPoint(0, 0);
        var b = up ? new SKPoint(Size, 0) : new SKPoint(Size, Size);
        // Grass here depends on the exact name "dirt", not on a flag as in Block. Another name
        // that falls back to the dirt colours gets no grass.
        if (material == "dirt")
        {
            // The stroke is centred on the surface, so the clip leaves only its lower half: a band
            // 9 pixels deep, measured at right angles to the slope.
            using var band = Stroke(Grass, 18f);
            c.Save();
            c.ClipPath(path, SKClipOperation.Intersect, true);
            c.DrawLine(a, b, band);
            using var hi = Stroke(GrassLight, 4f);
            // The offset is perpendicular to the surface and points into the solid side. Its
            // length is about 5.7 pixels, which keeps the 4 pixel highlight clear of the outline,
            // whose lower half reaches 2 pixels in.
            var n = up ? new SKPoint(4, 4) : new SKPoint(-4, 4);
            c.DrawLine(a + n, b + n, hi);
            c.Restore();
        }

        using var edge = Stroke(Outline, Line);
        edge.StrokeCap = SKStrokeCap.Square;
        c.DrawLine(a, b, edge);
    }

    public static void Spikes(SKCanvas c, bool up)
    {
        c.Save();
        if (!up)
        {
            // Mirrors around the middle row, turning y into 64 - y: the base at 62 moves to 2 and
            // the tips at 14 move to 50.
            c.Scale(1, -1, Size / 2f, Size / 2f);
        }

        const int count = 3;
        // The cast keeps the division fractional, giving about 21.33 per spike instead of 21. The
        // first spike runs from x = 2 to 19.33 with its tip at 10.67, leaving 4 pixels before the
        // next.
        const float w = Size / (float)count;
        for (var i = 0; i < count; i++)
        {
            using var p = new SKPath();
            p.MoveTo((i * w) + 2, Size - 2);
            p.LineTo((i * w) + (w / 2), 14);
            p.LineTo(((i + 1) * w) - 2, Size - 2);
            p.Close();
            using var fill = Fill(Steel);
            c.DrawPath(p, fill);
            // Covers the right half of the spike, from the tip straight down to the base, and must
            // precede the outline that borders both halves.
            using var shade = new SKPath();
            shade.MoveTo((i * w) + (w / 2), 14);
            shade.LineTo(((i + 1) * w) - 2, Size - 2);
            shade.LineTo((i * w) + (w / 2), Size - 2);
            shade.Close();
            using var dark = Fill(SteelDark);
            c.DrawPath(shade, dark);
            using var edge = Stroke(Outline, 3f);
            edge.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(p, edge);
        }

        c.Restore();
    }

    public static void Crate(SKCanvas c)
    {
        using var fill = Fill(Wood);
        c.DrawRect(0, 0, Size, Size, fill);
        using var dark = Stroke(WoodDark, 7f);
        // The 7 pixel stroke is centred 7 pixels in, so the frame covers 3.5 to 10.5 and its outer
        // rim tucks under the 4 pixel outline.
        c.DrawRect(7, 7, Size - 14, Size - 14, dark);
        c.DrawLine(10, 10, Size - 10, Size - 10, dark);
        using var light = Stroke(WoodLight, 3f);
        c.DrawLine(6, 4, Size - 6, 4, light);
        Edges(c, Sides.Left | Sides.Right | Sides.Top | Sides.Bottom);
    }

    public static void Planks(SKCanvas c, Sides open)
    {
        using var fill = Fill(Wood);
        c.DrawRect(0, 0, Size, Size, fill);
        using var seam = Stroke(WoodDark, 3f);
        using var light = Stroke(WoodLight, 3f);
        for (var k = 0; k < 3; k++)
        {
            var y = k * (Size / 3f);
            c.DrawLine(0, y + 4, Size, y + 4, light);
            // Seams fall at about 21.33, 42.67 and 64; the last lies on the tile's bottom edge,
            // where the outline covers its visible part.
            c.DrawLine(0, y + (Size / 3f), Size, y + (Size / 3f), seam);
        }

        using var nail = Fill(WoodDark);
        foreach (var y in new[] { 12f, 33f, 54f })
        {
            if ((open & Sides.Left) != 0)
            {
                c.DrawCircle(10, y, 2.5f, nail);
            }

            if ((open & Sides.Right) != 0)
            {
                c.DrawCircle(Size - 10, y, 2.5f, nail);
            }
        }

        // Top and bottom are outlined whatever the caller passes; only the left and right edges
        // depend on the open sides.
        Edges(c, open | Sides.Top | Sides.Bottom);
    }

    public static void Bush(SKCanvas c)
    {
        using var edge = Stroke(Outline, 3f);
        using var fill = Fill(Grass);
        using var light = Fill(GrassLight);
        var blobs = new (float X, float Y, float R)[] { (18, 46, 15), (46, 46, 15), (32, 34, 18) };
        // All rings are drawn before any fill. Each fill stops at the inner rim of its own ring
        // but hides the parts of neighbouring rings inside it, so the three circles read as one
        // shape with a single contour.
        foreach (var b in blobs)
        {
            c.DrawCircle(b.X, b.Y, b.R, edge);
        }

        foreach (var b in blobs)
        {
            c.DrawCircle(b.X, b.Y, b.R - 1.5f, fill);
        }

        c.DrawCircle(26, 28, 6, light);
        using var floor = Fill(GrassDark);
        c.DrawRect(6, 58, 52, 4, floor);
    }

    public static void Flower(SKCanvas c)
    {
        using var stem = Stroke(GrassDark, 4f);
        c.DrawLine(32, 62, 32, 30, stem);
        using var leaf = Fill(Grass);
        c.DrawOval(new SKRect(33, 44, 47, 52), leaf);
        using var edge = Stroke(Outline, 2.5f);
        using var petal = Fill(new SKColor(0xFF, 0x7A, 0xB6));
        for (var k = 0; k < 5; k++)
        {
            // Petal centres sit 72 degrees apart on a circle of radius 9 around (32, 24), starting
            // at (41, 24). They are closer together than two petal radii, so each petal overlaps
            // the one before, and the heart then covers the middle.
            var a = k * MathF.PI * 2 / 5;
            var x = 32 + (MathF.Cos(a) * 9);
            var y = 24 + (MathF.Sin(a) * 9);
            c.DrawCircle(x, y, 7, petal);
            c.DrawCircle(x, y, 7, edge);
        }

        using var heart = Fill(new SKColor(0xFF, 0xD9, 0x3D));
        c.DrawCircle(32, 24, 6, heart);
        c.DrawCircle(32, 24, 6, edge);
    }

    /// <summary>
    /// Names are matched exactly, including case; anything else, null included, gets the dirt
    /// colours.
    /// </summary>
    private static (SKColor Body, SKColor Dark, SKColor Light) Palette(string material) => material switch
    {
        "stone" => (Stone, StoneDark, StoneLight),
        "wood" => (Wood, WoodDark, WoodLight),
        _ => (Dirt, DirtDark, DirtLight),
    };

    /// <summary>
    /// Only "stone" gets bricks. Wood also takes the pebble path, in its own colours.
    /// </summary>
    private static void Texture(SKCanvas c, string material, SKColor dark, SKColor light)
    {
        if (material == "stone")
        {
            using var mortar = Stroke(dark, 3f);
            using var hi = Stroke(light, 2f);
            for (var row = 0; row < 2; row++)
            {
                var y = row * 32f;
                c.DrawLine(0, y + 32, Size, y + 32, mortar);
                c.DrawLine(0, y + 3, Size, y + 3, hi);
                // The upper row has one joint at 32 and the lower row has joints at 16 and 48, so
                // the joints are staggered as in brickwork.
                var x = row == 0 ? 32f : 16f;
                c.DrawLine(x, y, x, y + 32, mortar);
                if (row == 1)
                {
                    c.DrawLine(48, y, 48, y + 32, mortar);
                }
            }

            return;
        }

        // Dirt: a few pebbles in fixed places so every copy of a tile matches.
        using var pebble = Fill(dark);
        using var shine = Fill(light);
        var spots = new (float X, float Y, float R)[] { (14, 40, 4), (44, 30, 3), (30, 54, 3.5f), (52, 50, 2.5f), (8, 58, 2) };
        foreach (var s in spots)
        {
            c.DrawCircle(s.X, s.Y, s.R, pebble);
            c.DrawCircle(s.X - 1, s.Y - 1, s.R * 0.4f, shine);
        }
    }

    private static void GrassBand(SKCanvas c, Sides open)
    {
        using var path = new SKPath();
        path.MoveTo(0, 0);
        path.LineTo(Size, 0);
        path.LineTo(Size, 16);
        // A scalloped lower edge: hanging tufts of grass.
        for (var k = 4; k >= 0; k--)
        {
            var x = k * (Size / 4f);
            // Runs from right to left to continue the path from its right side. The pass for k = 3
            // curves from (64, 16) to (48, 16); its control point is at y = 24, but the curve
            // itself only reaches y = 20.
            path.QuadTo(x + (Size / 8f), 24, x, 16);
        }

        path.Close();
        using var fill = Fill(Grass);
        c.DrawPath(path, fill);
        using var light = Stroke(GrassLight, 4f);
        c.DrawLine(0, 6, Size, 6, light);
        using var dark = Stroke(GrassDark, 2f);
        c.DrawPath(path, dark);
        // Painted after the dark contour, so the cap hides the contour's vertical line on an open
        // side and rounds off the grass there.
        if ((open & Sides.Left) != 0)
        {
            using var cap = Fill(Grass);
            c.DrawCircle(4, 10, 8, cap);
        }

        if ((open & Sides.Right) != 0)
        {
            using var cap = Fill(Grass);
            c.DrawCircle(Size - 4, 10, 8, cap);
        }
    }

    private static void Edges(SKCanvas c, Sides open)
    {
        using var edge = Stroke(Outline, Line);
        // Strokes are centred on their line, so moving it in by half the width keeps the whole
        // outline inside the tile: at y = 2 it covers 0 to 4.
        var h = Line / 2f;
        if ((open & Sides.Top) != 0)
        {
            c.DrawLine(0, h, Size, h, edge);
        }

        if ((open & Sides.Bottom) != 0)
        {
            c.DrawLine(0, Size - h, Size, Size - h, edge);
        }

        if ((open & Sides.Left) != 0)
        {
            c.DrawLine(h, 0, h, Size, edge);
        }

        if ((open & Sides.Right) != 0)
        {
            c.DrawLine(Size - h, 0, Size - h, Size, edge);
        }
    }

    /// <summary>
    /// Returns a new paint that the caller owns and must dispose, since it holds native Skia
    /// memory; the same goes for Stroke.
    /// </summary>
    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor color, float width) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };
}
