/*
 * Makes the colours, paints and paths the art is composed from. Colour methods only compute
 * values, while the paint and path methods return new SkiaSharp objects that belong to the caller.
 * Shape breaks that pattern by disposing the fill it is given.
 */
using SkiaSharp;

namespace Vornal.ArtGen;

/// <summary>Drawing helpers: filled and outlined shapes, gradients, colour arithmetic.</summary>
internal static class Paint
{
    /// <summary>
    /// The casts keep the low eight bits of each shift, so 0x1B1F4B becomes 27, 31, 75, fully
    /// opaque.
    /// </summary>
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// Moves the four channels, alpha included, from a towards b; t is not clamped, so keep it
    /// within 0 to 1. The casts drop the fraction: 100 towards 255 at 0.35 is 154.25, stored as
    /// 154.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)),
        (byte)(a.Green + ((b.Green - a.Green) * t)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    public static SKColor Light(SKColor c, float t = 0.35f) => Mix(c, SKColors.White, t);

    public static SKColor Dark(SKColor c, float t = 0.45f) => Mix(c, new SKColor(20, 10, 40), t);

    public static SKColor Alpha(SKColor c, byte a) => c.WithAlpha(a);

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Vertical(float top, float bottom, params SKColor[] colors)
    {
        var p = Fill(SKColors.White);
        // Null positions space the colours evenly, and Clamp extends the end colours past both
        // points. These are canvas coordinates, so pass the shape's own top and bottom.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, null, SKShaderTileMode.Clamp);
        return p;
    }

    public static SKPaint Radial(SKPoint centre, float radius, params SKColor[] colors)
    {
        var p = Fill(SKColors.White);
        p.Shader = SKShader.CreateRadialGradient(centre, radius, colors, null, SKShaderTileMode.Clamp);
        return p;
    }

    /// <summary>Fills <paramref name="path"/> with <paramref name="fill"/> and draws a dark outline.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKPaint fill, SKColor outline, float width = 4f)
    {
        canvas.DrawPath(path, fill);
        using var s = Stroke(outline, width);
        canvas.DrawPath(path, s);
        // Callers can therefore create the fill inline, but must not use it again after this call.
        fill.Dispose();
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRect(float l, float t, float r, float b, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(l, t, r, b), radius, radius);
        return p;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotation = -90f)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            // Alternates tip and notch from straight up; four points give eight vertices, 45
            // degrees apart.
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotation + (i * 180f / points)) * MathF.PI / 180f;
            var pt = new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
            if (i == 0)
            {
                p.MoveTo(pt);
            }
            else
            {
                p.LineTo(pt);
            }
        }

        p.Close();
        return p;
    }

    /// <summary>
    /// Takes x, y pairs, so the count must be even and at least two.
    /// </summary>
    public static SKPath Polygon(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
        {
            p.LineTo(xy[i], xy[i + 1]);
        }

        p.Close();
        return p;
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        var p = new SKPath();
        var s = size;
        // Starts at the bottom tip; two mirrored curves meet in the notch above the centre.
        p.MoveTo(cx, cy + (0.42f * s));
        p.CubicTo(cx - (0.9f * s), cy - (0.15f * s), cx - (0.45f * s), cy - (0.75f * s), cx, cy - (0.3f * s));
        p.CubicTo(cx + (0.45f * s), cy - (0.75f * s), cx + (0.9f * s), cy - (0.15f * s), cx, cy + (0.42f * s));
        p.Close();
        return p;
    }
}
