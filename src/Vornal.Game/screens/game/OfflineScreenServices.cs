namespace Vornal.Game;

/// <summary>
/// The popups' services while no ad network or analytics sink is installed: no banner is shown,
/// events are written to the log.
/// </summary>
public sealed class OfflineScreenServices : IScreenServices
{
    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void TrackEvent(string eventName, string parameter, string value) =>
        Debug.Log($"Tag Vornal log {eventName} {parameter}={value}");
}
