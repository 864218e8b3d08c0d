/*
 * Turns a sprite, or the context's plain texture when there is none, into textured quads over the
 * element's local rectangle. Populate picks the quads by type: one for a simple picture, up to
 * nine for a bordered sliced sprite, and one cut-down quad or a set of radial strips for a filled
 * one. PopulateShadow draws an enlarged, shifted copy with the shadow's own sprite or this
 * image's. The drawing methods read the properties on each call and store nothing, so a change
 * shows the next time the image is populated.
 */
namespace Vornal.Engine;

/// <summary>A sprite (or a plain colour when it has none) drawn over the rectangle: simple, nine-sliced or filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public bool preserveAspect { get; set; }

    public bool fillCenter { get; set; } = true;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int fillOrigin { get; set; }

    public float fillAmount
    {
        get => _fillAmount;
        // Clamping to 0..1 lets the fill code use the amount directly as a fraction of a width,
        // height or angle.
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Divides the sliced border size: 2 draws the corners at half size.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Radial fills turn clockwise (from the origin) unless this is off.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Size of the sprite in canvas units (100 sprite pixels per unit at the reference density).</summary>
    public Vector2 NativeSize => sprite is null ? Vector2.Zero : new Vector2(sprite.rect.Width, sprite.rect.Height) * (100f / sprite.pixelsPerUnit);

    public void SetNativeSize()
    {
        if (sprite is null)
        {
            return;
        }

        var rt = rectTransform;
        // With both anchors at one point the parent's size adds nothing, so sizeDelta alone is the
        // element's size.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = NativeSize;
    }

    internal override void Populate(UIDrawContext ctx)
    {
        var r = rectTransform.rect;
        var tex = sprite?.texture ?? ctx.PlainTexture;
        var src = sprite?.rect ?? ctx.PlainSource;
        var col = ctx.Final(color, this);
        // Sliced images keep the full rectangle. The height checks prevent a division by zero here
        // and in FitAspect.
        if (preserveAspect && sprite is not null && type != ImageType.Sliced && src.Height > 0 && r.height > 0f)
        {
            r = FitAspect(r, src.Width / (float)src.Height, rectTransform.pivot);
        }

        switch (type)
        {
            // A sliced image without a sprite or border has no corners to keep, so it falls
            // through to the single stretched quad.
            case ImageType.Sliced when sprite is not null && sprite.border != Vector4.Zero:
                DrawSliced(ctx, sprite, r, col);
                break;
            case ImageType.Filled:
                DrawFilled(ctx, tex, src, r, col, sprite is null || ReferenceEquals(tex, Texture.White));
                break;
            default:
                ctx.Quad(tex, src, r, col);
                break;
        }
    }

    internal override void PopulateShadow(UIDrawContext ctx, Shadow shadow)
    {
        var r = rectTransform.rect;
        var d = shadow.effectDistance;
        var g = shadow.spread;
        // Grows by the spread on all four sides, then shifts: spread 4 makes a 100 by 50 rectangle
        // 108 by 58.
        var area = new Rect(r.x - g + d.X, r.y - g + d.Y, r.width + (2f * g), r.height + (2f * g));
        var c = shadow.effectColor;
        c.a *= color.a * ctx.Alpha;
        if (shadow.sprite is { } s)
        {
            if (s.border != Vector4.Zero)
            {
                // The shadow's sprite is sliced with this image's pixelsPerUnitMultiplier and
                // fillCenter.
                DrawSliced(ctx, s, area, c);
            }
            else
            {
                ctx.Quad(s.texture, s.rect, area, c);
            }

            return;
        }

        var tex = sprite?.texture ?? ctx.PlainTexture;
        var src = sprite?.rect ?? ctx.PlainSource;
        if (type == ImageType.Sliced && sprite is not null && sprite.border != Vector4.Zero)
        {
            DrawSliced(ctx, sprite, area, c);
        }
        else
        {
            ctx.Quad(tex, src, area, c);
        }
    }

    // A radial fill drawn as strips: each row of the rectangle keeps the stretches whose direction from the
    // fill's centre lies in the swept angle, so the sector is exact up to the strip height.
    private void DrawRadial(UIDrawContext ctx, Texture tex, RectInt src, Rect r, Color col, bool plain)
    {
        const int Rows = 32;
        const int Columns = 64;
        var f = _fillAmount;
        Vector2 centre;
        Vector2 start;
        float span;
        // Wraps any integer into 0..3, negatives included: -1 becomes 3.
        var origin = ((fillOrigin % 4) + 4) % 4;
        switch (fillMethod)
        {
            case FillMethod.Radial90:
                span = 90f;
                // Origins 0 to 3 are the bottom-left, top-left, top-right and bottom-right
                // corners; start points along the edge from which a clockwise sweep enters the
                // rectangle.
                centre = origin switch { 0 => new(0f, 0f), 1 => new(0f, 1f), 2 => new(1f, 1f), _ => new(1f, 0f) };
                start = origin switch { 0 => new(0f, 1f), 1 => new(1f, 0f), 2 => new(0f, -1f), _ => new(-1f, 0f) };
                break;
            case FillMethod.Radial180:
                span = 180f;
                // Here the origins are the middles of the bottom, left, top and right edges,
                // whereas a full circle starts at the bottom, right, top or left.
                centre = origin switch { 0 => new(0.5f, 0f), 1 => new(0f, 0.5f), 2 => new(0.5f, 1f), _ => new(1f, 0.5f) };
                start = origin switch { 0 => new(-1f, 0f), 1 => new(0f, 1f), 2 => new(1f, 0f), _ => new(0f, -1f) };
                break;
            default:
                span = 360f;
                centre = new Vector2(0.5f, 0.5f);
                start = origin switch { 0 => new(0f, -1f), 1 => new(1f, 0f), 2 => new(0f, 1f), _ => new(-1f, 0f) };
                break;
        }

        var sweep = span * f;
        var startAngle = MathF.Atan2(start.Y, start.X) * Mathf.Rad2Deg;
        // For a quarter at origin 0 the start moves from 90 to 0 degrees, so the sweep turns back
        // over the same corner. A full circle needs no shift, as it begins at the same direction
        // either way.
        if (!fillClockwise && span < 360f)
        {
            startAngle -= span; // the other end of the span, turning back
        }

        for (var row = 0; row < Rows; row++)
        {
            var v0 = row / (float)Rows;
            var v1 = (row + 1) / (float)Rows;
            var vm = (v0 + v1) / 2f;
            var runStart = -1;
            // Runs one step past the last column, where inside stays false, so a stretch reaching
            // the right edge is still drawn.
            for (var c = 0; c <= Columns; c++)
            {
                var inside = false;
                if (c < Columns)
                {
                    var um = (c + 0.5f) / Columns;
                    // Angles are taken in fractions of the rectangle, not pixels, so on a
                    // non-square image the sector stretches with it.
                    var a = MathF.Atan2(vm - centre.Y, um - centre.X) * Mathf.Rad2Deg;
                    var turned = fillClockwise ? startAngle - a : a - startAngle;
                    // Brings the turn into 0..360. From the bottom (-90) clockwise, a cell
                    // straight left (180) gives -270, hence 90: a quarter fill reaches it.
                    turned = ((turned % 360f) + 360f) % 360f;
                    inside = turned <= sweep;
                }

                if (inside && runStart < 0)
                {
                    runStart = c;
                }
                else if (!inside && runStart >= 0)
                {
                    var u0 = runStart / (float)Columns;
                    var u1 = c / (float)Columns;
                    var dest = Rect.MinMaxRect(r.x + (u0 * r.width), r.y + (v0 * r.height), r.x + (u1 * r.width), r.y + (v1 * r.height));
                    var source = plain ? src : SubSource(src, u0, u1, v0, v1);
                    ctx.Quad(tex, source, dest, col);
                    runStart = -1;
                }
            }
        }
    }

    // Part of a source rectangle by fractions (v from the bottom, as the destination is y up).
    private static RectInt SubSource(RectInt src, float u0, float u1, float v0, float v1)
    {
        var x0 = src.X + (int)MathF.Round(src.Width * u0);
        var x1 = src.X + (int)MathF.Round(src.Width * u1);
        // Source rows count down from the top, so v is flipped: in a 64-pixel-high source the
        // lowest of 32 strips takes rows 62 to 64.
        var y0 = src.Y + (int)MathF.Round(src.Height * (1f - v1));
        var y1 = src.Y + (int)MathF.Round(src.Height * (1f - v0));
        return new RectInt(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
    }

    private static Rect FitAspect(Rect r, float aspect, Vector2 pivot)
    {
        var w = r.width;
        var h = r.height;
        // The longer side gives way: a 200 by 100 rectangle with aspect 1 becomes 100 by 100, and
        // a centred pivot leaves 50 free on each side.
        if (w / h > aspect)
        {
            w = h * aspect;
        }
        else
        {
            h = w / aspect;
        }

        return new Rect(r.x + ((r.width - w) * pivot.X), r.y + ((r.height - h) * pivot.Y), w, h);
    }

    private void DrawSliced(UIDrawContext ctx, Sprite slicedSprite, Rect r, Color col)
    {
        var tex = slicedSprite.texture;
        var src = slicedSprite.rect;
        var b = slicedSprite.border; // left, bottom, right, top (pixels)
        // Canvas units per border pixel; a multiplier of zero or less counts as 1.
        var unit = 100f / slicedSprite.pixelsPerUnit / (pixelsPerUnitMultiplier > 0f ? pixelsPerUnitMultiplier : 1f);
        float l = b.X * unit, bo = b.Y * unit, ri = b.Z * unit, t = b.W * unit;
        // Borders wider than the rectangle shrink in proportion so they meet without overlapping:
        // 10 and 10 in a width of 10 become 5 and 5.
        if (l + ri > r.width && l + ri > 0f)
        {
            var k = r.width / (l + ri);
            l *= k;
            ri *= k;
        }

        if (bo + t > r.height && bo + t > 0f)
        {
            var k = r.height / (bo + t);
            bo *= k;
            t *= k;
        }

        // The source cuts stay in unscaled sprite pixels; only the drawn borders follow the unit
        // and the shrinking.
        int sl = (int)b.X, sb = (int)b.Y, sr = (int)b.Z, st = (int)b.W;
        Span<float> dx = [r.xMin, r.xMin + l, r.xMax - ri, r.xMax];
        Span<float> dy = [r.yMax, r.yMax - t, r.yMin + bo, r.yMin]; // top to bottom
        Span<int> sx = [src.X, src.X + sl, src.X + src.Width - sr, src.X + src.Width];
        // Also listed top to bottom, though these values rise while dy falls, so one row index
        // picks matching bands in both.
        Span<int> sy = [src.Y, src.Y + st, src.Y + src.Height - sb, src.Y + src.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var colIdx = 0; colIdx < 3; colIdx++)
            {
                if (row == 1 && colIdx == 1 && !fillCenter)
                {
                    continue;
                }

                var source = new RectInt(sx[colIdx], sy[row], sx[colIdx + 1] - sx[colIdx], sy[row + 1] - sy[row]);
                // As dy descends, the next entry is the cell's lower edge.
                var dest = Rect.MinMaxRect(dx[colIdx], dy[row + 1], dx[colIdx + 1], dy[row]);
                ctx.Quad(tex, source, dest, col);
            }
        }
    }

    // A plain picture (one flat colour) is filled by shrinking the quad alone; a sprite's source shrinks with it.
    private void DrawFilled(UIDrawContext ctx, Texture tex, RectInt src, Rect r, Color col, bool plain)
    {
        var f = _fillAmount;
        // Must come before the radial branch, where a zero sweep would still accept cells lying
        // exactly on the start direction.
        if (f <= 0f)
        {
            return;
        }

        if (fillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360)
        {
            DrawRadial(ctx, tex, src, r, col, plain);
            return;
        }

        if (fillMethod == FillMethod.Horizontal)
        {
            var w = r.width * f;
            // Cutting the source by the same fraction reveals the picture without squeezing it:
            // 0.25 of 100 pixels keeps 25, and never less than one.
            var sw = plain ? src.Width : Math.Max(1, (int)MathF.Round(src.Width * f));
            if (fillOrigin == 1)
            {
                ctx.Quad(tex, plain ? src : new RectInt(src.X + src.Width - sw, src.Y, sw, src.Height), new Rect(r.xMax - w, r.y, w, r.height), col);
            }
            else
            {
                ctx.Quad(tex, plain ? src : new RectInt(src.X, src.Y, sw, src.Height), new Rect(r.x, r.y, w, r.height), col);
            }

            return;
        }

        var h = r.height * f;
        var sh = plain ? src.Height : Math.Max(1, (int)MathF.Round(src.Height * f));
        if (fillOrigin == 1 && fillMethod == FillMethod.Vertical)
        {
            // Filling from the top keeps the source's first rows; the other branch keeps its last
            // rows, which are the picture's bottom.
            ctx.Quad(tex, plain ? src : new RectInt(src.X, src.Y, src.Width, sh), new Rect(r.x, r.yMax - h, r.width, h), col);
        }
        else
        {
            ctx.Quad(tex, plain ? src : new RectInt(src.X, src.Y + src.Height - sh, src.Width, sh), new Rect(r.x, r.y, r.width, h), col);
        }
    }
}
