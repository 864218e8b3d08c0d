namespace Vornal.Game.Gameplay;

/// <summary>A named camera shake: how far (units per axis), how long, and how fast it trembles.</summary>
public sealed class ShakePreset
{
    public string name = "ShakeSmall";
    public Vector2 strength = new(0.15f, 0.15f);
    public float duration = 0.25f;

    /// <summary>Trembles a second.</summary>
    public float frequency = 25f;
}
