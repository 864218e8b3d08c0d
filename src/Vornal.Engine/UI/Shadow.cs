namespace Vornal.Engine;

/// <summary>
/// A drop shadow drawn under its object's graphic: the graphic again in <see cref="effectColor"/>,
/// moved by <see cref="effectDistance"/> (canvas units, y up) — or, for an image with a shadow
/// <see cref="sprite"/>, that sprite nine-sliced over the rectangle grown by <see cref="spread"/>.
/// </summary>
public sealed class Shadow : UIBehaviour
{
    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    public Vector2 effectDistance { get; set; } = new(1f, -1f);

    public Sprite? sprite { get; set; }

    public float spread { get; set; }
}
