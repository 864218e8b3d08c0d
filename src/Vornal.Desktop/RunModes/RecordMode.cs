using Vornal.Desktop.Replays;
using Vornal.Game;

namespace Vornal.Desktop.RunModes;

/// <summary>--record FILE: plays a level in the window, saves its keys as a replay when the window closes and prints the play's report.</summary>
internal sealed class RecordMode : IRunMode
{
    private readonly LaunchOptions _options;
    private readonly StartupTrace _trace;

    public RecordMode(LaunchOptions options, StartupTrace trace)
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

        using var runtime = PlaySetup.CreateRuntime(platform, _options, _trace);
        var recorder = new ReplayRecorder(_options.Level!.Value);
        ReplayPlay.Configure(runtime, recorder.Level, quitWhenOver: true, watchLevelFile: _options.Watch);
        var host = WindowRun.Options(_options, ReplayPlay.SceneName, _trace, [new ReplayCaptureModule(recorder)]);
        return WindowRun.Run(runtime, host, recorder.Level, game =>
        {
            if (!Save(runtime, recorder, _options.Record!))
            {
                return 1;
            }

            WindowRun.PrintScreenshotFigures(host, game);
            return game.ExitCode;
        });
    }

    /// <summary>Saves the recording and prints the play's report; false when either the file or the play failed.</summary>
    private static bool Save(GameRuntime runtime, ReplayRecorder recorder, string path)
    {
        try
        {
            recorder.Save(path);
            Console.Error.WriteLine($"recorded {recorder.Count} key changes of level {recorder.Level} to {path}");

            // The play as a replay of the file will report it.
            var report = ReplayRun.Report(runtime, recorder.Level, recorder.Frames);
            Console.Out.WriteLine(report.ToJson());
            return report.GetJson("error") is null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: the recording cannot be written to {path}: {ex.Message}");
            return false;
        }
    }
}
