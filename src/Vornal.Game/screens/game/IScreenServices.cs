namespace Vornal.Game;

/// <summary>The banner and store calls the in-game popups make beyond the ad requests.</summary>
public interface IScreenServices
{
    /// <summary>Shows the banner at the bottom of the screen.</summary>
    void ShowBanner();

    void HideBanner();

    void RestorePurchases();
}
