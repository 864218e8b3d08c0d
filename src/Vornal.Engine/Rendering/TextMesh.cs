namespace Vornal.Engine;

/// <summary>A line of text in the world, sized in world units.</summary>
public sealed class TextMesh : Renderer, IColorTweenTarget
{
    public string text { get; set; } = string.Empty;

    public Color color { get; set; } = Color.white;

    /// <summary>Height of a line in world units.</summary>
    public float characterSize { get; set; } = 0.5f;

    public int fontId { get; set; }

    /// <summary>0 left, 0.5 centre, 1 right (and 0 top to 1 bottom).</summary>
    public Vector2 anchor { get; set; } = new(0.5f, 0.5f);

    public override void Emit(DrawList list)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var m = transform.WorldMatrix;
        var sx = new Vector2(m.M11, m.M12).Length();
        var rotation = MathF.Atan2(m.M12, m.M11);

        // Text is laid out at a fixed pixel size and scaled to the wanted height in world units.
        const float layoutPixels = 64f;
        var unitsPerPixel = characterSize / layoutPixels;
        list.AddText(text, fontId, layoutPixels, new Vector2(m.M31, m.M32), rotation, new Vector2(sx * unitsPerPixel, sx * unitsPerPixel), anchor, color);
    }
}
