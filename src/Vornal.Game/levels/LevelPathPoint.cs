namespace Vornal.Game.Levels;

/// <summary>A point of a path: its offset in world units from the object that travels it, and the seconds to wait there.</summary>
public readonly record struct LevelPathPoint(Vector2 Offset, float Delay);
