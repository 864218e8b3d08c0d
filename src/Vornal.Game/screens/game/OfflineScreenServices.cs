namespace Vornal.Game;

/// <summary>
/// The popups' services while no ad network or store is installed: no banner is shown,
/// restore requests are written to the log.
/// </summary>
public sealed class OfflineScreenServices : IScreenServices
{
    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void RestorePurchases() => Debug.Log("Tag Vornal log No store to restore purchases from");
}
