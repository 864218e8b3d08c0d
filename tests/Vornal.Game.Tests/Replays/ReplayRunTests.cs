using Vornal.Game.Data;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Launch;
using Vornal.Game.Replays;

namespace Vornal.Game.Tests.Replays;

public sealed class ReplayRunTests : GameRuntimeFixture
{
    public ReplayRunTests() => GameBootstrap.Register(Runtime);

    [Theory]
    [InlineData(0, ReplayRun.DefaultMaxFrames, ReplayRun.GraceFrames + 1)]
    [InlineData(100, ReplayRun.DefaultMaxFrames, 100 + ReplayRun.GraceFrames + 1)]
    [InlineData(100, 50, 50)]
    [InlineData(-1, 400, 400)]
    [InlineData(int.MaxValue - 10, 400, 400)]
    [InlineData(int.MaxValue, 400, 400)]
    public void A_run_that_does_not_win_stops_after_the_grace_period_or_the_frame_limit(int lastChange, int maxFrames, int frames)
    {
        // Standing still at the start: no win, no death. A key held to the end (-1) keeps the play going;
        // so does a last change too far off to reach (its grace period would pass int.MaxValue).
        var replay = new Replay(1, lastChange switch
        {
            0 => [],
            < 0 => [new(0, Key.LeftShift, true)],
            _ => [new(0, Key.LeftShift, true), new(lastChange, Key.LeftShift, false)],
        });

        var report = ReplayRun.Run(Runtime, replay, maxFrames);

        Assert.Equal(
            $"{{\"level\":1,\"won\":false,\"deaths\":0,\"coins\":0,\"frames\":{frames},\"x\":{report.GetJson("x")},\"y\":{report.GetJson("y")}}}",
            report.ToJson());
        Assert.Equal(2.5, double.Parse(report.GetJson("x")!, System.Globalization.CultureInfo.InvariantCulture), 1);
    }

    [Theory]
    [InlineData(false, GameManager.LastLevelNumber + 1, "is past the last level, 40", "level 41 is past the last level, 40")]
    [InlineData(false, int.MaxValue, "is past the last level, 40", "level 2147483647 is past the last level, 40")]
    [InlineData(true, 999, "is past the last level, 40", "level 999 is past the last level, 40")]
    public void A_level_that_cannot_be_played_is_reported_as_an_error_not_as_a_play(bool practice, int level, string error, string logged)
    {
        // A replay run (--headless --replay) or a practice run (--headless --level N): the program exits 1 on "error".
        var report = practice
            ? HeadlessRun.RunLevel(Runtime, level, 120)
            : ReplayRun.Run(Runtime, new Replay(level, [new(0, Key.RightArrow, true)]));

        Assert.Equal($"\"level {level} {error}\"", report.GetJson("error"));
        if (!practice)
        {
            Assert.Equal("false", report.GetJson("won"));
            Assert.Equal("null", report.GetJson("x"));
        }

        // One line says why; a number past the last level does not stand in for the last level.
        Assert.Equal(1, CountLogged(LogLevel.Error, string.Empty));
        Assert.True(Logged(LogLevel.Error, logged));
    }

    [Fact]
    public void A_practice_run_of_a_level_that_loads_reports_no_error()
    {
        var report = HeadlessRun.RunLevel(Runtime, 1, 60);

        Assert.Equal("{\"scene\":\"ReplayPlay\",\"frames\":60,\"draw_commands\":" + report.GetJson("draw_commands") + ",\"level\":1}", report.ToJson());
        Assert.Equal(0, CountLogged(LogLevel.Error, string.Empty));
    }

    [Fact]
    public void A_run_in_a_runtime_that_ran_others_plays_and_reports_as_in_a_fresh_one()
    {
        // Standing still on level 1; the winning play before it ends with the right arrow held.
        var standing = new Replay(1, []);
        string fresh;
        using (var other = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false }))
        {
            GameBootstrap.Register(other);
            fresh = ReplayRun.Run(other, standing).ToJson();
        }

        var won = ReplayReader.ReadFile(Path.Combine(LevelReplayTests.ReplayFolder, "Level_1.replay"));
        Assert.Equal("true", ReplayRun.Run(Runtime, won).GetJson("won"));
        var refused = ReplayRun.Run(Runtime, new Replay(GameManager.LastLevelNumber + 1, []));
        Assert.Equal("{\"level\":41,\"won\":false,\"deaths\":0,\"coins\":0,\"frames\":0,\"x\":null,\"y\":null,\"error\":\"level 41 is past the last level, 40\"}", refused.ToJson());

        Assert.Equal(fresh, ReplayRun.Run(Runtime, standing).ToJson());
    }

    [Fact]
    public void Deaths_and_the_coins_of_the_play_are_counted_and_the_character_comes_back()
    {
        // Level 2's winning replay cut before its jump over the spikes on the stone step: the character
        // runs into them, dies and revives at the checkpoint behind it, where it stands: a revive drops held keys.
        var winning = ReplayReader.ReadFile(Path.Combine(LevelReplayTests.ReplayFolder, "Level_2.replay"));
        var events = new List<ReplayKeyEvent>();
        foreach (var e in winning.Events)
        {
            if (e.Frame < 230)
            {
                events.Add(e);
            }
        }

        var report = ReplayRun.Run(Runtime, new Replay(2, events), maxFrames: 600);

        Assert.Equal("false", report.GetJson("won"));
        Assert.NotEqual("0", report.GetJson("deaths"));
        Assert.NotEqual("0", report.GetJson("coins"));
        var x = double.Parse(report.GetJson("x")!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(20.5, x, 1);
        Assert.Equal(ReplayProfile.StartHearts - int.Parse(report.GetJson("deaths")!, System.Globalization.CultureInfo.InvariantCulture), GameData.instance!.Heart);
    }
}
