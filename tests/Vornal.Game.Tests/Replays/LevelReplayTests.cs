/*
 * Plays each level's committed replay without a window and requires a win with no deaths and the
 * same report on each run. LevelReplays turns the files in ReplayFolder into test cases, each case
 * reads its replay and runs it through ReplayRun, and a separate test goes the other way, from
 * level files to replays. ReplayFolder is public because other test classes here load their
 * replays from it as well.
 */
using Vornal.Game.Replays;

namespace Vornal.Game.Tests.Replays;

/// <summary>Every level is won by its replay in tests/replays, played headless.</summary>
public sealed class LevelReplayTests
{
    public static string ReplayFolder => Path.GetFullPath(Path.Combine(ContentStore.LocateRoot(), "..", "tests", "replays"));

    public static TheoryData<string> LevelReplays()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(ReplayFolder, "Level_*.replay"))
        {
            data.Add(Path.GetFileName(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelReplays))]
    public void The_replay_wins_its_level_the_same_way_every_time(string file)
    {
        var replay = ReplayReader.ReadFile(Path.Combine(ReplayFolder, file));
        // The level in the replay's header must agree with its file name: a file named
        // Level_5.replay whose header says level 4 fails here, before it can win the wrong level.
        Assert.Equal("Level_" + replay.Level + ".replay", file);

        // Twice in one runtime (nothing of the first play may leak into the second), then in a fresh one.
        string first, again, fresh;
        using (var runtime = NewRuntime())
        {
            var report = ReplayRun.Run(runtime, replay);
            Assert.Equal("true", report.GetJson("won"));
            Assert.Equal("0", report.GetJson("deaths"));
            first = report.ToJson();
            again = ReplayRun.Run(runtime, replay).ToJson();
        }

        using (var runtime = NewRuntime())
        {
            fresh = ReplayRun.Run(runtime, replay).ToJson();
        }

        // The reports are compared as whole JSON texts, so a difference in coins, frame count or
        // final position fails too, not just a lost win.
        Assert.Equal(first, again);
        Assert.Equal(first, fresh);
    }

    [Fact]
    public void Every_level_file_has_its_replay()
    {
        var levels = Directory.GetFiles(Path.Combine(ContentStore.LocateRoot(), "Levels", "NormalLevel"), "Level_*.tmj");
        // Without this check a wrong folder or pattern that matches no file would let the loop
        // below pass with nothing tested.
        Assert.NotEmpty(levels);
        foreach (var level in levels)
        {
            Assert.True(File.Exists(Path.Combine(ReplayFolder, Path.GetFileNameWithoutExtension(level) + ".replay")), $"{Path.GetFileName(level)} has no replay");
        }
    }

    private static GameRuntime NewRuntime()
    {
        var runtime = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false });
        GameBootstrap.Register(runtime);
        return runtime;
    }
}
