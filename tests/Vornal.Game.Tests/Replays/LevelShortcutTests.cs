using Vornal.Game.Replays;

namespace Vornal.Game.Tests.Replays;

/// <summary>
/// No level is won by the laziest inputs: holding right alone, and from level 3 on holding right with
/// jump held all the time (which hops at every landing). Each level file there is gets played with them
/// for the full minute a replay run allows; every death revives, so only a real win counts.
/// </summary>
public sealed class LevelShortcutTests
{
    /// <summary>From this level on, holding jump the whole way must not win either (the first levels teach the jump).</summary>
    private const int FirstLevelProofAgainstHeldJump = 3;

    public static TheoryData<int, bool> LazyPlays()
    {
        var data = new TheoryData<int, bool>();
        foreach (var file in Directory.GetFiles(Path.Combine(ContentStore.LocateRoot(), "Levels", "NormalLevel"), "Level_*.tmj"))
        {
            var number = int.Parse(Path.GetFileNameWithoutExtension(file)["Level_".Length..], System.Globalization.CultureInfo.InvariantCulture);
            data.Add(number, false);
            if (number >= FirstLevelProofAgainstHeldJump)
            {
                data.Add(number, true);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LazyPlays))]
    public void The_level_is_not_won_by_holding_right(int level, bool jumpHeld)
    {
        List<ReplayKeyEvent> keys = [new(0, Key.RightArrow, true)];
        if (jumpHeld)
        {
            keys.Add(new(0, Key.Space, true));
        }

        using var runtime = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false });
        GameBootstrap.Register(runtime);
        var report = ReplayRun.Run(runtime, new Replay(level, keys));

        Assert.Null(report.GetJson("error"));
        Assert.True(report.GetJson("won") == "false", $"Level {level} is won by holding right{(jumpHeld ? " and jump" : "")}: {report.ToJson()}");
    }
}
