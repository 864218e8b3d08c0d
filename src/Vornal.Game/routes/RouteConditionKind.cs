namespace Vornal.Game.Routes;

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
