namespace Vornal.Game;

/// <summary>
/// One play: the play's stage (<see cref="PlayStage"/>: camera rig, effects pool, controls, background and
/// the <see cref="GameManager"/>, which loads the level of the profile's current level; the level brings the
/// character), and the game's canvas with <see cref="GameSceneManager"/> opening the in-game screen.
/// </summary>
public static class GameScene
{
    public const string Name = SceneLoadManager.nameSceneGamePlay;

    public static void Build(Scene scene)
    {
        var runtime = GameRuntime.Current;
        SceneServices.Ensure();
        var path = GlobalUIInfo.UIDefaultPath + GlobalUIInfo.GameMenu;
        if (!runtime.Content.HasTemplate(path))
        {
            runtime.Content.RegisterTemplate(path, GameSceneMenu.BuildTemplate);
        }

        PlayStage.Build();
        new GameObject(nameof(InitializeAdvertySDK)).AddComponent<InitializeAdvertySDK>();
        CanvasManager.CreateGameCanvas();
        new GameObject(nameof(GameSceneManager)).AddComponent<GameSceneManager>();
    }
}
