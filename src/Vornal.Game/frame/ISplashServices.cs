namespace Vornal.Game;

/// <summary>What the splash asks of the services it starts: the app-open ad, the cross-promotion and the network.</summary>
public interface ISplashServices
{
    /// <summary>An app-open ad was loaded and shown during start-up.</summary>
    bool AppOpenAdShown { get; }

    /// <summary>Offers the full-screen cross-promotion; the catalogue decides whether it shows.</summary>
    void ShowMoregameFull(Action? callback, bool forceFirstTime = false);

    /// <summary>The device has no internet connection.</summary>
    bool HasTurnOffInternet();
}
