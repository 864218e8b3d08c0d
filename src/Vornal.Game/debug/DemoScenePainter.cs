namespace Vornal.Game.Debugging;

/// <summary>
/// A small anti-aliased painter over RGBA pixels (straight alpha, rows from the top): shapes are
/// signed distance functions (negative inside) filled with a vertical gradient, an outline and a soft
/// highlight, composited with the "over" operator. It draws the demo scene's art at start-up.
/// </summary>
internal sealed class DemoScenePainter
{
    private readonly float[] _px;

    public DemoScenePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public delegate float Shape(float x, float y);

    public int Width { get; }

    public int Height { get; }

    public static Shape Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - r;

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        // Scaled circle distance: close enough for the soft, round shapes it draws.
        var dx = (x - cx) / rx;
        var dy = (y - cy) / ry;
        return (MathF.Sqrt((dx * dx) + (dy * dy)) - 1f) * MathF.Min(rx, ry);
    };

    public static Shape RoundedRect(float left, float top, float width, float height, float radius) => (x, y) =>
    {
        var hw = width / 2f;
        var hh = height / 2f;
        var qx = MathF.Abs(x - (left + hw)) - (hw - radius);
        var qy = MathF.Abs(y - (top + hh)) - (hh - radius);
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    };

    /// <summary>A closed polygon (points in order), rounded by <paramref name="round"/> pixels.</summary>
    public static Shape Polygon(Vector2[] points, float round = 0f) => (x, y) =>
    {
        var p = new Vector2(x, y);
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + (ab * t)));
            if ((a.Y > y) != (b.Y > y) && x < a.X + ((y - a.Y) / (b.Y - a.Y) * (b.X - a.X)))
            {
                inside = !inside;
            }
        }

        return (inside ? -best : best) - round;
    };

    public static Shape Star(float cx, float cy, float outer, float inner, int points, float round)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / points);
            var r = (i % 2 == 0 ? outer : inner) - round;
            pts[i] = new Vector2(cx + (MathF.Cos(angle) * r), cy + (MathF.Sin(angle) * r));
        }

        return Polygon(pts, round);
    }

    public static Shape Union(params Shape[] shapes) => (x, y) =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = MathF.Min(d, s(x, y));
        }

        return d;
    };

    /// <summary>
    /// Fills a shape over the rectangle it lives in: a gradient from <paramref name="top"/> to
    /// <paramref name="bottom"/> across that rectangle, an outline band inside the edge, and an
    /// optional highlight: a soft light patch near the top left.
    /// </summary>
    public void Fill(RectInt area, Shape shape, Color top, Color bottom, Color outline = default, float outlineWidth = 0f, float highlight = 0f)
    {
        for (var y = area.Y; y < area.Y + area.Height; y++)
        {
            var t = area.Height > 1 ? (y - area.Y) / (float)(area.Height - 1) : 0f;
            var body = Color.LerpUnclamped(top, bottom, t);
            for (var x = area.X; x < area.X + area.Width; x++)
            {
                var d = shape(x + 0.5f, y + 0.5f);
                var cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f)
                {
                    continue;
                }

                var c = body;
                if (highlight > 0f)
                {
                    // A soft light patch about a third of the way in from the top left.
                    var hx = (x - (area.X + (area.Width * 0.34f))) / (area.Width * 0.3f);
                    var hy = (y - (area.Y + (area.Height * 0.28f))) / (area.Height * 0.22f);
                    var glow = MathF.Max(0f, 1f - MathF.Sqrt((hx * hx) + (hy * hy)));
                    c = Color.LerpUnclamped(c, Color.white.WithAlpha(c.a), glow * glow * highlight);
                }

                if (outlineWidth > 0f)
                {
                    var edge = Math.Clamp(d + outlineWidth + 0.5f, 0f, 1f);
                    c = Color.LerpUnclamped(c, outline, edge);
                }

                Blend(x, y, c, cover);
            }
        }
    }

    /// <summary>A soft round glow: full colour in the middle fading to nothing at the radius.</summary>
    public void Glow(float cx, float cy, float radius, Color color)
    {
        var x0 = Math.Max(0, (int)(cx - radius));
        var x1 = Math.Min(Width - 1, (int)(cx + radius));
        var y0 = Math.Max(0, (int)(cy - radius));
        var y1 = Math.Min(Height - 1, (int)(cy + radius));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy))) / radius;
                if (d < 1f)
                {
                    var f = 1f - d;
                    Blend(x, y, color, f);
                }
            }
        }
    }

    /// <summary>Copies the edge pixels of an area outward by <paramref name="gutter"/>, so linear filtering at its edges samples itself.</summary>
    public void Extrude(RectInt area, int gutter)
    {
        for (var y = area.Y - gutter; y < area.Y + area.Height + gutter; y++)
        {
            for (var x = area.X - gutter; x < area.X + area.Width + gutter; x++)
            {
                if (x < 0 || y < 0 || x >= Width || y >= Height)
                {
                    continue;
                }

                var sx = Math.Clamp(x, area.X, area.X + area.Width - 1);
                var sy = Math.Clamp(y, area.Y, area.Y + area.Height - 1);
                if (sx != x || sy != y)
                {
                    var from = ((sy * Width) + sx) * 4;
                    var to = ((y * Width) + x) * 4;
                    Array.Copy(_px, from, _px, to, 4);
                }
            }
        }
    }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return new Color(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
    }

    /// <summary>The picture as 8-bit RGBA with straight alpha.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[_px.Length];
        for (var i = 0; i < _px.Length; i++)
        {
            bytes[i] = (byte)MathF.Round(Math.Clamp(_px[i], 0f, 1f) * 255f);
        }

        return bytes;
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        var sa = c.a * coverage;
        var da = _px[i + 3];
        var oa = sa + (da * (1f - sa));
        if (oa <= 0f)
        {
            return;
        }

        _px[i] = ((c.r * sa) + (_px[i] * da * (1f - sa))) / oa;
        _px[i + 1] = ((c.g * sa) + (_px[i + 1] * da * (1f - sa))) / oa;
        _px[i + 2] = ((c.b * sa) + (_px[i + 2] * da * (1f - sa))) / oa;
        _px[i + 3] = oa;
    }
}
