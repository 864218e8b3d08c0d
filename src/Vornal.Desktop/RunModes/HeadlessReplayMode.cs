using Vornal.Game.Launch;
using Vornal.Game.Replays;

namespace Vornal.Desktop.RunModes;

/// <summary>--replay FILE --headless: plays a recorded play without a window and prints its report.</summary>
internal sealed class HeadlessReplayMode(LaunchOptions options, StartupTrace trace) : ReplayMode(options, trace)
{
    protected override int Play(GameRuntime runtime)
    {
        ConsoleReport.LogToStderr(runtime);
        ConsoleReport.WarnWhenReadOnly(runtime);

        // Won or not, a play that ran has completed; a level that never loaded has not.
        return ConsoleReport.Print(ReplayRun.Run(runtime, Replay, Options.ReplayFrameCount));
    }
}
