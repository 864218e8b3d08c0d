namespace Vornal.Game.Levels;

/// <summary>
/// A piece of level geometry: a box (merged from solid tiles) or a polygon (a slope), tagged "Ground" or
/// "Platform". Box: <see cref="Center"/> and <see cref="Size"/>; polygon: <see cref="Points"/> in world units.
/// </summary>
public sealed class LevelSolid
{
    public string Tag { get; init; } = LevelTileKinds.Ground;

    public Vector2 Center { get; init; }

    public Vector2 Size { get; init; }

    /// <summary>Empty for a box.</summary>
    public Vector2[] Points { get; init; } = [];

    public bool IsBox => Points.Length == 0;
}
