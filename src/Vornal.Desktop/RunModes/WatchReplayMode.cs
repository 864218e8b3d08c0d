using Vornal.Desktop.Replays;
using Vornal.Game.Launch;
using Vornal.Game.Replays;

namespace Vornal.Desktop.RunModes;

/// <summary>
/// --replay FILE in the window: the replay is played in the same scene as a headless one, to be watched,
/// and reports as a headless run of the same frames would.
/// </summary>
internal sealed class WatchReplayMode(LaunchOptions options, StartupTrace trace) : ReplayMode(options, trace)
{
    protected override int Play(GameRuntime runtime)
    {
        var feed = new ReplayWatchFeed(Replay, Options.ReplayFrameCount);
        ReplayPlay.Configure(runtime, feed.Level, quitWhenOver: false);

        // The window closes where a headless run would end; a screenshot run goes on to its frame.
        var module = new ReplayFeedModule(feed, quitWhenOver: Options.Screenshot is null);
        var host = WindowRun.Options(Options, ReplayPlay.SceneName, Trace, [module], screenshotCountsSteps: true);
        return WindowRun.Run(runtime, host, feed.Level, game =>
        {
            var report = ReplayRun.Report(runtime, feed.Level, game.StepsRun);
            Console.Out.WriteLine(report.ToJson());
            WindowRun.PrintScreenshotFigures(host, game);
            return report.GetJson("error") is not null && game.ExitCode == 0 ? 1 : game.ExitCode;
        });
    }
}
