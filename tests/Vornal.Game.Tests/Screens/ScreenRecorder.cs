namespace Vornal.Game.Tests.Screens;

/// <summary>Records the scene changes and store calls the screens make.</summary>
public sealed class ScreenRecorder : IFlowScenes, IScreenServices
{
    public List<string> Calls { get; } = new();

    public void LoadSceneGamePlay() => Calls.Add("scene:game");

    public void LoadSceneHome() => Calls.Add("scene:home");

    public void RestorePurchases() => Calls.Add("restore");
}
