namespace Vornal.Engine;

/// <summary>Draws a sprite at its object's transform, tinted and optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer, IColorTweenTarget
{
    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    /// <summary>When set, the sprite is stretched to this size in world units instead of its own.</summary>
    public Vector2? size { get; set; }

    public override void Emit(DrawList list)
    {
        var s = sprite;
        if (s is null || color.a <= 0f)
        {
            return;
        }

        var m = transform.WorldMatrix;
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        var sx = ax.Length();
        var det = (m.M11 * m.M22) - (m.M12 * m.M21);
        var sy = sx > 0f ? det / sx : ay.Length();
        var rotation = MathF.Atan2(m.M12, m.M11);

        var unitsPerPixel = 1f / s.pixelsPerUnit;
        var stretchX = size is { } sz && s.rect.Width > 0 ? sz.X / (s.rect.Width * unitsPerPixel) : 1f;
        var stretchY = size is { } sz2 && s.rect.Height > 0 ? sz2.Y / (s.rect.Height * unitsPerPixel) : 1f;
        var scale = new Vector2(sx * unitsPerPixel * stretchX * (flipX ? -1f : 1f), sy * unitsPerPixel * stretchY * (flipY ? -1f : 1f));

        // Origin in source pixels from the top left; the pivot is measured from the bottom left.
        var origin = new Vector2(s.pivot.X * s.rect.Width, (1f - s.pivot.Y) * s.rect.Height);
        list.AddQuad(s.texture, s.rect, new Vector2(m.M31, m.M32), rotation, scale, origin, color, s.opaque);
    }
}
