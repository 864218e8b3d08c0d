namespace Vornal.Game;

/// <summary>
/// The splash's services while the game has no ad or cross-promotion services: no app-open ad is ever
/// shown, no promotion is offered; the network is asked of <see cref="InternetProbe"/>.
/// </summary>
public sealed class SplashServicesWithoutAds : ISplashServices
{
    public bool AppOpenAdShown => false;

    public void ShowMoregameFull(Action? callback, bool forceFirstTime = false)
    {
    }

    public bool HasTurnOffInternet() => !InternetProbe.Current.Check();
}
