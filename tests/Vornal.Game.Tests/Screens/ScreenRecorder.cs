using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Tests.Screens;

/// <summary>Records the scene changes the screens make.</summary>
public sealed class ScreenRecorder : IFlowScenes
{
    public List<string> Calls { get; } = new();

    public void LoadSceneGamePlay() => Calls.Add("scene:game");

    public void LoadSceneHome() => Calls.Add("scene:home");
}
