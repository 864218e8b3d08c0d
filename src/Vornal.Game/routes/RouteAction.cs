namespace Vornal.Game.Routes;

/// <summary>What a route step does: hold Space for a jump, run right or left, or let go of the arrows.</summary>
public enum RouteAction
{
    Jump,
    Right,
    Left,
    Stop,
}
