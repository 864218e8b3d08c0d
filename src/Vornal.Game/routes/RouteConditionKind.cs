namespace Vornal.Game;

/// <summary>When a route step fires.</summary>
public enum RouteConditionKind
{
    Start,
    After,
    XAtLeast,
    XAtMost,
    YAtLeast,
    YAtMost,
    FrameAtLeast,
}
