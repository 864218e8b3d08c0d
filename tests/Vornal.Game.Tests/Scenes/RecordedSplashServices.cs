namespace Vornal.Game.Tests.Scenes;

/// <summary>Splash services that answer as told and record what they were asked.</summary>
public sealed class RecordedSplashServices : ISplashServices
{
    public int PromotionsAsked { get; private set; }

    public void ShowMoregameFull(Action? callback, bool forceFirstTime = false) => PromotionsAsked++;
}
