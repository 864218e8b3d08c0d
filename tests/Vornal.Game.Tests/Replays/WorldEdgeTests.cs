using Vornal.Game.Replays;

namespace Vornal.Game.Tests.Replays;

/// <summary>A runner who turns back at the start meets the edge of the world instead of falling off it.</summary>
public sealed class WorldEdgeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(20)]
    public void Holding_left_from_the_start_stays_in_the_level_alive(int level)
    {
        using var runtime = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false });
        GameBootstrap.Register(runtime);
        var report = ReplayRun.Run(runtime, new Replay(level, [new(0, Key.LeftArrow, true), new(300, Key.LeftArrow, false)]), 420);

        Assert.Null(report.GetJson("error"));
        Assert.Equal("0", report.GetJson("deaths"));
        Assert.InRange(float.Parse(report.GetJson("x")!, System.Globalization.CultureInfo.InvariantCulture), 0f, 3f);
    }
}
