/*
 * Steps the demo scene frame by frame and checks its motion, input, draw batches, allocations and
 * painted art. The constructor registers the game's scenes on a new runtime before each test, and
 * a test then loads the scene, either directly or through HeadlessRun. Objects are found by name,
 * so they can be looked up only after that load. The art tests read pixels from the atlas that
 * DemoSceneArt builds, and compare them with the texture the loaded scene uses.
 */
using System.Text.Json;
using Vornal.Game.Debugging;
using Vornal.Game.Launch;
using Vornal.Game.Screens.Scenes;

namespace Vornal.Game.Tests.Debug;

public sealed class DemoSceneTests : IDisposable
{
    private readonly GameRuntime _runtime = new(new RuntimeOptions { KeepLog = true, LogToConsole = false });

    public DemoSceneTests() => GameBootstrap.Register(_runtime);

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void TheProgramOpensOnTheSplashAndTheDemoSceneStaysReachable()
    {
        Assert.Equal(SplashScene.Name, GameBootstrap.FirstScene);
        Assert.True(_runtime.SceneManager.IsRegistered(GameBootstrap.FirstScene));
        Assert.True(_runtime.SceneManager.IsRegistered(DemoScene.Name));
    }

    [Fact]
    public void HeadlessRunReportsTheSceneAndTheBodyLandingOnTheGround()
    {
        var json = HeadlessRun.Run(_runtime, DemoScene.Name, 180).ToJson();

        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        Assert.Equal(DemoScene.Name, root.GetProperty("scene").GetString());
        Assert.Equal(180, root.GetProperty("frames").GetInt32());
        Assert.True(root.GetProperty("body_landed").GetBoolean());
        // The lower bound rules out a body that starts on the ground, and 179 is the last of 180
        // frames counted from 0.
        Assert.InRange(root.GetProperty("body_landed_frame").GetInt32(), 20, 179);
        Assert.True(root.GetProperty("draw_commands").GetInt32() > 0);

        // At rest on the ground: its collider (0.86 tall) sits on the ground's top edge.
        var body = GameObject.Find("Vornal")!;
        // Half of 0.86 is 0.43, so the body's centre may rest 0.01 too low or 0.04 too high.
        Assert.InRange(body.transform.position.Y, DemoScene.GroundTop + 0.42f, DemoScene.GroundTop + 0.47f);
        Assert.True(body.GetComponent<Rigidbody2D>()!.velocity.Length() < 0.05f);
        Assert.DoesNotContain(_runtime.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void TheBodyFallsAndTheStarMovesOverTime()
    {
        _runtime.SceneManager.LoadSceneNow(DemoScene.Name);
        var body = GameObject.Find("Vornal")!.transform;
        var star = GameObject.Find("Star")!.transform;
        // The first frames let the scene start before the positions are taken for comparison.
        _runtime.StepFrames(2);
        var bodyBefore = body.position;
        var starBefore = (star.position, star.localEulerAngles);
        _runtime.StepFrames(20);

        Assert.True(body.position.Y < bodyBefore.Y - 0.5f, "the body falls");
        Assert.NotEqual(starBefore.position.Y, star.position.Y);
        Assert.NotEqual(starBefore.localEulerAngles.Z, star.localEulerAngles.Z);
    }

    [Fact]
    public void SpaceDropsTheBodyAgainAndEscapeQuits()
    {
        _runtime.SceneManager.LoadSceneNow(DemoScene.Name);
        _runtime.StepFrames(180);
        var body = GameObject.Find("Vornal")!.transform;
        // Shows that the body has really come down, so the height after Space can only come from
        // the new drop.
        Assert.True(body.position.Y < 1f);

        Press(Key.Space);
        // Press runs two frames, in which the body may already fall a little; hence the margin of
        // 0.5 below the drop point.
        Assert.True(body.position.Y > DemoScene.DropPoint.Y - 0.5f, "the body is lifted back up");
        Assert.False(_runtime.QuitRequested);

        Press(Key.Escape);
        Assert.True(_runtime.QuitRequested);
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        _runtime.SceneManager.LoadSceneNow(DemoScene.Name);
        // Four seconds' worth at 60 frames per second, and longer than the 180 frames in which the
        // body lands, so one-time work is done before allocations are measured.
        for (var i = 0; i < 240; i++)
        {
            _runtime.Step();
            _runtime.BuildDrawLists();
        }

        SteadyAllocation.AssertNone(() =>
        {
            _runtime.Step();
            _runtime.BuildDrawLists();
        });
    }

    [Fact]
    public void TheSceneDrawsInAFewBatches()
    {
        _runtime.SceneManager.LoadSceneNow(DemoScene.Name);
        _runtime.StepFrames(3);
        _runtime.BuildDrawLists();

        // A sorted list draws in one call per run of commands sharing a texture (text: a font).
        var batches = 0;
        object? current = null;
        foreach (var c in _runtime.Render.World.Commands)
        {
            object key = c.Kind == DrawKind.Text ? FontIds.FileOf(c.FontId) : c.Texture!;
            // Equals catches font keys that match in value but are different objects. Textures A,
            // A, B, A count as three batches, because a return to an earlier texture needs a new
            // call.
            if (!ReferenceEquals(key, current) && !Equals(key, current))
            {
                batches++;
                current = key;
            }
        }

        Assert.InRange(_runtime.Render.World.Count, 50, 500);
        Assert.InRange(batches, 1, 10);
    }

    [Fact]
    public void TheArtIsPaintedShapesNotPlainRectangles()
    {
        var atlas = DemoSceneArt.Build();
        var pixels = atlas.texture.Pixels!;
        var blob = DemoSceneArt.Blob;

        // Pixels are stored row by row with four bytes each, alpha last. In an atlas 256 wide,
        // pixel (2, 1) has its alpha at (256 + 2) * 4 + 3 = 1035.
        byte Alpha(int x, int y) => pixels[(((y * atlas.texture.width) + x) * 4) + 3];
        float Brightness(int x, int y)
        {
            var i = ((y * atlas.texture.width) + x) * 4;
            // The sum of three colour bytes runs from 0 to 765, which is the scale for the margin
            // of 100 used below.
            return pixels[i] + pixels[i + 1] + pixels[i + 2];
        }

        // Rounded: the corners are clear, the middle solid, with soft (partly covered) pixels on the curve.
        Assert.Equal(0, Alpha(blob.X + 8, blob.Y + 8));
        Assert.Equal(255, Alpha(blob.X + (blob.Width / 2), blob.Y + (blob.Height / 2)));
        var soft = 0;
        for (var y = blob.Y; y < blob.Y + blob.Height; y++)
        {
            for (var x = blob.X; x < blob.X + blob.Width; x++)
            {
                soft += Alpha(x, y) is > 0 and < 255 ? 1 : 0;
            }
        }

        Assert.True(soft > blob.Width, "the edge is anti-aliased all round");

        // Outlined and shaded: the edge is darker than the body, the top lighter than the bottom.
        var midX = blob.X + 20;
        // Compares a point 7 pixels in from the left edge, on the outline, with one 20 pixels in
        // at the same height.
        Assert.True(Brightness(blob.X + 7, blob.Y + (blob.Height / 2)) < Brightness(midX, blob.Y + (blob.Height / 2)) - 100);
        Assert.True(Brightness(midX, blob.Y + 30) > Brightness(midX, blob.Y + blob.Height - 30));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheArtIsPaintedOncePerRuntimeAndTheWorkerPaintsTheSamePicture(bool onWorker)
    {
        var store = _runtime.GetSystem<DemoSceneArtStore>();
        // With the worker, painting starts before the scene asks for the picture; without it, the
        // load has to get the picture painted itself. Both must give the pixels of a direct Build.
        if (onWorker)
        {
            store.BeginPainting();
            Assert.True(store.Started);
        }

        _runtime.SceneManager.LoadSceneNow(DemoScene.Name);
        var firstBody = GameObject.Find("Vornal")!;
        var first = firstBody.GetComponent<SpriteRenderer>()!.sprite!.texture;
        Assert.Equal(DemoSceneArt.Build().texture.Pixels, first.Pixels);

        // Loading the scene again reuses the picture instead of painting it anew.
        _runtime.SceneManager.LoadSceneNow(DemoScene.Name);
        _runtime.Step();
        var secondBody = GameObject.Find("Vornal")!;
        // A different body proves that the scene was built again, so the shared texture below
        // means reuse and not a load that did nothing.
        Assert.NotSame(firstBody, secondBody);
        Assert.Same(first, secondBody.GetComponent<SpriteRenderer>()!.sprite!.texture);
    }

    /// <summary>
    /// Press and release each get their own step, so the game sees the key go down in one frame and
    /// up in the next.
    /// </summary>
    private void Press(Key key)
    {
        _runtime.Input.SetKey(key, true);
        _runtime.Step();
        _runtime.Input.SetKey(key, false);
        _runtime.Step();
    }
}
