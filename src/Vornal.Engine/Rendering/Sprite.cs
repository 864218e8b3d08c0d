namespace Vornal.Engine;

/// <summary>
/// A region of a texture. <see cref="rect"/> is in texture pixels from the top left; <see cref="pivot"/>
/// is the anchor point as a fraction of the region with (0, 0) at its bottom left; the region shows
/// <see cref="pixelsPerUnit"/> pixels per world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public string name { get; }

    public Texture texture { get; }

    public RectInt rect { get; }

    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>Every pixel of the region is fully opaque, so it can be drawn without blending.</summary>
    public bool opaque { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.Width / pixelsPerUnit, rect.Height / pixelsPerUnit);

    public static Sprite Create(Texture texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture.name, texture, rect, pivot, pixelsPerUnit);

    public override string ToString() => name;
}
