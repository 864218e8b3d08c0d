namespace Vornal.Game;

/// <summary>
/// The popups' services while no ad network is installed: no banner is shown.
/// </summary>
public sealed class OfflineScreenServices : IScreenServices
{
    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
