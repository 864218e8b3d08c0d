namespace Vornal.Game;

/// <summary>The banner and analytics calls the in-game popups make beyond the ad requests.</summary>
public interface IScreenServices
{
    /// <summary>Shows the banner at the bottom of the screen.</summary>
    void ShowBanner();

    void HideBanner();

    /// <summary>Sends an analytics event with one parameter.</summary>
    void TrackEvent(string eventName, string parameter, string value);
}
