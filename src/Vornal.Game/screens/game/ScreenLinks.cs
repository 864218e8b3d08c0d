namespace Vornal.Game;

/// <summary>
/// The services the in-game screens reach, per runtime (<see cref="Current"/>). Ads and scene changes go
/// through the play's <see cref="FlowLinks"/>; the rest starts offline until the services install theirs.
/// </summary>
public sealed class ScreenLinks
{
    public static ScreenLinks Current => GameRuntime.Current.GetSystem<ScreenLinks>();

    public IScreenServices Services { get; set; } = new OfflineScreenServices();
}
