using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Screens.Scenes;

/// <summary>The game flow's scene changes, made through <see cref="SceneLoadManager"/> (mask, pool and menu stack handled).</summary>
public sealed class SceneLoadManagerScenes : IFlowScenes
{
    public void LoadSceneGamePlay() => SceneServices.Ensure().LoadSceneGamePlay();

    public void LoadSceneHome() => SceneServices.Ensure().LoadSceneHome();
}
