namespace Vornal.Engine;

/// <summary>
/// One thing to draw, in the shape a sprite batch takes it. For the world list, positions are world
/// units with y up and rotation is counter-clockwise; for the screen list they are window pixels
/// with y down and rotation clockwise. <see cref="Scale"/> maps source pixels to those units and may
/// be negative on an axis to mirror it.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public RectInt Source;
    public Vector2 Position;

    /// <summary>Radians.</summary>
    public float Rotation;
    public Vector2 Scale;

    /// <summary>The point of the source (pixels from its top left) that sits at <see cref="Position"/>.</summary>
    public Vector2 Origin;
    public Color Color;

    /// <summary>The quad covers its place with no transparent pixel (an opaque picture, untinted): no blending needed.</summary>
    public bool Opaque;

    /// <summary>For text: the string, the font, its pixel size and where it is anchored (0 left, 0.5 centre, 1 right).</summary>
    public string? Text;
    public int FontId;
    public float FontSize;
    public Vector2 TextAnchor;

    /// <summary>Screen pixels outside this rectangle are not drawn (masks); only when <see cref="HasClip"/>.</summary>
    public bool HasClip;
    public RectInt Clip;
}
