using Vornal.Game.Debugging;
using Vornal.Game.Launch;

namespace Vornal.Desktop.RunModes;

/// <summary>
/// The game in its window: the first scene, --scene, or a level asked for on its own as a practice run;
/// with --screenshot, the frame --frames N saved as a PNG.
/// </summary>
internal sealed class PlayMode(LaunchOptions options, StartupTrace trace) : PlayingMode(options, trace)
{
    protected override int Play(GameRuntime runtime)
    {
        if (ChooseScene(runtime) is not { } scene)
        {
            return 2;
        }

        if (scene == DemoScene.Name)
        {
            // Paint the demo art on a worker while the window and GL context are made.
            runtime.GetSystem<DemoSceneArtStore>().BeginPainting();
        }

        var host = WindowRun.Options(Options, scene, Trace);
        return WindowRun.Run(runtime, host, IsPractice ? Options.Level : null, game =>
        {
            WindowRun.PrintScreenshotFigures(host, game);
            return game.ExitCode;
        });
    }
}
