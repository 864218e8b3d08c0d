namespace Vornal.LevelTool;

/// <summary>When a route step fires.</summary>
internal enum RouteConditionKind
{
    Start,
    After,
    XAtLeast,
    XAtMost,
    YAtLeast,
    YAtMost,
    FrameAtLeast,
}
