using Vornal.Game.Launch;

namespace Vornal.Desktop.RunModes;

/// <summary>--headless: runs a scene, or plays a level as a practice run, for some frames without a window and prints the report.</summary>
internal sealed class HeadlessMode(LaunchOptions options, StartupTrace trace) : PlayingMode(options, trace)
{
    protected override int Play(GameRuntime runtime)
    {
        if (ChooseScene(runtime) is not { } scene)
        {
            return 2;
        }

        ConsoleReport.LogToStderr(runtime);
        ConsoleReport.WarnWhenReadOnly(runtime);
        var report = IsPractice
            ? HeadlessRun.RunLevel(runtime, Options.Level!.Value, Options.FrameCount)
            : HeadlessRun.Run(runtime, scene, Options.FrameCount);
        if (Options.Seed is { } seed)
        {
            report.Set("seed", seed);
        }

        return ConsoleReport.Print(report);
    }
}
