namespace Vornal.Engine;

/// <summary>
/// Kept for callers written against the usual tween API. Every tween here is updated once a frame
/// after the timed routines; only the choice of game or real time matters.
/// </summary>
public enum UpdateType
{
    Normal,
    Late,
    Fixed,
    Manual,
}
