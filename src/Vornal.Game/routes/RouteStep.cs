namespace Vornal.Game.Routes;

/// <summary>One step of a route: its condition, its action and, for a jump, the frames Space is held.</summary>
public readonly record struct RouteStep(RouteCondition Condition, RouteAction Action, int Hold)
{
    public override string ToString() => Action == RouteAction.Jump ? $"{Condition} jump {Hold}" : $"{Condition} {Action.ToString().ToLowerInvariant()}";
}
