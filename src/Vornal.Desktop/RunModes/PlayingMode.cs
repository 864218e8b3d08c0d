using Vornal.Game;
using Vornal.Game.Data;
using Vornal.Game.Debugging;
using Vornal.Game.Frame;
using Vornal.Game.Launch;
using Vornal.Game.Levels;
using Vornal.Game.Replays;
using Vornal.Game.Services;

namespace Vornal.Desktop.RunModes;

/// <summary>
/// A mode that plays the game: it opens the run's data folder, makes one runtime with the game registered
/// and the command line's services, ads, test room and seed set, and plays in it.
/// </summary>
internal abstract class PlayingMode(LaunchOptions options, StartupTrace trace) : IRunMode
{
    protected LaunchOptions Options => options;

    protected StartupTrace Trace => trace;

    /// <summary>A level asked for without a scene, a replay or a recording is a practice run.</summary>
    protected bool IsPractice => options.Replay is null && options.Record is null && options.Scene is null && options.Level is > 0;

    public int Run()
    {
        if (OpenDataFolder() is not { } platform)
        {
            return 1;
        }

        var ready = Prepare();
        if (ready != 0)
        {
            return ready;
        }

        using var runtime = CreateRuntime(platform);
        return Play(runtime);
    }

    /// <summary>Reads what the mode needs before the runtime is made (a replay); 0 to go on, else the exit code, the error said.</summary>
    protected virtual int Prepare() => 0;

    /// <summary>Plays in the runtime and gives the exit code.</summary>
    protected abstract int Play(GameRuntime runtime);

    /// <summary>
    /// The scene to open: a practice run plays its level at once, leaving the saved profile alone; else
    /// --scene, else the game's first scene. Null, with the error said, when no scene has that name.
    /// </summary>
    protected string? ChooseScene(GameRuntime runtime)
    {
        if (IsPractice)
        {
            ReplayPlay.Configure(runtime, options.Level!.Value, quitWhenOver: false, watchLevelFile: options.Watch);
            return ReplayPlay.SceneName;
        }

        var scene = options.Scene ?? GameBootstrap.FirstScene;
        if (!runtime.SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"error: there is no scene named '{scene}'");
            return null;
        }

        return scene;
    }

    /// <summary>
    /// The platform services over the data folder; null, with the error said in one line, when the folder
    /// cannot be used or another game holds it. A headless run (a check or a replay) may still run beside
    /// the game: it reads the folder and writes nothing to it.
    /// </summary>
    private PlatformServices? OpenDataFolder()
    {
        var dataDir = options.DataDir ?? DataFolder.Default();
        PlatformServices platform;
        try
        {
            platform = PlatformServices.ForDesktop(Path.GetFullPath(dataDir), GameVersion.Text, new SaveKeyRecovery());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: the data folder {dataDir} cannot be used: {ex.Message}");
            return null;
        }

        // One game per data folder.
        if (platform.ReadOnly && !options.Headless)
        {
            Console.Error.WriteLine($"error: another Vornal Run is already using the data folder {Path.GetFullPath(dataDir)}; close it first or pass --data-dir");
            return null;
        }

        return platform;
    }

    private GameRuntime CreateRuntime(PlatformServices platform)
    {
        var runtime = new GameRuntime(new RuntimeOptions { Platform = platform, ScreenWidth = options.Width ?? 1280, ScreenHeight = options.Height ?? 720 });
        GameBootstrap.Register(runtime);
        RemoteServices.Configure(runtime, options.RemoteConfig);

        // Ads serve in a player's window; a headless run or a screenshot shows the game alone unless asked.
        AdDebugSettings.Configure(runtime, options, serveByDefault: !options.Headless && options.Screenshot is null);
        if (options.Analytics && (options.Replay is not null || options.Level is > 0))
        {
            if (options.Headless)
            {
                ConsoleReport.LogToStderr(runtime);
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

        return runtime;
    }
}
