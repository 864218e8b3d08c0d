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
        Assert.Equal("Level_" + replay.Level + ".replay", file);

        var first = Play(replay);
        var second = Play(replay);

        Assert.Equal("true", first.GetJson("won"));
        Assert.Equal("0", first.GetJson("deaths"));
        Assert.Equal(first.ToJson(), second.ToJson());
    }

    [Fact]
    public void Every_level_file_has_its_replay()
    {
        var levels = Directory.GetFiles(Path.Combine(ContentStore.LocateRoot(), "Levels", "NormalLevel"), "Level_*.tmj");
        Assert.NotEmpty(levels);
        foreach (var level in levels)
        {
            Assert.True(File.Exists(Path.Combine(ReplayFolder, Path.GetFileNameWithoutExtension(level) + ".replay")), $"{Path.GetFileName(level)} has no replay");
        }
    }

    private static RunReport Play(Replay replay)
    {
        using var runtime = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false });
        GameBootstrap.Register(runtime);
        return ReplayRun.Run(runtime, replay);
    }
}
