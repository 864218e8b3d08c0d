/*
 * Runs a practice play of level 1 on a private copy of the content, rewrites the level file during
 * play and checks what LevelFileWatch does. The constructor prepares the copy, the runtime and the
 * scene; the tests then write a level, announce it and step frames by hand. CheckNow is used where
 * the timing does not matter, and NotifyChanged where the quiet time and the read on a worker are
 * tested.
 */
using System.Text.Json.Nodes;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Levels;
using Vornal.Game.Replays;

namespace Vornal.Game.Tests.Levels;

/// <summary>
/// The designer's loop on a copy of the game's content: a practice play of level 1 that watches its file
/// plays each good new version from the start, keeps the camera where it was, and keeps the last good
/// level (with the loader's error on screen) when the file is broken.
/// </summary>
public sealed class LevelFileWatchTests : IDisposable
{
    private readonly string _content;
    private readonly GameRuntime _runtime;

    public LevelFileWatchTests()
    {
        _content = Directory.CreateTempSubdirectory("vornal-watch-").FullName;
        // The order matters: the content and a good level must exist before the runtime is built
        // on the folder, and ReplayPlay must be configured before its scene is loaded.
        CopyContent(ContentStore.LocateRoot(), _content);
        WriteLevel(FlatLevel(width: 40, startX: 2));
        _runtime = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false, ContentRoot = _content });
        GameBootstrap.Register(_runtime);
        _runtime.MakeCurrent();
        ReplayPlay.Configure(_runtime, 1, quitWhenOver: false, watchLevelFile: true);
        _runtime.SceneManager.LoadSceneNow(ReplayPlay.SceneName);
        Watch = EngineObject.FindObjectOfType<LevelFileWatch>()!;
        // Real file events would arrive at unpredictable moments, so they are turned off before
        // the first frame and the tests announce changes themselves.
        Watch.listenToFileSystem = false;
        Step(10);
    }

    private LevelFileWatch Watch { get; }

    private GameManager Game => Watch.game!;

    public void Dispose()
    {
        // The runtime goes first, so that it no longer uses the content folder when that is
        // deleted.
        _runtime.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void A_changed_file_is_played_from_its_start_with_the_camera_kept_and_a_broken_one_keeps_the_last_good_level()
    {
        Assert.Equal(40, LevelWidth());
        _runtime.Input.SetKey(Key.RightArrow, true);
        // The character starts at x 2 and must get beyond 6, far enough for the later jump back to
        // the new start at 5 to be told apart from staying put.
        Step(120);
        _runtime.Input.SetKey(Key.RightArrow, false);
        var ranTo = Player().transform.position.X;
        Assert.True(ranTo > 6f, $"the character ran only to {ranTo}");
        var camera = Camera().transform.position;

        // A new version: wider, starting further right.
        WriteLevel(FlatLevel(width: 48, startX: 5));
        Watch.CheckNow();
        // A reload is given two frames to take effect. The tests with CheckNow rely on this count.
        Step(2);

        Assert.Equal(1, Watch.Reloads);
        Assert.Null(Watch.Error);
        Assert.Equal(48, LevelWidth());
        Assert.Equal(48f, Camera().GetComponent<NumericBoundaries>()!.RightBoundary);
        Assert.Equal(5f, Player().transform.position.X, 1);
        // A second LevelManager would mean that the old level was left in the scene beside the new
        // one.
        Assert.Single(EngineObject.FindObjectsOfType<LevelManager>());
        var cameraNow = Camera().transform.position;
        Assert.True(Vector3.Distance(camera, cameraNow) < 1f, $"the camera jumped from {camera} to {cameraNow}");

        // Half-written, then a level without a start: each shows its error, the 48-wide level goes on.
        var level = Game.LevelObject;
        // The first text is cut off after 200 characters and so is not valid JSON; the second is
        // valid but has no start. Both say width 30, so a width of 48 shows that the old level is
        // still in play.
        foreach (var broken in new[] { FlatLevel(width: 30, startX: 2).ToJsonString()[..200], FlatLevel(width: 30, startX: -1).ToJsonString() })
        {
            File.WriteAllText(LevelFile(), broken);
            Watch.CheckNow();
            Step(2);

            Assert.NotNull(Watch.Error);
            Assert.StartsWith("Level Levels/NormalLevel/Level_1.tmj:", Watch.Error, StringComparison.Ordinal);
            Assert.Equal(Watch.Error, Watch.banner!.Message);
            Assert.Same(level, Game.LevelObject);
            Assert.Equal(48, LevelWidth());
            Assert.Equal(1, Watch.Reloads);
        }

        Assert.Contains(_runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not valid JSON", StringComparison.Ordinal));

        // Fixed again: played, and the banner goes.
        WriteLevel(FlatLevel(width: 36, startX: 3));
        Watch.CheckNow();
        Step(2);
        Assert.Equal(36, LevelWidth());
        Assert.Null(Watch.banner!.Message);
    }

    [Fact]
    public async Task A_change_is_read_on_a_worker_once_the_file_has_been_quiet_and_then_played()
    {
        WriteLevel(FlatLevel(width: 44, startX: 3));
        Watch.NotifyChanged();
        // By the last check before the read, 2 × QuietFrames - 4 frames have passed since the
        // first change but only QuietFrames - 2 since the second, so a wait that did not begin
        // again would show.
        Step(LevelFileWatch.QuietFrames - 2);
        Watch.NotifyChanged();

        // Each new change starts the quiet time again: nothing is read yet.
        Step(LevelFileWatch.QuietFrames - 2);
        Assert.Null(Watch.PendingRead);
        Assert.Equal(40, LevelWidth());

        // Three more frames bring the count to QuietFrames + 1 since the last change, enough for
        // the read to begin.
        Step(3);
        Assert.NotNull(Watch.PendingRead);
        await Watch.PendingRead!;
        // After the await the test may continue on another thread, so the runtime is made current
        // again before the frames that play the finished read.
        _runtime.MakeCurrent();
        Step(3);

        Assert.Equal(1, Watch.Reloads);
        Assert.Equal(44, LevelWidth());
    }

    [Fact]
    public void A_level_broken_when_the_play_opens_shows_its_error_and_is_played_once_fixed()
    {
        File.WriteAllText(LevelFile(), "{ \"type\": \"map\"");
        _runtime.MakeCurrent();
        _runtime.SceneManager.LoadSceneNow(ReplayPlay.SceneName);
        // Loading the scene again brings a new watch. The Watch property still holds the one from
        // the constructor, so this test uses the local variable and avoids Game and LevelWidth.
        var watch = EngineObject.FindObjectOfType<LevelFileWatch>()!;
        watch.listenToFileSystem = false;
        Step(3);

        Assert.Null(watch.game!.LevelObject);
        Assert.StartsWith("Level Levels/NormalLevel/Level_1.tmj: the file is not valid JSON", watch.banner!.Message, StringComparison.Ordinal);

        WriteLevel(FlatLevel(width: 30, startX: 2));
        watch.CheckNow();
        Step(2);

        Assert.Equal(30, watch.game.LevelObject!.GetComponent<LevelRoot>()!.Definition.Width);
        Assert.Null(watch.banner.Message);
        Assert.NotNull(Player());
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Step(GameRuntime.FrameSeconds);
        }
    }

    private int LevelWidth() => Game.LevelObject!.GetComponent<LevelRoot>()!.Definition.Width;

    /// <summary>
    /// Looked up at each call rather than kept, because a reload can replace the character.
    /// </summary>
    private static PlayerController Player() => EngineObject.FindObjectOfType<PlayerController>()!;

    private static Camera Camera() => EngineObject.FindObjectOfType<Camera>()!;

    private string LevelFile() => Path.Combine(_content, "Levels", "NormalLevel", "Level_1.tmj");

    private void WriteLevel(JsonObject map)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LevelFile())!);
        File.WriteAllText(LevelFile(), map.ToJsonString());
    }

    /// <summary>A flat meadow 14 tiles high; <paramref name="startX"/> below 0 leaves the start out.</summary>
    private static JsonObject FlatLevel(int width, int startX)
    {
        // Rows 0 to 10 are empty, row 11 is the surface and rows 12 and 13 lie beneath it. The
        // surface's top edge is at 11 × 64 = 704 px, which is where the start stands and the
        // exit's lower edge (576 + 128) rests.
        var data = new JsonArray();
        for (var row = 0; row < 14; row++)
        {
            for (var x = 0; x < width; x++)
            {
                data.Add(row == 11 ? 2 : row > 11 ? 10 : 0);
            }
        }

        var objects = new JsonArray
        {
            new JsonObject { ["id"] = 2, ["name"] = "Exit", ["type"] = "ZoneCompletedController", ["x"] = (width - 3) * 64, ["y"] = 576, ["width"] = 128, ["height"] = 128, ["rotation"] = 0, ["visible"] = true },
        };
        // Without this object the map is valid JSON but cannot be played, which is the second
        // broken version in the first test.
        if (startX >= 0)
        {
            objects.Add(new JsonObject { ["id"] = 1, ["name"] = "Start", ["type"] = "PlayerController", ["x"] = startX * 64, ["y"] = 704, ["width"] = 0, ["height"] = 0, ["rotation"] = 0, ["visible"] = true, ["point"] = true });
        }

        return new JsonObject
        {
            ["type"] = "map",
            ["version"] = "1.8",
            ["orientation"] = "orthogonal",
            ["renderorder"] = "right-down",
            ["infinite"] = false,
            ["width"] = width,
            ["height"] = 14,
            ["tilewidth"] = 64,
            ["tileheight"] = 64,
            ["nextlayerid"] = 3,
            ["nextobjectid"] = 3,
            ["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["source"] = "../../Tilesets/tiles.tsj" }),
            ["layers"] = new JsonArray(
                new JsonObject { ["id"] = 1, ["name"] = "Geometry", ["type"] = "tilelayer", ["width"] = width, ["height"] = 14, ["x"] = 0, ["y"] = 0, ["opacity"] = 1, ["visible"] = true, ["data"] = data },
                new JsonObject { ["id"] = 2, ["name"] = "Objects", ["type"] = "objectgroup", ["x"] = 0, ["y"] = 0, ["opacity"] = 1, ["visible"] = true, ["draworder"] = "topdown", ["objects"] = objects }),
        };
    }

    /// <summary>Copies the game's content without its level files.</summary>
    private static void CopyContent(string from, string to)
    {
        // Folders are made first because File.Copy does not create them.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // Level files are left out, so the only level in the copy is the one a test writes.
            if (!file.EndsWith(".tmj", StringComparison.Ordinal))
            {
                File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
            }
        }
    }
}
