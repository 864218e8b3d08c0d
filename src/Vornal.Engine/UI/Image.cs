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
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Divides the sliced border size: 2 draws the corners at half size.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Size of the sprite in canvas units (100 sprite pixels per unit at the reference density).</summary>
    public Vector2 NativeSize => sprite is null ? Vector2.Zero : new Vector2(sprite.rect.Width, sprite.rect.Height) * (100f / sprite.pixelsPerUnit);

    public void SetNativeSize()
    {
        if (sprite is null)
        {
            return;
        }

        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = NativeSize;
    }

    internal override void Populate(UIDrawContext ctx)
    {
        var r = rectTransform.rect;
        var tex = sprite?.texture ?? Texture.White;
        var src = sprite?.rect ?? new RectInt(0, 0, 1, 1);
        var col = ctx.Final(color, this);
        if (preserveAspect && sprite is not null && type != ImageType.Sliced && src.Height > 0 && r.height > 0f)
        {
            r = FitAspect(r, src.Width / (float)src.Height, rectTransform.pivot);
        }

        switch (type)
        {
            case ImageType.Sliced when sprite is not null && sprite.border != Vector4.Zero:
                DrawSliced(ctx, sprite, r, col);
                break;
            case ImageType.Filled:
                DrawFilled(ctx, tex, src, r, col);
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
        var area = new Rect(r.x - g + d.X, r.y - g + d.Y, r.width + (2f * g), r.height + (2f * g));
        var c = shadow.effectColor;
        c.a *= color.a * ctx.Alpha;
        if (shadow.sprite is { } s)
        {
            if (s.border != Vector4.Zero)
            {
                DrawSliced(ctx, s, area, c);
            }
            else
            {
                ctx.Quad(s.texture, s.rect, area, c);
            }

            return;
        }

        var tex = sprite?.texture ?? Texture.White;
        var src = sprite?.rect ?? new RectInt(0, 0, 1, 1);
        if (type == ImageType.Sliced && sprite is not null && sprite.border != Vector4.Zero)
        {
            DrawSliced(ctx, sprite, area, c);
        }
        else
        {
            ctx.Quad(tex, src, area, c);
        }
    }

    private static Rect FitAspect(Rect r, float aspect, Vector2 pivot)
    {
        var w = r.width;
        var h = r.height;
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
        var unit = 100f / slicedSprite.pixelsPerUnit / (pixelsPerUnitMultiplier > 0f ? pixelsPerUnitMultiplier : 1f);
        float l = b.X * unit, bo = b.Y * unit, ri = b.Z * unit, t = b.W * unit;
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

        int sl = (int)b.X, sb = (int)b.Y, sr = (int)b.Z, st = (int)b.W;
        Span<float> dx = [r.xMin, r.xMin + l, r.xMax - ri, r.xMax];
        Span<float> dy = [r.yMax, r.yMax - t, r.yMin + bo, r.yMin]; // top to bottom
        Span<int> sx = [src.X, src.X + sl, src.X + src.Width - sr, src.X + src.Width];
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
                var dest = Rect.MinMaxRect(dx[colIdx], dy[row + 1], dx[colIdx + 1], dy[row]);
                ctx.Quad(tex, source, dest, col);
            }
        }
    }

    private void DrawFilled(UIDrawContext ctx, Texture tex, RectInt src, Rect r, Color col)
    {
        var f = _fillAmount;
        if (f <= 0f)
        {
            return;
        }

        var plain = ReferenceEquals(tex, Texture.White);
        if (fillMethod == FillMethod.Horizontal)
        {
            var w = r.width * f;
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
            ctx.Quad(tex, plain ? src : new RectInt(src.X, src.Y, src.Width, sh), new Rect(r.x, r.yMax - h, r.width, h), col);
        }
        else
        {
            ctx.Quad(tex, plain ? src : new RectInt(src.X, src.Y + src.Height - sh, src.Width, sh), new Rect(r.x, r.y, r.width, h), col);
        }
    }
}
