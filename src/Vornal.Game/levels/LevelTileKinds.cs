namespace Vornal.Game.Levels;

/// <summary>
/// The tileset's tile properties that the loader reads: "kind" (Ground, Platform, Decoration, Hazard) and
/// "shape" (full, slopeUp — rising to the right, slopeDown — falling to the right).
/// </summary>
public static class LevelTileKinds
{
    public const string KindProperty = "kind";
    public const string ShapeProperty = "shape";

    public const string Ground = "Ground";
    public const string Platform = "Platform";
    public const string Decoration = "Decoration";
    public const string Hazard = "Hazard";

    public const string Full = "full";
    public const string SlopeUp = "slopeUp";
    public const string SlopeDown = "slopeDown";

    /// <summary>Physics layers of the geometry.</summary>
    public const int GroundLayer = 8;
    public const int PlatformLayer = 9;
}
