namespace Vornal.Game.Services;

/// <summary>
/// The identifiers analytics and ads name: screens, buttons and attribution tokens here, the ad
/// placements beside them. Each nested type has its own file (AnalyticID.*.cs).
/// </summary>
public static partial class AnalyticID
{
}
