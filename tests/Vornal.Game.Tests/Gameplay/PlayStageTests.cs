using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Levels;
using Vornal.Game.Replays;
using Vornal.Game.Screens.Scenes;

namespace Vornal.Game.Tests.Gameplay;

/// <summary>The stage of a play (camera, background, level) as the game scene and the replay play build it.</summary>
public sealed class PlayStageTests : GameRuntimeFixture
{
    public PlayStageTests() => GameBootstrap.Register(Runtime);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 720)]
    [InlineData(960, 720)]
    [InlineData(720, 1280)]
    public void The_layers_cover_the_view_at_any_aspect_and_slide_at_their_speeds(int width, int height)
    {
        Runtime.SetScreenSize(width, height);
        var camera = LoadBareStage();
        var layers = Layers();

        // Across a wide level and its height: every layer spans the whole width, the far one the whole view.
        foreach (var (x, y) in new[] { (-3f, 4.5f), (9f, 4.5f), (37.3f, 7f), (118f, 9.5f) })
        {
            camera.transform.position = new Vector3(x, y, 0f);
            var view = camera.ViewRect;
            var quads = Quads();
            for (var i = 0; i < layers.Length; i++)
            {
                var mine = quads.FindAll(q => q.Layer == i);
                Assert.True(Spans(mine, view.xMin, view.xMax), $"layer {i} leaves a gap across the view at ({x}, {y})");
                Assert.All(mine, q => Assert.True(q.Bottom <= view.yMin + (layers[i].lift * view.height) + 1e-4f));
            }

            Assert.All(quads.FindAll(q => q.Layer == 0), q => Assert.True(q.Bottom <= view.yMin + 1e-4f && q.Top >= view.yMax - 1e-4f, $"the far layer does not fill the view's height at ({x}, {y})"));
        }

        // The camera moves one unit right: a layer's repeats move by the part of the move it does not slide back.
        camera.transform.position = new Vector3(20f, 4.5f, 0f);
        var before = Quads();
        camera.transform.position = new Vector3(21f, 4.5f, 0f);
        var after = Quads();
        for (var i = 0; i < layers.Length; i++)
        {
            var expected = 1f - BGChanger.LayerSpeeds[i];
            Assert.Contains(after, a => a.Layer == i && before.Exists(b => b.Layer == i && MathF.Abs(a.Left - b.Left - expected) < 1e-3f));
        }

        Assert.True(BGChanger.LayerSpeeds[0] < BGChanger.LayerSpeeds[1] && BGChanger.LayerSpeeds[1] < BGChanger.LayerSpeeds[2], "the far layer is the slowest");
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(31, 3)]
    [InlineData(40, 3)]
    public void The_background_shows_the_theme_of_the_levels_group_of_ten(int level, int theme)
    {
        ReplayPlay.Configure(Runtime, level, quitWhenOver: false);
        Runtime.SceneManager.LoadSceneNow(ReplayPlay.SceneName);
        Runtime.Step();

        var changer = EngineObject.FindObjectOfType<BGChanger>()!;
        var sprites = SpriteResources.Shared;
        Assert.Same(sprites.GetBGSprite(theme, 0), changer.bg1!.sprite);
        Assert.Same(sprites.GetBGSprite(theme, 1), changer.bg2!.sprite);
        Assert.Same(sprites.GetBGSprite(theme, 2), changer.bg3!.sprite);
    }

    [Fact]
    public void The_game_scene_and_the_replay_play_build_the_same_stage_with_the_background_behind_everything()
    {
        // The game scene plays the profile's level: a new profile's is level 1, as the replay play is told.
        var game = Play(runtime => runtime.SceneManager.LoadSceneNow(GameScene.Name));
        var replay = Play(runtime =>
        {
            ReplayPlay.Configure(runtime, 1, quitWhenOver: false);
            runtime.SceneManager.LoadSceneNow(ReplayPlay.SceneName);
        });

        Assert.Equal(game, replay);
        Assert.Contains("size 5.5", game, StringComparison.Ordinal);
        Assert.Contains("magnet timer True", game, StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_frame_that_shows_the_level_has_the_camera_inside_it_and_the_character_in_front_of_the_level()
    {
        ReplayPlay.Configure(Runtime, 1, quitWhenOver: false);
        Runtime.SceneManager.LoadSceneNow(ReplayPlay.SceneName);
        var game = EngineObject.FindObjectOfType<GameManager>()!;
        var frames = 0;
        while (game.LevelObject is null && frames++ < 10)
        {
            Runtime.Step();
        }

        var view = Camera.main!.ViewRect;
        var level = game.LevelObject!.GetComponent<LevelRoot>()!.Definition;
        Assert.InRange(view.xMin, -1e-3f, level.Width);
        Assert.InRange(view.yMin, -1e-3f, level.Height);

        // The character starts a little into the ground and steps out of it: it is drawn over the tiles and every object.
        var player = EngineObject.FindObjectOfType<PlayerController>()!;
        var body = player.GetComponentInChildren<SpriteRenderer>()!;
        foreach (var r in game.LevelObject.GetComponentsInChildren<Renderer>())
        {
            if (!r.transform.IsChildOf(player.transform))
            {
                Assert.True(Behind(r, body), $"{r.gameObject.name} is drawn over the character");
            }
        }

        Assert.True(Behind(EngineObject.FindObjectOfType<ParallaxLayer>()!, body));
    }

    private static bool Behind(Renderer a, Renderer b) =>
        a.SortingLayerIndex < b.SortingLayerIndex || (a.SortingLayerIndex == b.SortingLayerIndex && a.sortingOrder < b.sortingOrder);

    [Fact]
    public void A_steady_frame_of_play_with_the_background_allocates_nothing()
    {
        // A per-frame allocation shows in every try; the runtime recompiling a hot method in the middle of
        // one try (which depends on what ran before) does not, so the best of three counts.
        var tries = new List<long>();
        for (var attempt = 0; attempt < 3 && (tries.Count == 0 || tries[^1] != 0); attempt++)
        {
            tries.Add(AllocatedWhileRunningAlongTheFirstStep());
        }

        Assert.True(tries[^1] == 0, "bytes allocated in each try: " + string.Join(", ", tries));
    }

    /// <summary>
    /// Level 1 played by its winning replay in a fresh runtime; the bytes allocated while it runs along the
    /// top of the first step (no jump, coin or landing there) with the camera and background moving.
    /// </summary>
    private static long AllocatedWhileRunningAlongTheFirstStep()
    {
        using var runtime = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false });
        GameBootstrap.Register(runtime);
        var replay = ReplayReader.ReadFile(Path.Combine(Replays.LevelReplayTests.ReplayFolder, "Level_1.replay"));
        var player = new ReplayPlayer(replay);
        ReplayPlay.Configure(runtime, 1, quitWhenOver: false);
        runtime.SceneManager.LoadSceneNow(ReplayPlay.SceneName);
        var frame = 0;
        for (; frame < 170; frame++)
        {
            player.Apply(runtime.Input, frame);
            runtime.Step();
            runtime.BuildDrawLists();
        }

        var camera = Camera.main!;
        var startX = camera.transform.position.X;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (; frame < 215; frame++)
        {
            player.Apply(runtime.Input, frame);
            runtime.Step();
            runtime.BuildDrawLists();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(camera.transform.position.X > startX + 1f, "the camera follows the running character");
        return allocated;
    }

    /// <summary>A scene of a camera and the background on its own.</summary>
    private Camera LoadBareStage()
    {
        Camera? camera = null;
        LoadScene("BareStage", _ =>
        {
            camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            camera.orthographicSize = PlayStage.ViewHalfHeight;
            var bounds = camera.gameObject.AddComponent<NumericBoundaries>();
            bounds.UseBottomBoundary = true;
            bounds.BottomBoundary = -1f;
            BGChanger.Create(camera, bounds);
        });
        Runtime.Step();
        return camera!;
    }

    private static ParallaxLayer[] Layers()
    {
        var changer = EngineObject.FindObjectOfType<BGChanger>()!;
        return changer.GetComponentsInChildren<ParallaxLayer>();
    }

    /// <summary>The background's quads in the world: which layer (by its picture), left edge, bottom and top.</summary>
    private List<(int Layer, float Left, float Right, float Bottom, float Top)> Quads()
    {
        Runtime.BuildDrawLists();
        var changer = EngineObject.FindObjectOfType<BGChanger>()!;
        Sprite[] pictures = [changer.bg1!.sprite!, changer.bg2!.sprite!, changer.bg3!.sprite!];
        var quads = new List<(int, float, float, float, float)>();
        foreach (var c in Runtime.Render.World.Commands)
        {
            var layer = Array.FindIndex(pictures, p => ReferenceEquals(p.texture, c.Texture) && p.rect.Equals(c.Source));
            if (layer >= 0)
            {
                // The quads are placed by their bottom-left corner.
                quads.Add((layer, c.Position.X, c.Position.X + (c.Source.Width * c.Scale.X), c.Position.Y, c.Position.Y + (c.Source.Height * c.Scale.Y)));
            }
        }

        return quads;
    }

    private static bool Spans(List<(int Layer, float Left, float Right, float Bottom, float Top)> quads, float from, float to)
    {
        quads.Sort((a, b) => a.Left.CompareTo(b.Left));
        var reached = from;
        foreach (var q in quads)
        {
            if (q.Left > reached + 1e-4f)
            {
                return false;
            }

            reached = MathF.Max(reached, q.Right);
        }

        return reached >= to - 1e-4f;
    }

    /// <summary>Plays 90 frames of level 1 standing still in a fresh runtime and describes the stage it shows.</summary>
    private static string Play(Action<GameRuntime> open)
    {
        using var runtime = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false });
        GameBootstrap.Register(runtime);
        open(runtime);
        for (var i = 0; i < 90; i++)
        {
            runtime.Step();
        }

        runtime.BuildDrawLists();
        var camera = Camera.main!;
        var bounds = camera.GetComponent<NumericBoundaries>()!;
        var parts = new List<string>();
        foreach (var c in camera.GetComponents<Component>())
        {
            parts.Add(c.GetType().Name);
        }

        var changer = EngineObject.FindObjectOfType<BGChanger>()!;
        var text = $"size {camera.orthographicSize} at {camera.transform.position} colour {camera.backgroundColor} on {string.Join(",", parts)}; "
            + $"bounds {bounds.LeftBoundary}..{bounds.RightBoundary} x {bounds.BottomBoundary}..{bounds.TopBoundary}; "
            + $"offset {camera.GetComponent<CameraRig>()!.Offset}; death burst pooled {Array.Exists(EngineObject.FindObjectOfType<PoolingManager>()!.gameObjectPoolingInfo, p => p.namePrefab == NamePrefabPool.Dead)}; "
            + $"controls {EngineObject.FindObjectOfType<GameControlManager>() is not null}; magnet timer {MagnetTimeManager.Exists()}; background {changer.bg1!.sprite!.name}";

        // The background draws first of all the world, in one run of one texture.
        var world = runtime.Render.World.Commands;
        var texture = changer.bg1.sprite.texture;
        var run = 0;
        while (run < world.Length && ReferenceEquals(world[run].Texture, texture))
        {
            run++;
        }

        var later = 0;
        for (var i = run; i < world.Length; i++)
        {
            later += ReferenceEquals(world[i].Texture, texture) ? 1 : 0;
        }

        return text + $"; background quads first {run}, later {later}";
    }
}
