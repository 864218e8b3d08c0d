namespace Vornal.Game;

/// <summary>
/// One play: the camera rig, the effects pool, the controls and the <see cref="GameManager"/>, which loads
/// the level of the profile's current level (the level brings the character); the game's canvas with
/// <see cref="GameSceneManager"/> opening the in-game screen.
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

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5.5f;
        camera.backgroundColor = UIPalette.Sky;
        cameraObject.AddComponent<CameraShake>();
        var bounds = cameraObject.AddComponent<NumericBoundaries>();
        var rig = cameraObject.AddComponent<CameraRig>();
        rig.Offset = new Vector2(2f, 1f);
        cameraObject.AddComponent<CameraController>();

        var pool = new GameObject(nameof(PoolingManager)).AddComponent<PoolingManager>();
        pool.gameObjectPoolingInfo =
        [
            new PoolingInfo { name = "Dead", namePrefab = NamePrefabPool.Dead, templateObject = CharacterBuilder.CreateDeathBurstTemplate(), countStartSpawn = 2 },
        ];

        new GameObject(nameof(GameControlManager)).AddComponent<GameControlManager>();
        var game = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        var fit = cameraObject.AddComponent<GameSceneCamera>();
        fit.targetCamera = camera;
        fit.boundaries = bounds;
        fit.game = game;

        CanvasManager.CreateGameCanvas();
        new GameObject(nameof(GameSceneManager)).AddComponent<GameSceneManager>();
    }
}
