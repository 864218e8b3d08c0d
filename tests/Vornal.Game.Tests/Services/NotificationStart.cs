using Vornal.Game.Frame;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Services;

/// <summary>
/// One start of the game over a data folder of the test's: a fresh runtime whose notification clock reads
/// <see cref="StartedAt"/>, with the reminder component started in a scene past the splash (optionally
/// under a window's held first-frame gate).
/// </summary>
internal sealed class NotificationStart : IDisposable
{
    private bool _disposed;

    public NotificationStart(string dataPath, DateTime startedAt, int seed = 1, IDesktopNotifications? desktop = null, Action<MobileNotificationManager>? setUp = null, string scene = "HomeScene", bool holdUntilFirstFrame = false)
    {
        StartedAt = startedAt;
        Runtime = new GameRuntime(new RuntimeOptions
        {
            KeepLog = true,
            LogToConsole = false,
            Platform = new PlatformServices
            {
                DataPath = dataPath,
                Preferences = new MemoryPreferences(),
                DeviceId = "0123456789abcdef",
                Notifications = desktop,
            },
        });
        NotificationClock.Current.Fixed = startedAt;
        GameRandom.Current.Seed(seed);
        Runtime.SceneManager.Register("HomeScene", static _ => { });
        Runtime.SceneManager.Register(SceneLoadManager.nameSceneSpl, static _ => { });
        Runtime.SceneManager.LoadSceneNow(scene);
        if (holdUntilFirstFrame)
        {
            // As a window host does: the services' start-up waits for its first frame.
            FirstFrameGate.Current.HoldUntilFirstFrame();
        }

        var services = new GameObject("Services");
        EngineObject.DontDestroyOnLoad(services);
        Manager = services.AddComponent<MobileNotificationManager>();
        setUp?.Invoke(Manager);
        Runtime.Step();
    }

    public GameRuntime Runtime { get; }

    public DateTime StartedAt { get; }

    public MobileNotificationManager Manager { get; }

    public LocalNotifications Center => Runtime.GetSystem<LocalNotifications>();

    /// <summary>Moves the clock to <paramref name="later"/> after the start and steps one frame.</summary>
    public void StepTo(TimeSpan later)
    {
        Runtime.GetSystem<NotificationClock>().Fixed = StartedAt + later;
        Runtime.Step();
    }

    public int CountLogged(string text)
    {
        var n = 0;
        foreach (var e in Runtime.Log.Entries)
        {
            if (e.Message.Contains(text, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The text the game's toast shows, after the frames that put it up.</summary>
    public string? ToastShown()
    {
        Runtime.StepFrames(2);
        return ToastMgr.Exists() && ToastMgr.Instance.panel!.activeSelf ? ToastMgr.Instance.toastText!.text : null;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Runtime.MakeCurrent();
        Assert.True(Center.Flush(TimeSpan.FromSeconds(10)), "the schedule was not saved in time");
        Runtime.Dispose();
    }
}
