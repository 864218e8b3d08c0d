using Vornal.Game;

namespace Vornal.Desktop.RunModes;

/// <summary>
/// The game in its window: the first scene, --scene, or a level asked for on its own as a practice run;
/// with --screenshot, the frame --frames N saved as a PNG.
/// </summary>
internal sealed class PlayMode : IRunMode
{
    private readonly LaunchOptions _options;
    private readonly StartupTrace _trace;

    public PlayMode(LaunchOptions options, StartupTrace trace)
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

        if (scene == DemoScene.Name)
        {
            // Paint the demo art on a worker while the window and GL context are made.
            runtime.GetSystem<DemoSceneArtStore>().BeginPainting();
        }

        var host = WindowRun.Options(_options, scene, _trace);
        return WindowRun.Run(runtime, host, PlaySetup.IsPractice(_options) ? _options.Level : null, game =>
        {
            WindowRun.PrintScreenshotFigures(host, game);
            return game.ExitCode;
        });
    }
}
