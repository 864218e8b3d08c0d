namespace Vornal.Game.Frame;

/// <summary>Fixed numbers of the game.</summary>
public static class GameConfiguration
{
    /// <summary>The bound of level numbers and of the profile's level counters.</summary>
    public const int TotalLevel = 41;
}
