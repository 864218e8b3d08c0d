using Vornal.Game;

namespace Vornal.Desktop.RunModes;

/// <summary>--replay FILE --headless: plays a recorded play without a window and prints its report.</summary>
internal sealed class HeadlessReplayMode : IRunMode
{
    private readonly LaunchOptions _options;
    private readonly StartupTrace _trace;

    public HeadlessReplayMode(LaunchOptions options, StartupTrace trace)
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
        ConsoleReport.LogToStderr(runtime);
        ConsoleReport.WarnWhenReadOnly(runtime);

        // Won or not, a play that ran has completed; a level that never loaded has not.
        return ConsoleReport.Print(ReplayRun.Run(runtime, replay, _options.ReplayFrameCount));
    }
}
