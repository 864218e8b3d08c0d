using Vornal.Desktop.Replays;
using Vornal.Game;

namespace Vornal.Desktop.RunModes;

/// <summary>
/// --replay FILE in the window: the replay is played in the same scene as a headless one, to be watched,
/// and reports as a headless run of the same frames would.
/// </summary>
internal sealed class WatchReplayMode : IRunMode
{
    private readonly LaunchOptions _options;
    private readonly StartupTrace _trace;

    public WatchReplayMode(LaunchOptions options, StartupTrace trace)
    {
        _options = options;
        _trace = trace;
    }

    public int Run()
    {
        if (PlaySetup.OpenDataFolder(_options) is not { } platform)
        {
            return 1;
        }

        if (ReplayFile.Read(_options, out var exitCode) is not { } replay)
        {
            return exitCode;
        }

        using var runtime = PlaySetup.CreateRuntime(platform, _options, _trace);
        var feed = new ReplayWatchFeed(replay, _options.ReplayFrameCount);
        ReplayPlay.Configure(runtime, replay.Level, quitWhenOver: false);

        // The window closes where a headless run would end; a screenshot run goes on to its frame.
        var module = new ReplayFeedModule(feed, quitWhenOver: _options.Screenshot is null);
        var host = WindowRun.Options(_options, ReplayPlay.SceneName, _trace, [module], screenshotCountsSteps: true);
        return WindowRun.Run(runtime, host, feed.Level, game =>
        {
            var report = ReplayRun.Report(runtime, feed.Level, game.StepsRun);
            Console.Out.WriteLine(report.ToJson());
            WindowRun.PrintScreenshotFigures(host, game);
            return report.GetJson("error") is not null && game.ExitCode == 0 ? 1 : game.ExitCode;
        });
    }
}
