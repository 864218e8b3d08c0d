namespace Vornal.Game;

/// <summary>
/// A play of one level on its own, for replays and recordings (the "ReplayPlay" scene): the level loaded
/// by the game flow's <see cref="GameManager"/> and <see cref="LevelManager"/>, the real character, its
/// controls and the camera. The profile is held in memory and the end of the level loads nothing.
/// </summary>
public static class ReplayPlay
{
    public const string SceneName = "ReplayPlay";

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.SceneManager.Register(SceneName, _ => Build(runtime));
    }

    /// <summary>Plays level <paramref name="level"/> the next time the scene opens; <paramref name="quitWhenOver"/> quits once the level is over.</summary>
    public static void Configure(GameRuntime runtime, int level, bool quitWhenOver)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        var state = runtime.GetSystem<ReplayPlayState>();
        state.Level = level;
        state.QuitWhenOver = quitWhenOver;
    }

    private static void Build(GameRuntime runtime)
    {
        var state = runtime.GetSystem<ReplayPlayState>();
        var scenes = new ReplayScenes(state.QuitWhenOver);
        var links = runtime.GetSystem<FlowLinks>();
        links.Profile = new ReplayProfile(state.Level);
        links.Scenes = scenes;
        links.Tracking = null;
        links.Ads = new NoAdReady();
        links.Characters = new PlayerCharacters();
        links.Camera = new CameraControllerCamera();
        links.Levels = new LevelLoaderSpawner();
        FlowCharacterHost.InstallIfNone(runtime);

        var pool = new GameObject("PoolingManager").AddComponent<PoolingManager>();
        pool.gameObjectPoolingInfo =
        [
            new PoolingInfo { name = "Dead", namePrefab = NamePrefabPool.Dead, templateObject = CharacterBuilder.CreateDeathBurstTemplate(), countStartSpawn = 2 },
        ];

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        cameraObject.AddComponent<CameraShake>();
        var bounds = cameraObject.AddComponent<NumericBoundaries>();
        var rig = cameraObject.AddComponent<CameraRig>();
        rig.Offset = new Vector2(2f, 1f);
        cameraObject.AddComponent<CameraController>();

        new GameObject("GameControlManager").AddComponent<GameControlManager>();
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        var watch = new GameObject("ReplayPlayWatch").AddComponent<ReplayPlayWatch>();
        watch.game = game;
        watch.scenes = scenes;
        watch.bounds = bounds;
        watch.camera = camera;
    }
}
