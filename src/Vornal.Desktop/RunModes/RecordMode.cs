using Vornal.Desktop.Replays;
using Vornal.Game.Launch;
using Vornal.Game.Replays;

namespace Vornal.Desktop.RunModes;

/// <summary>--record FILE: plays a level in the window, saves its keys as a replay when the window closes and prints the play's report.</summary>
internal sealed class RecordMode(LaunchOptions options, StartupTrace trace) : PlayingMode(options, trace)
{
    protected override int Play(GameRuntime runtime)
    {
        var recorder = new ReplayRecorder(Options.Level!.Value);
        ReplayPlay.Configure(runtime, recorder.Level, quitWhenOver: true, watchLevelFile: Options.Watch);
        var host = WindowRun.Options(Options, ReplayPlay.SceneName, Trace, [new ReplayCaptureModule(recorder)]);
        return WindowRun.Run(runtime, host, recorder.Level, game =>
        {
            if (!Save(runtime, recorder, Options.Record!))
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
