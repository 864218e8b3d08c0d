/*
 * Holds a pixel buffer and the drawing operations on it. Outlines, arrows and dashes are built
 * from Line and FillPolygon, and text from FillRect; all of these, like circles and images, end in
 * Blend, which clips to the canvas and mixes the colour in. Only Clear writes pixels directly.
 * Positions are floats in canvas pixels, and the centre of pixel (x, y) is at (x + 0.5, y + 0.5).
 * Later calls paint over earlier ones.
 */
namespace Vornal.Game.Levels.Overview;

/// <summary>
/// A small software painter over 8-bit RGBA pixels (rows from the top): rectangles, thick lines, arrows,
/// circles, filled polygons, scaled images and a little block-letter text, all blended by alpha.
/// Used to draw level overviews without a window or a GPU.
/// </summary>
public sealed class RgbaCanvas
{
    public RgbaCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // Allows 67,108,864 pixels, which is 256 MiB at 4 bytes each. The product is taken as long
        // so that large sides cannot overflow and slip under the limit.
        if ((long)width * height > 256L * 1024 * 1024 / 4)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "The picture would be too large.");
        }

        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The live buffer, not a copy: pixel (x, y) starts at (y * Width + x) * 4, with colour not
    /// multiplied by alpha.
    /// </summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// Replaces every pixel, alpha included, without blending, so it wipes out whatever was drawn
    /// before.
    /// </summary>
    public void Clear(Color c)
    {
        var (r, g, b, a) = Bytes(c);
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
    }

    /// <summary>Blends one pixel; <paramref name="coverage"/> scales the colour's alpha.</summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        // As uint a negative value becomes very large, so one comparison checks both ends. Callers
        // may therefore pass positions outside the canvas.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var a = Math.Clamp(c.a * coverage, 0f, 1f);
        if (a <= 0f)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        var da = Pixels[i + 3] / 255f;
        // Coverage of the new colour plus what still shows of the old: 0.5 over an opaque pixel
        // gives 1, over an empty one 0.5.
        var outA = a + (da * (1f - a));
        if (outA <= 0f)
        {
            return;
        }

        // da was read beforehand, so the three colours are mixed with the old alpha although the
        // new one is stored last.
        Pixels[i] = Mix(Pixels[i], c.r, a, da, outA);
        Pixels[i + 1] = Mix(Pixels[i + 1], c.g, a, da, outA);
        Pixels[i + 2] = Mix(Pixels[i + 2], c.b, a, da, outA);
        Pixels[i + 3] = (byte)MathF.Round(outA * 255f);
    }

    /// <summary>
    /// Takes the corners in any order. Edges are rounded to whole pixels, and the right and bottom
    /// ones are left out, so rectangles sharing an edge neither overlap nor leave a gap: 0 to 10.4
    /// fills 0 to 9, and 10.4 to 20 fills 10 to 19.
    /// </summary>
    public void FillRect(float x0, float y0, float x1, float y1, Color c)
    {
        var left = (int)MathF.Round(MathF.Min(x0, x1));
        var right = (int)MathF.Round(MathF.Max(x0, x1));
        var top = (int)MathF.Round(MathF.Min(y0, y1));
        var bottom = (int)MathF.Round(MathF.Max(y0, y1));
        for (var y = Math.Max(top, 0); y < Math.Min(bottom, Height); y++)
        {
            for (var x = Math.Max(left, 0); x < Math.Min(right, Width); x++)
            {
                Blend(x, y, c);
            }
        }
    }

    /// <summary>
    /// The stroke is centred on the edges, so half its thickness falls outside the rectangle.
    /// </summary>
    public void StrokeRect(float x0, float y0, float x1, float y1, float thickness, Color c)
    {
        Polyline([new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)], closed: true, thickness, c);
    }

    /// <summary>A line of the given thickness with round ends, anti-aliased by distance to the segment.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        // Lines thinner than one pixel are drawn as one pixel wide.
        var r = MathF.Max(thickness, 1f) / 2f;
        // The search box is one pixel wider than the line on each side to take in the soft edge.
        var minX = (int)MathF.Floor(MathF.Min(a.X, b.X) - r - 1);
        var maxX = (int)MathF.Ceiling(MathF.Max(a.X, b.X) + r + 1);
        var minY = (int)MathF.Floor(MathF.Min(a.Y, b.Y) - r - 1);
        var maxY = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + r + 1);
        var ab = b - a;
        var len2 = ab.LengthSquared();
        for (var y = Math.Max(minY, 0); y <= Math.Min(maxY, Height - 1); y++)
        {
            for (var x = Math.Max(minX, 0); x <= Math.Min(maxX, Width - 1); x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Finds the nearest point of the segment, 0 at a and 1 at b. The clamp is what
                // makes the ends round; a segment of no length uses a itself and gives a dot.
                var t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
                var d = Vector2.Distance(p, a + (ab * t));
                // Fades over one pixel at the rim. With thickness 3, r is 1.5: distance 1 gives
                // full cover, 1.5 gives half and 2 gives none.
                var cover = Math.Clamp(r + 0.5f - d, 0f, 1f);
                if (cover > 0f)
                {
                    Blend(x, y, c, cover);
                }
            }
        }
    }

    /// <summary>
    /// Segments are blended one by one, so where two meet a see-through colour is laid on twice.
    /// </summary>
    public void Polyline(ReadOnlySpan<Vector2> points, bool closed, float thickness, Color c)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            Line(points[i], points[i + 1], thickness, c);
        }

        // Two points are not closed, as that would draw the same segment again.
        if (closed && points.Length > 2)
        {
            Line(points[^1], points[0], thickness, c);
        }
    }

    /// <summary>A dashed line: dashes of <paramref name="dash"/> pixels with gaps of the same length.</summary>
    public void DashedLine(Vector2 a, Vector2 b, float thickness, float dash, Color c)
    {
        var length = Vector2.Distance(a, b);
        if (length <= 0f)
        {
            return;
        }

        var dir = (b - a) / length;
        // A step is a dash and a gap, so dash must be above 0 for the loop to advance. A length of
        // 23 with dash 5 gives 0 to 5, 10 to 15 and a last one cut at 23.
        for (var s = 0f; s < length; s += dash * 2f)
        {
            Line(a + (dir * s), a + (dir * MathF.Min(s + dash, length)), thickness, c);
        }
    }

    /// <summary>A line ending in a filled arrow head at <paramref name="b"/>.</summary>
    public void Arrow(Vector2 a, Vector2 b, float thickness, float head, Color c)
    {
        var length = Vector2.Distance(a, b);
        if (length < 1f)
        {
            return;
        }

        var dir = (b - a) / length;
        var side = new Vector2(-dir.Y, dir.X);
        // The head takes at most 60 percent of the arrow, so a shaft remains: length 10 with head
        // 12 gets a head of 6.
        var headLength = MathF.Min(head, length * 0.6f);
        var baseCentre = b - (dir * headLength);
        // The shaft ends at the base of the head, since its round end would blunt the tip.
        Line(a, baseCentre, thickness, c);
        FillPolygon([b, baseCentre + (side * headLength * 0.55f), baseCentre - (side * headLength * 0.55f)], c);
    }

    public void FillCircle(Vector2 centre, float radius, Color c)
    {
        // The loop is not clipped to the canvas; Blend drops the pixels outside.
        for (var y = (int)MathF.Floor(centre.Y - radius - 1); y <= (int)MathF.Ceiling(centre.Y + radius + 1); y++)
        {
            for (var x = (int)MathF.Floor(centre.X - radius - 1); x <= (int)MathF.Ceiling(centre.X + radius + 1); x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                var cover = Math.Clamp(radius + 0.5f - d, 0f, 1f);
                if (cover > 0f)
                {
                    Blend(x, y, c, cover);
                }
            }
        }
    }

    /// <summary>
    /// Approximates the ellipse by 48 points. The fill goes first so that the outline lies over its
    /// edge, and fillColor counts only when fill is set.
    /// </summary>
    public void StrokeEllipse(Vector2 centre, Vector2 radii, float thickness, Color c, bool fill = false, Color fillColor = default)
    {
        const int steps = 48;
        Span<Vector2> pts = stackalloc Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            var t = i * MathF.Tau / steps;
            pts[i] = centre + new Vector2(MathF.Cos(t) * radii.X, MathF.Sin(t) * radii.Y);
        }

        if (fill)
        {
            FillPolygon(pts, fillColor);
        }

        Polyline(pts, closed: true, thickness, c);
    }

    /// <summary>Fills a simple polygon by scanlines (even-odd), sampling pixel centres.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c)
    {
        if (points.Length < 3)
        {
            return;
        }

        var minY = float.MaxValue;
        var maxY = float.MinValue;
        foreach (var p in points)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }

        // An edge crosses a scanline at most once, so one slot per point is enough.
        Span<float> xs = stackalloc float[points.Length];
        for (var y = Math.Max((int)MathF.Floor(minY), 0); y <= Math.Min((int)MathF.Ceiling(maxY), Height - 1); y++)
        {
            var sy = y + 0.5f;
            var n = 0;
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                // Each edge counts its upper end but not its lower one, so a corner exactly on the
                // scanline is not counted twice where the outline passes through. Level edges
                // never match, which keeps the division below from dividing by zero.
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                {
                    xs[n++] = a.X + ((sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
                }
            }

            xs[..n].Sort();
            // The sorted crossings are taken in pairs, from entering the shape to leaving it.
            for (var k = 0; k + 1 < n; k += 2)
            {
                // Rounding picks the pixels whose centres lie inside: 2.4 to 5.6 fills 2 to 5.
                for (var x = Math.Max((int)MathF.Round(xs[k]), 0); x < Math.Min((int)MathF.Round(xs[k + 1]), Width); x++)
                {
                    Blend(x, y, c);
                }
            }
        }
    }

    /// <summary>Draws a region of an RGBA image scaled into a rectangle (nearest pixel), optionally mirrored.</summary>
    public void DrawImage(byte[] image, int imageWidth, RectInt source, float x0, float y0, float w, float h, bool flipX, bool flipY, float opacity = 1f)
    {
        if (w <= 0 || h <= 0)
        {
            return;
        }

        // The height is not passed in but follows from the array length, so image must hold whole
        // RGBA rows.
        var imageHeight = image.Length / 4 / imageWidth;
        for (var y = Math.Max((int)MathF.Floor(y0), 0); y < Math.Min((int)MathF.Ceiling(y0 + h), Height); y++)
        {
            // Maps the pixel's centre back into the source region. With 16 source rows drawn 32
            // high from y0 = 0, pixel 5 gives 5.5 / 32 * 16 = 2.75, so row 2.
            var v = ((y + 0.5f - y0) / h) * source.Height;
            // With a fractional y0 the first or last row can have its centre outside the
            // rectangle; it is skipped.
            if (v < 0 || v >= source.Height)
            {
                continue;
            }

            // Mirroring counts from the far side of the region: row 2 of 16 becomes row 13.
            var sy = source.Y + (flipY ? source.Height - 1 - (int)v : (int)v);
            for (var x = Math.Max((int)MathF.Floor(x0), 0); x < Math.Min((int)MathF.Ceiling(x0 + w), Width); x++)
            {
                var u = ((x + 0.5f - x0) / w) * source.Width;
                if (u < 0 || u >= source.Width)
                {
                    continue;
                }

                var sx = source.X + (flipX ? source.Width - 1 - (int)u : (int)u);
                // A region reaching past the image leaves those pixels undrawn instead of reading
                // outside the array or from a neighbouring row.
                if ((uint)sx >= (uint)imageWidth || (uint)sy >= (uint)imageHeight)
                {
                    continue;
                }

                var i = ((sy * imageWidth) + sx) * 4;
                // Opacity scales only the alpha, so the picture fades without changing colour.
                Blend(x, y, new Color(image[i] / 255f, image[i + 1] / 255f, image[i + 2] / 255f, image[i + 3] / 255f * opacity));
            }
        }
    }

    /// <summary>Block capitals, digits and a few signs, <paramref name="scale"/> pixels per dot; returns the width drawn.</summary>
    public float Text(string text, float x, float y, int scale, Color c)
    {
        var cx = x;
        foreach (var ch in text.ToUpperInvariant())
        {
            var glyph = PixelFont.Glyph(ch);
            for (var row = 0; row < PixelFont.Height; row++)
            {
                for (var col = 0; col < PixelFont.Width; col++)
                {
                    // The highest of the glyph's bits is the leftmost dot, so column 0 tests bit
                    // PixelFont.Width - 1.
                    if ((glyph[row] & (1 << (PixelFont.Width - 1 - col))) != 0)
                    {
                        FillRect(cx + (col * scale), y + (row * scale), cx + ((col + 1) * scale), y + ((row + 1) * scale), c);
                    }
                }
            }

            // Moves on by the glyph and one empty column.
            cx += (PixelFont.Width + 1) * scale;
        }

        return cx - x;
    }

    /// <summary>
    /// Must use the same advance as Text, or centred labels drift. It includes the empty column
    /// after the last letter.
    /// </summary>
    public static float TextWidth(string text, int scale) => text.Length * (PixelFont.Width + 1) * scale;

    /// <summary>
    /// Weighs both colours by their share of alpha and divides by the total, as colours are stored
    /// without alpha in them. White at 0.5 over opaque black gives 0.5, stored as 128; over an
    /// empty pixel the new colour comes out unchanged.
    /// </summary>
    private static byte Mix(byte dst, float src, float a, float da, float outA) =>
        (byte)MathF.Round(Math.Clamp(((src * a) + (dst / 255f * da * (1f - a))) / outA, 0f, 1f) * 255f);

    /// <summary>
    /// Clamps before the cast, so a channel above 1 becomes 255 and does not wrap.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Bytes(Color c) =>
        ((byte)MathF.Round(Math.Clamp(c.r, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(c.g, 0f, 1f) * 255f),
         (byte)MathF.Round(Math.Clamp(c.b, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(c.a, 0f, 1f) * 255f));
}
