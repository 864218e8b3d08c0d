using Vornal.Game.Frame;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Scenes;

/// <summary>
/// The stage of one play, the same in the game scene and in the replay play: the camera with its rig,
/// shake, limits and controller (fitted to the level once it is in by <see cref="GameSceneCamera"/>), the
/// effects pool with the death burst, the controls, the <see cref="GameManager"/> that loads the level,
/// and the theme background behind it. Each scene adds its own parts around it.
/// </summary>
public sealed class PlayStage
{
    /// <summary>Half the height the camera shows, in world units (a level is 14 tiles high).</summary>
    public const float ViewHalfHeight = 5.5f;

    /// <summary>Where the view sits relative to the character: a little ahead and above.</summary>
    public static readonly Vector2 FollowOffset = new(2f, 1f);

    private PlayStage(Camera camera, NumericBoundaries bounds, GameSceneCamera fit, GameManager game, BGChanger background)
    {
        Camera = camera;
        Bounds = bounds;
        Fit = fit;
        Game = game;
        Background = background;
    }

    public Camera Camera { get; }

    public NumericBoundaries Bounds { get; }

    public GameSceneCamera Fit { get; }

    public GameManager Game { get; }

    public BGChanger Background { get; }

    /// <summary>Builds the stage into the scene being made.</summary>
    public static PlayStage Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = ViewHalfHeight;
        camera.backgroundColor = UIPalette.Sky;
        cameraObject.AddComponent<CameraShake>();
        var bounds = cameraObject.AddComponent<NumericBoundaries>();

        // The fitting comes before the rig, so the frame the level arrives the rig already keeps inside it.
        var fit = cameraObject.AddComponent<GameSceneCamera>();
        var rig = cameraObject.AddComponent<CameraRig>();
        rig.Offset = FollowOffset;
        cameraObject.AddComponent<CameraController>();

        var pool = new GameObject(nameof(PoolingManager)).AddComponent<PoolingManager>();
        pool.gameObjectPoolingInfo =
        [
            new PoolingInfo { name = "Dead", namePrefab = NamePrefabPool.Dead, templateObject = CharacterBuilder.CreateDeathBurstTemplate(), countStartSpawn = 2 },
        ];

        new GameObject(nameof(GameControlManager)).AddComponent<GameControlManager>();

        // Listens for the level's CheckMagnet before the game manager posts it.
        new GameObject(nameof(MagnetTimeManager)).AddComponent<MagnetTimeManager>();
        var game = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        game.levelTypes.AddRange(LevelTypeList.Levels);
        fit.targetCamera = camera;
        fit.boundaries = bounds;
        fit.game = game;

        var background = BGChanger.Create(camera, bounds);
        return new PlayStage(camera, bounds, fit, game, background);
    }
}
