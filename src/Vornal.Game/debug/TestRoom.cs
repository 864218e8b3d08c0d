using Vornal.Game.Frame;
using Vornal.Game.Gameplay;

namespace Vornal.Game.Debugging;

/// <summary>
/// The character's test room: floor and ceiling, a gentle and a steep ramp, a low wall and a tall
/// block, a lift and a shuttle platform, spikes at the far end, and the eight movement modes on
/// Tab / 1–8. Arrow keys or A/D run, space / up / W jump; a gamepad works as well.
/// </summary>
public static class TestRoom
{
    public const string SceneName = "TestRoom";

    /// <summary>Room size in tiles: x from 0 to Width, floor top at 0, ceiling bottom at Height.</summary>
    public const float Width = 64f;

    public const float Height = 7f;

    public static readonly Vector3 StartPosition = new(3f, 0.45f, 0f);

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.SceneManager.Register(SceneName, _ => Build(runtime));
    }

    /// <summary>Sets how the room opens in this runtime: the first mode (0 to 7) and whether the scripted tour plays it.</summary>
    public static void Configure(GameRuntime runtime, int? mode, bool tour)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var options = runtime.GetSystem<TestRoomOptions>();
        if (mode is { } m)
        {
            options.StartMode = (CharacterType)Math.Clamp(m, 0, 7);
        }

        options.Tour = tour;
    }

    public static string Describe(CharacterType type) => type switch
    {
        CharacterType.Normal => "1 Normal — hold jump to hop",
        CharacterType.NormalSwitchTopBottom => "2 Ceiling run — hold jump to hop down",
        CharacterType.SwitchTopBottomType1 => "3 Flip — jump flips to the other side",
        CharacterType.SwitchTopBottomType2 => "4 Warp flip — jump warps to the other side",
        CharacterType.Jetpack => "5 Jetpack — a short burst from the ground",
        CharacterType.Flappy => "6 Flappy — tap to flap",
        CharacterType.JetpackUnlimited => "7 Jetpack — hold to fly",
        CharacterType.SwitchTopBottomType3 => "8 Gravity — jump inverts gravity",
        _ => type.ToString(),
    };

    private static void Build(GameRuntime runtime)
    {
        var options = runtime.GetSystem<TestRoomOptions>();
        var wall = Color.FromBytes(84, 64, 54);
        var ground = Color.FromBytes(104, 168, 84);
        var stone = Color.FromBytes(150, 128, 112);

        // Shell: floor, ceiling, end walls.
        TestRoomGeometry.Block(-2f, -3f, Width + 4f, 3f, ground);
        TestRoomGeometry.Block(-2f, Height, Width + 4f, 3f, wall);
        TestRoomGeometry.Block(-2f, 0f, 2f, Height, wall);
        TestRoomGeometry.Block(Width, 0f, 2f, Height, wall);

        // A 30° ramp up to a plateau and a 45° ramp down.
        var rise = 4f * MathF.Tan(30f * Mathf.Deg2Rad);
        TestRoomGeometry.Ramp(8f, 0f, 4f, rise, true, stone);
        TestRoomGeometry.Block(12f, 0f, 4f, rise, stone);
        TestRoomGeometry.Ramp(16f, 0f, rise, rise, false, stone);

        // A one-tile wall two tiles high, a tall block of three, and a ceiling ramp for the upside-down modes.
        TestRoomGeometry.Block(22f, 0f, 1f, 2f, stone);
        TestRoomGeometry.Block(27f, 0f, 1f, 3f, stone);
        TestRoomGeometry.CeilingRamp(30f, Height - 1.5f, 3f, 1.5f, false, wall);

        // Moving platforms: a lift and a shuttle, both carrying the character.
        Platform(new Vector2(38f, 0.75f), new Vector2(38f, 4.25f), 3f, 2.5f);
        Platform(new Vector2(43f, 2.5f), new Vector2(49f, 2.5f), 3f, 3f);

        // Spikes at the far end.
        var spikes = new GameObject("Spikes");
        spikes.transform.position = new Vector3(58f, 0.25f, 0f);
        var spikeBox = spikes.AddComponent<BoxCollider2D>();
        spikeBox.size = new Vector2(3f, 0.5f);
        spikeBox.isTrigger = true;
        spikes.AddComponent<TestRoomHazard>();
        var spikeArt = spikes.AddComponent<SpriteRenderer>();
        spikeArt.sprite = runtime.GetSystem<TestRoomArt>().Wedge;
        spikeArt.size = new Vector2(3f, 0.5f);
        spikeArt.color = Color.FromBytes(220, 60, 60);

        // Effects pool with the death burst.
        var poolObject = new GameObject("PoolingManager");
        var pool = poolObject.AddComponent<PoolingManager>();
        pool.gameObjectPoolingInfo =
        [
            new PoolingInfo { name = "Dead", namePrefab = NamePrefabPool.Dead, templateObject = CharacterBuilder.CreateDeathBurstTemplate(), countStartSpawn = 2 },
        ];

        // Camera rig.
        var cameraObject = new GameObject("Main Camera");
        cameraObject.tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Color.FromBytes(120, 190, 240);
        cameraObject.AddComponent<CameraShake>();
        var bounds = cameraObject.AddComponent<NumericBoundaries>();
        bounds.UseLeftBoundary = bounds.UseRightBoundary = bounds.UseBottomBoundary = bounds.UseTopBoundary = true;
        bounds.LeftBoundary = -2f;
        bounds.RightBoundary = Width + 2f;
        bounds.BottomBoundary = -1.5f;
        bounds.TopBoundary = Height + 1.5f;
        var rig = cameraObject.AddComponent<CameraRig>();
        rig.Offset = new Vector2(2f, 1f);
        var cameraController = cameraObject.AddComponent<CameraController>();

        var labelObject = new GameObject("Mode label", cameraObject.transform);
        labelObject.transform.localPosition = new Vector3(0f, 4.3f, 0f);
        var label = labelObject.AddComponent<TextMesh>();
        label.characterSize = 0.55f;
        label.fontId = FontIds.Display;
        label.color = Color.white;
        label.sortingOrder = 100;

        var help = new GameObject("Help", cameraObject.transform);
        help.transform.localPosition = new Vector3(0f, -4.5f, 0f);
        var helpText = help.AddComponent<TextMesh>();
        helpText.text = "← → / A D run   space ↑ W jump   Tab or 1–8 change mode";
        helpText.characterSize = 0.35f;
        helpText.fontId = FontIds.Body;
        helpText.color = new Color(1f, 1f, 1f, 0.85f);
        helpText.sortingOrder = 100;

        // Controls, the character and the room's director.
        var controls = new GameObject("GameControlManager").AddComponent<GameControlManager>();
        var start = new GameObject("Revive Pos");
        start.transform.position = StartPosition;
        var player = CharacterBuilder.Create(StartPosition);
        var director = new GameObject("TestRoomDirector").AddComponent<TestRoomDirector>();
        director.Attach(player, start.transform, label);
        controls.SetPlayerControl(player);
        cameraController.SetTransFollow(player.transform);
        director.startMode = options.StartMode;

        if (options.Tour)
        {
            var tour = director.gameObject.AddComponent<TestRoomTour>();
            tour.player = player;
            tour.director = director;
        }
    }

    private static void Platform(Vector2 from, Vector2 to, float width, float duration)
    {
        var platform = TestRoomGeometry.Block(from.X - (width * 0.5f), from.Y - 0.25f, width, 0.5f, Color.FromBytes(240, 170, 60));
        platform.name = "Moving platform";
        var body = platform.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        platform.AddComponent<FreeMovingPlatform>();
        var mover = platform.AddComponent<TestRoomPlatformMover>();
        mover.From = from;
        mover.To = to;
        mover.Duration = duration;
    }
}
