using System.Reflection;
using Vornal.Game;

namespace Vornal.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var trace = StartupTrace.FromEnvironment();
        trace.Mark("Main entered (runtime start-up)");
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("error: " + error);
            Console.Error.Write(LaunchOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.Out.Write(LaunchOptions.Usage);
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.Out.WriteLine("Vornal Run " + VersionText());
            return 0;
        }

        if (options.Overview is { } overview)
        {
            return LevelOverviewCommand.Run(new ContentStore(ContentStore.LocateRoot()), options.Level!.Value, overview, Console.Out, Console.Error);
        }

        PlatformServices platform;
        var dataDir = options.DataDir ?? DataFolder.Default();
        try
        {
            platform = PlatformServices.ForDesktop(Path.GetFullPath(dataDir), VersionText(), new SaveKeyRecovery());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: the data folder {dataDir} cannot be used: {ex.Message}");
            return 1;
        }

        // One game per data folder. A headless run (a check or a replay) may still run beside the game:
        // it reads the folder and writes nothing to it.
        if (platform.ReadOnly && !options.Headless)
        {
            Console.Error.WriteLine($"error: another Vornal Run is already using the data folder {Path.GetFullPath(dataDir)}; close it first or pass --data-dir");
            return 1;
        }

        Replay? replay = null;
        if (options.Replay is { } replayPath)
        {
            try
            {
                replay = ReplayReader.ReadFile(replayPath);
            }
            catch (ReplayFormatException ex)
            {
                Console.Error.WriteLine("error: " + ex.Message);
                return 1;
            }

            if (options.Level is { } asked && asked != replay.Level)
            {
                Console.Error.WriteLine($"error: {replayPath} is a replay of level {replay.Level}, not of level {asked}");
                return 2;
            }
        }

        var width = options.Width ?? 1280;
        var height = options.Height ?? 720;
        using var runtime = new GameRuntime(new RuntimeOptions { Platform = platform, ScreenWidth = width, ScreenHeight = height });
        GameBootstrap.Register(runtime);
        RemoteServices.Configure(runtime, options.RemoteConfig);
        // Ads serve in a player's window; a headless run or a screenshot shows the game alone unless asked.
        AdDebugSettings.Configure(runtime, options, serveByDefault: !options.Headless && options.Screenshot is null);
        if (options.Analytics && (replay is not null || options.Level is > 0))
        {
            if (options.Headless)
            {
                LogToStderr(runtime);
            }

            RemoteServices.StartBeforePlay(runtime);
        }
        LevelPreviewScene.Configure(runtime, options.Level is 0 ? null : options.Level);
        TestRoom.Configure(runtime, options.Mode, options.Tour);
        trace.Mark("runtime made, game registered");
        if (options.Seed is { } seed)
        {
            runtime.GetSystem<GameRandom>().Seed(seed);
        }

        ReplayRecorder? recorder = null;
        if (options.Record is not null)
        {
            recorder = new ReplayRecorder(options.Level!.Value);
            ReplayPlay.Configure(runtime, recorder.Level, quitWhenOver: true, watchLevelFile: options.Watch);
        }

        if (replay is not null && options.Headless)
        {
            return RunReplay(runtime, replay, options.ReplayFrameCount);
        }

        // A replay in the window is played in the same scene as a headless one, to be watched.
        ReplayWatchFeed? watch = null;
        if (replay is not null)
        {
            watch = new ReplayWatchFeed(replay, options.ReplayFrameCount);
            ReplayPlay.Configure(runtime, replay.Level, quitWhenOver: false);
        }

        // A level asked for on its own is played at once, as a practice run that leaves the saved profile alone.
        var practice = recorder is null && watch is null && options.Scene is null && options.Level is > 0;
        if (practice)
        {
            ReplayPlay.Configure(runtime, options.Level!.Value, quitWhenOver: false, watchLevelFile: options.Watch);
        }

        var scene = recorder is not null || watch is not null || practice ? ReplayPlay.SceneName : options.Scene ?? GameBootstrap.FirstScene;
        if (!runtime.SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"error: there is no scene named '{scene}'");
            return 2;
        }

        if (options.Headless)
        {
            return RunHeadless(runtime, scene, practice ? options.Level : null, options.FrameCount, options.Seed);
        }

        var played = recorder?.Level ?? watch?.Level ?? (practice ? options.Level : null);
        if (played is { } number && ReplayPlay.LevelProblem(number) is { } problem)
        {
            Console.Error.WriteLine("error: " + problem);
            return 1;
        }

        if (scene == DemoScene.Name)
        {
            // Paint the demo art on a worker while the window and GL context are made.
            runtime.GetSystem<DemoSceneArtStore>().BeginPainting();
        }

        if (DisplayCheck.Missing(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine("error: " + noDisplay);
            return 1;
        }

        using var game = new VornalGame(runtime, scene, width, height, options.FullScreen ?? false, options.Screenshot, options.FrameCount, trace, recorder, watch);
        try
        {
            game.Run();
        }
        catch (Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException ex)
        {
            Console.Error.WriteLine($"error: the window cannot be opened ({ex.Message}); " + DisplayCheck.Advice);
            return 1;
        }
        if (recorder is not null && !SaveRecording(runtime, recorder, options.Record!))
        {
            return 1;
        }

        var watchFailed = false;
        if (watch is not null)
        {
            // The watched play reports as a headless run of the same frames would.
            var report = ReplayRun.Report(runtime, watch.Level, game.StepsRun);
            Console.Out.WriteLine(report.ToJson());
            watchFailed = report.GetJson("error") is not null;
        }

        if (options.Screenshot is not null)
        {
            Console.Out.WriteLine($"first_frame_ms: {Math.Round(game.FirstFrameMs)}");
            Console.Out.WriteLine($"draw_calls: {game.LastDrawCalls}");
        }

        return watchFailed && game.ExitCode == 0 ? 1 : game.ExitCode;
    }

    private static int RunReplay(GameRuntime runtime, Replay replay, int maxFrames)
    {
        LogToStderr(runtime);
        WarnWhenReadOnly(runtime);
        var report = ReplayRun.Run(runtime, replay, maxFrames);
        Console.Out.WriteLine(report.ToJson());

        // Won or not, a play that ran has completed; a level that never loaded has not.
        return report.GetJson("error") is null ? 0 : 1;
    }

    /// <summary>Saves the recording and prints the play's report; false when either the file or the play failed.</summary>
    private static bool SaveRecording(GameRuntime runtime, ReplayRecorder recorder, string path)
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

    private static void WarnWhenReadOnly(GameRuntime runtime)
    {
        if (runtime.Platform.ReadOnly)
        {
            Debug.LogWarning($"Another Vornal Run is using the data folder {runtime.Platform.DataPath}: this run reads it and saves nothing.");
        }
    }

    private static void LogToStderr(GameRuntime runtime)
    {
        if (!runtime.Log.WriteToConsole)
        {
            return;
        }

        // The report owns stdout: log lines go to stderr so the JSON line can be read as it is.
        runtime.Log.WriteToConsole = false;
        runtime.Log.Written += static e => Console.Error.WriteLine(e.Level == LogLevel.Info ? e.Message : $"{e.Level.ToString().ToLowerInvariant()}: {e.Message}");
    }

    /// <summary>Runs the scene, or plays level <paramref name="level"/> as a practice run; 1 when the level could not be played.</summary>
    private static int RunHeadless(GameRuntime runtime, string scene, int? level, int frames, int? seed)
    {
        LogToStderr(runtime);
        WarnWhenReadOnly(runtime);
        var report = level is { } number ? HeadlessRun.RunLevel(runtime, number, frames) : HeadlessRun.Run(runtime, scene, frames);
        if (seed is { } s)
        {
            report.Set("seed", s);
        }

        Console.Out.WriteLine(report.ToJson());
        return report.GetJson("error") is null ? 0 : 1;
    }

    private static string VersionText()
    {
        var v = Assembly.GetExecutingAssembly().GetName().Version;
        return v is null ? "0.1.0" : $"{v.Major}.{v.Minor}.{v.Build}";
    }
}
