namespace Vornal.LevelTool;

/// <summary>What a route step does: hold Space for a jump, run right or left, or let go of the arrows.</summary>
internal enum RouteAction
{
    Jump,
    Right,
    Left,
    Stop,
}
