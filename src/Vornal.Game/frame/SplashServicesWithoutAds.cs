namespace Vornal.Game;

/// <summary>
/// The splash's services while the game has no in-world ads or cross-promotion: no in-world ads start and
/// no promotion is offered.
/// </summary>
public sealed class SplashServicesWithoutAds : ISplashServices
{
    public void StartInWorldAds()
    {
    }

    public void ShowMoregameFull(Action? callback, bool forceFirstTime = false)
    {
    }
}
