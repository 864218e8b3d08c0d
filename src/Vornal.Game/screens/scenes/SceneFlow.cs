namespace Vornal.Game;

/// <summary>Registers the game's scenes ("SplashScene", "HomeScene", "GameScene", "LoadingScreen") and routes the game flow's scene changes through the scene loader.</summary>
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

        var links = runtime.GetSystem<FlowLinks>();
        links.Scenes = new SceneLoadManagerScenes();
    }
}
