namespace Vornal.Game;

/// <summary>What the splash asks of the cross-promotion: the featured game full screen, when the catalogue allows.</summary>
public sealed class MoregameSplashServices : ISplashServices
{
    public void ShowMoregameFull(Action? callback, bool forceFirstTime = false)
    {
        if (!MoregameManager.Exists())
        {
            return;
        }

        MoregameManager.Instance.ShowMoregameFull(callback is null ? null : _ => callback(), forceFirstTime);
    }
}
