namespace Vornal.Game;

/// <summary>Changes scene straight through the engine's scene manager ("GameScene", "HomeScene").</summary>
public sealed class SceneManagerScenes : IFlowScenes
{
    public const string GameScene = "GameScene";
    public const string HomeScene = "HomeScene";

    public void LoadSceneGamePlay() => GameRuntime.Current.SceneManager.LoadScene(GameScene);

    public void LoadSceneHome() => GameRuntime.Current.SceneManager.LoadScene(HomeScene);
}
