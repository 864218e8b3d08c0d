namespace Vornal.Game.Routes;

/// <summary>A step's condition: at once, frames after the step before, or the character's x, y or the frame passing a value.</summary>
public readonly record struct RouteCondition(RouteConditionKind Kind, float Value)
{
    /// <summary>The condition reads the character's position, so it waits until the character exists.</summary>
    public bool NeedsPosition => Kind is RouteConditionKind.XAtLeast or RouteConditionKind.XAtMost or RouteConditionKind.YAtLeast or RouteConditionKind.YAtMost;

    /// <summary>The condition holds on <paramref name="frame"/>, the step before having fired on <paramref name="previousFired"/>.</summary>
    public bool Holds(int frame, int previousFired, float x, float y) => Kind switch
    {
        RouteConditionKind.Start => true,
        RouteConditionKind.After => frame - previousFired >= Value,
        RouteConditionKind.XAtLeast => x >= Value,
        RouteConditionKind.XAtMost => x <= Value,
        RouteConditionKind.YAtLeast => y >= Value,
        RouteConditionKind.YAtMost => y <= Value,
        _ => frame >= Value,
    };

    public override string ToString() => Kind switch
    {
        RouteConditionKind.Start => "start",
        RouteConditionKind.After => $"after {Value:0}",
        RouteConditionKind.XAtLeast => $"x>={Value:0.##}",
        RouteConditionKind.XAtMost => $"x<={Value:0.##}",
        RouteConditionKind.YAtLeast => $"y>={Value:0.##}",
        RouteConditionKind.YAtMost => $"y<={Value:0.##}",
        _ => $"frame>={Value:0}",
    };
}
