namespace Vornal.Game;

/// <summary>What the splash asks of the services it starts beyond the ad facade and the in-world ads: the cross-promotion.</summary>
public interface ISplashServices
{
    /// <summary>Offers the full-screen cross-promotion; the catalogue decides whether it shows.</summary>
    void ShowMoregameFull(Action? callback, bool forceFirstTime = false);
}
