namespace Vornal.Game;

/// <summary>What the splash asks of the services it starts beyond the ad facade: the in-world ads and the cross-promotion.</summary>
public interface ISplashServices
{
    /// <summary>Starts the in-world ads with a user whose age segment and gender are not disclosed.</summary>
    void StartInWorldAds();

    /// <summary>Offers the full-screen cross-promotion; the catalogue decides whether it shows.</summary>
    void ShowMoregameFull(Action? callback, bool forceFirstTime = false);
}
