/*
 * Converts local geometry to draw commands and appends them to List. The caller sets the matrix,
 * alpha, clip and screen height first, as each call reads them at that moment. Quad and Text
 * transform points by Matrix, flip y in ToScreen, derive rotation and scale from the transformed
 * axes, and attach the clip.
 */
namespace Vornal.Engine;

/// <summary>Turns an element's local rectangles and text into screen draw commands (pixels, y down).</summary>
internal sealed class UIDrawContext
{
    public DrawList List = null!;
    public int ScreenHeight;
    public float Alpha = 1f;
    public bool HasClip;

    /// <summary>Screen rectangle, y up.</summary>
    public Rect Clip;
    public float CanvasScale = 1f;
    public Matrix3x2 Matrix = Matrix3x2.Identity;

    /// <summary>The white texel an image without a sprite is drawn from (see <see cref="UISystem.PlainSprite"/>).</summary>
    public Texture PlainTexture = Texture.White;
    public RectInt PlainSource = new(0, 0, 1, 1);

    public Color Final(Color c, Graphic g)
    {
        var t = c * g.TintColor;
        t.a *= Alpha;
        return t;
    }

    public void Quad(Texture texture, RectInt source, Rect local, Color color)
    {
        // Besides skipping what would not show, this keeps the divisions by the source size below
        // from dividing by zero.
        if (local.width <= 0f || local.height <= 0f || color.a <= 0f || source.Width <= 0 || source.Height <= 0)
        {
            return;
        }

        var tl = Vector2.Transform(new Vector2(local.xMin, local.yMax), Matrix);
        var tr = Vector2.Transform(new Vector2(local.xMax, local.yMax), Matrix);
        var bl = Vector2.Transform(new Vector2(local.xMin, local.yMin), Matrix);
        if (HasClip && !Intersects(tl, tr, bl))
        {
            return;
        }

        var p = ToScreen(tl);
        var xAxis = ToScreen(tr) - p;
        var yAxis = ToScreen(bl) - p;
        // c refers to the entry in the list itself, so the writes below, including those in
        // SetClip, need no storing back.
        ref var c = ref List.Add();
        c.Kind = DrawKind.Quad;
        c.Texture = texture;
        c.Source = source;
        c.Position = p;
        c.Rotation = MathF.Atan2(xAxis.Y, xAxis.X);
        // Scale is screen pixels per source pixel: a 32 pixel wide source drawn 64 pixels wide
        // gets 2.
        c.Scale = new Vector2(xAxis.Length() / source.Width, yAxis.Length() / source.Height);
        c.Origin = Vector2.Zero;
        c.Color = color;
        SetClip(ref c);
    }

    /// <summary>A run of text whose line box has its top left at <paramref name="localTopLeft"/>; <paramref name="size"/> in canvas units.</summary>
    public void Text(string text, int fontId, float size, Vector2 localTopLeft, Color color)
    {
        if (color.a <= 0f || text.Length == 0)
        {
            return;
        }

        var p0 = Vector2.Transform(localTopLeft, Matrix);
        var px = Vector2.Transform(localTopLeft + new Vector2(1f, 0f), Matrix);
        var xAxis = ToScreen(px) - ToScreen(p0);

        // The font is rasterised at the canvas's pixel size; tweened scale on top of it scales the glyphs.
        var pixelSize = MathF.Max(1f, MathF.Round(size * CanvasScale));
        var unit = xAxis.Length();
        // Makes up for rounding the font size. At size 15 and canvas scale 1.5, 22.5 rounds to the
        // even 22, and with no extra scaling s = 1.5 * 15 / 22, about 1.02, which restores the
        // intended size.
        var s = unit * size / pixelSize;
        ref var c = ref List.Add();
        c.Kind = DrawKind.Text;
        c.Text = text;
        c.FontId = fontId;
        c.FontSize = pixelSize;
        c.Position = ToScreen(p0);
        c.Rotation = MathF.Atan2(xAxis.Y, xAxis.X);
        c.Scale = new Vector2(s, s);
        c.TextAnchor = Vector2.Zero;
        c.Color = color;
        SetClip(ref c);
    }

    private Vector2 ToScreen(Vector2 world) => new(world.X, ScreenHeight - world.Y);

    private bool Intersects(Vector2 tl, Vector2 tr, Vector2 bl)
    {
        // The fourth corner follows from the other three because the transform is affine. The test
        // uses the upright box around the corners, so a rotated quad just outside the clip may
        // still be drawn, but a visible one is not dropped.
        var br = tr + (bl - tl);
        var min = Vector2.Min(Vector2.Min(tl, tr), Vector2.Min(bl, br));
        var max = Vector2.Max(Vector2.Max(tl, tr), Vector2.Max(bl, br));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y).Overlaps(Clip);
    }

    private void SetClip(ref DrawCommand c)
    {
        if (!HasClip)
        {
            return;
        }

        // Edges round outwards to keep partly covered pixels, and the flip makes yMax the top: on
        // a screen 600 high, a clip from y 100 to 300.5 becomes rows 299 to 500, a height of 201.
        var x0 = (int)MathF.Floor(Clip.xMin);
        var y0 = (int)MathF.Floor(ScreenHeight - Clip.yMax);
        var x1 = (int)MathF.Ceiling(Clip.xMax);
        var y1 = (int)MathF.Ceiling(ScreenHeight - Clip.yMin);
        c.HasClip = true;
        c.Clip = new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
