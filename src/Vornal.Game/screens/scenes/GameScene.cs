using Vornal.Game.Ads;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Scenes;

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
        SceneServices.Ensure();
        // The game goes on past the levels made so far; a replay or practice play keeps to its own level.
        PlayStage.Build().Game.playsNearestMadeLevel = true;
        new GameObject(nameof(InitializeAdvertySDK)).AddComponent<InitializeAdvertySDK>();
        BuildCanvas();
    }

    /// <summary>The game's canvas and the manager that opens the in-game screen on it.</summary>
    public static void BuildCanvas()
    {
        var runtime = GameRuntime.Current;
        var path = GlobalUIInfo.UIDefaultPath + GlobalUIInfo.GameMenu;
        if (!runtime.Content.HasTemplate(path))
        {
            runtime.Content.RegisterTemplate(path, GameSceneMenu.BuildTemplate);
        }

        CanvasManager.CreateGameCanvas();
        new GameObject(nameof(GameSceneManager)).AddComponent<GameSceneManager>();
    }
}
