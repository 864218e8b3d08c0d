namespace Vornal.Game;

/// <summary>
/// The splash's services while the game has no cross-promotion: no promotion is offered.
/// </summary>
public sealed class SplashServicesWithoutAds : ISplashServices
{
    public void ShowMoregameFull(Action? callback, bool forceFirstTime = false)
    {
    }
}
