namespace Vornal.Game;

/// <summary>
/// The popups' services while no ad network, analytics sink or store is installed: no banner is shown,
/// events and restore requests are written to the log.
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

    public void RestorePurchases() => Debug.Log("Tag Vornal log No store to restore purchases from");
}
