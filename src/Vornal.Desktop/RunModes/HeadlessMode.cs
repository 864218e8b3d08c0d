using Vornal.Game;

namespace Vornal.Desktop.RunModes;

/// <summary>--headless: runs a scene, or plays a level as a practice run, for some frames without a window and prints the report.</summary>
internal sealed class HeadlessMode : IRunMode
{
    private readonly LaunchOptions _options;
    private readonly StartupTrace _trace;

    public HeadlessMode(LaunchOptions options, StartupTrace trace)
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
        if (PlaySetup.ChooseScene(runtime, _options) is not { } scene)
        {
            return 2;
        }

        ConsoleReport.LogToStderr(runtime);
        ConsoleReport.WarnWhenReadOnly(runtime);
        var report = PlaySetup.IsPractice(_options)
            ? HeadlessRun.RunLevel(runtime, _options.Level!.Value, _options.FrameCount)
            : HeadlessRun.Run(runtime, scene, _options.FrameCount);
        if (_options.Seed is { } seed)
        {
            report.Set("seed", seed);
        }

        return ConsoleReport.Print(report);
    }
}
