using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Screens.Scenes;

/// <summary>Registers the game's scenes ("SplashScene", "HomeScene", "GameScene", "LoadingScreen"); the game flow's scene changes go through the scene loader (<see cref="FlowScenes"/>).</summary>
public static class SceneFlow
{
    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scenes = runtime.SceneManager;
        scenes.Register(SplashScene.Name, SplashScene.Build);
        scenes.Register(HomeScene.Name, HomeScene.Build);
        scenes.Register(GameScene.Name, GameScene.Build);
        scenes.Register(LoadingScreenScene.Name, LoadingScreenScene.Build);
    }
}
