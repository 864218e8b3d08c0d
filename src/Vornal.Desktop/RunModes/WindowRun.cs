using Vornal.Desktop.Hosting;
using Vornal.Game.Launch;
using Vornal.Game.Replays;

namespace Vornal.Desktop.RunModes;

/// <summary>Opens the game's window for a mode and runs it until it closes.</summary>
internal static class WindowRun
{
    /// <summary>The window the command line asks for, on <paramref name="scene"/>, with the run's own modules.</summary>
    public static HostOptions Options(LaunchOptions options, string scene, StartupTrace trace, IReadOnlyList<IHostModule>? modules = null, bool screenshotCountsSteps = false) => new()
    {
        Scene = scene,
        Width = options.Width ?? 1280,
        Height = options.Height ?? 720,
        FullScreen = options.FullScreen ?? false,
        Screenshot = options.Screenshot is { } path ? new ScreenshotRequest(path, options.FrameCount, screenshotCountsSteps) : null,
        Trace = trace,
        Modules = modules ?? [],
    };

    /// <summary>
    /// Plays in the window until it closes, then hands the closed window to <paramref name="afterClose"/>
    /// for the exit code. 1, with the error said in one line, when <paramref name="level"/> cannot be played
    /// or no window can be opened.
    /// </summary>
    public static int Run(GameRuntime runtime, HostOptions host, int? level, Func<VornalGame, int> afterClose)
    {
        if (level is { } number && ReplayPlay.LevelProblem(number) is { } problem)
        {
            Console.Error.WriteLine("error: " + problem);
            return 1;
        }

        if (DisplayCheck.Missing(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine("error: " + noDisplay);
            return 1;
        }

        using var game = new VornalGame(runtime, host);
        try
        {
            game.Run();
        }
        catch (Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException ex)
        {
            Console.Error.WriteLine($"error: the window cannot be opened ({ex.Message}); " + DisplayCheck.Advice);
            return 1;
        }

        return afterClose(game);
    }

    /// <summary>A screenshot run prints what its first frame took and the draw calls of its last.</summary>
    public static void PrintScreenshotFigures(HostOptions host, VornalGame game)
    {
        if (host.Screenshot is null)
        {
            return;
        }

        Console.Out.WriteLine($"first_frame_ms: {Math.Round(game.FirstFrameMs)}");
        Console.Out.WriteLine($"draw_calls: {game.LastDrawCalls}");
    }
}
