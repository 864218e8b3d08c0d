namespace Vornal.Game.Levels;

/// <summary>A tile layer ready to draw: its non-empty tiles and its opacity.</summary>
public sealed class LevelTileLayer
{
    public string Name { get; init; } = string.Empty;

    public float Opacity { get; init; } = 1f;

    public IReadOnlyList<LevelTile> Tiles { get; init; } = [];
}
