using System.Collections.Concurrent;
using Vornal.Game.Frame;
using Vornal.Game.UI;

namespace Vornal.Game.Services;

/// <summary>
/// The desktop's local notifications, per runtime: channels, a schedule kept in the data folder and
/// delivery. A notification that falls due while the game runs is shown by the desktop's notification
/// service when there is one (sent off the frame) and reported to <see cref="OnNotificationReceived"/>;
/// one that falls due while the game is closed, or with no service to show it, is shown as the game's
/// toast at the next start (<see cref="GetLastNotificationIntent"/>). Nothing is installed in the system
/// to wake the game: only a running game delivers.
/// </summary>
public sealed class LocalNotifications : IFrameSystem
{
    private readonly Dictionary<string, LocalNotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly List<Entry> _entries = [];
    private readonly List<uint> _shownOnDesktop = [];
    private readonly ConcurrentQueue<DesktopResult> _results = new();
    private NotificationScheduleFile? _file;
    private NotificationSchedule _schedule = new();
    private IDesktopNotifications? _desktop;
    private DesktopState _desktopState = DesktopState.None;
    private ScheduledNotification? _openedWith;
    private ScheduledNotification? _toast;
    private Task _desktopCalls = Task.CompletedTask;

    private enum DesktopState
    {
        None,
        Connecting,
        Connected,
        Unavailable,
    }

    public static LocalNotifications Current => GameRuntime.Current.GetSystem<LocalNotifications>();

    /// <summary>A notification the desktop showed while the game ran.</summary>
    public event Action<ScheduledNotification>? OnNotificationReceived;

    /// <summary>The toast text of a notification shown in the game: its title and its text.</summary>
    public static string ToastText(LocalNotification notification) => notification.Title + ": " + notification.Text;

    /// <summary>What is scheduled, in the order it was sent.</summary>
    public IReadOnlyList<ScheduledNotification> Scheduled
    {
        get
        {
            EnsureStarted();
            return _schedule.Notifications;
        }
    }

    /// <summary>Whether the desktop's notification service is connected (false while connecting and without one).</summary>
    public bool DesktopConnected => _desktopState == DesktopState.Connected;

    /// <summary>The calls to the desktop's service begun so far; their answers are taken in on the next frame after they end (tests wait on it).</summary>
    internal Task DesktopCalls => _desktopCalls;

    /// <summary>Takes back every pending notification and closes those the desktop shows.</summary>
    public void CancelAllNotifications()
    {
        EnsureStarted();
        _entries.Clear();
        _schedule.Notifications.Clear();
        _file!.Save(_schedule);
        if (_desktop is not null && _shownOnDesktop.Count > 0)
        {
            var desktop = _desktop;
            var shown = _shownOnDesktop.ToArray();
            _shownOnDesktop.Clear();
            Track(Task.Run(async () =>
            {
                foreach (var id in shown)
                {
                    try
                    {
                        await desktop.CloseAsync(id, CancellationToken.None).ConfigureAwait(false);
                    }
                    catch (Exception)
                    {
                        // Already gone from the desktop, or the service left: nothing is left to take down.
                    }
                }
            }));
        }
    }

    public void RegisterNotificationChannel(LocalNotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _channels[channel.Id] = channel;
    }

    /// <summary>Schedules <paramref name="notification"/> on a registered channel; answers its number, or −1 (one log line) when it cannot be sent.</summary>
    public int SendNotification(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        EnsureStarted();
        if (!_channels.ContainsKey(channelId))
        {
            Debug.LogError("Tag Vornal log The notification \"" + notification.Title + "\" names the unregistered channel \"" + channelId + "\" and is not sent");
            return -1;
        }

        var scheduled = new ScheduledNotification(_schedule.NextId++, channelId, notification with { FireTime = AsUtc(notification.FireTime) });
        _schedule.Notifications.Add(scheduled);
        _entries.Add(new Entry(scheduled));
        _file!.Save(_schedule);
        return scheduled.Id;
    }

    /// <summary>The notification that fell due while the game was closed, shown in the game at this start; null when none did.</summary>
    public ScheduledNotification? GetLastNotificationIntent()
    {
        EnsureStarted();
        return _openedWith;
    }

    /// <summary>Waits, at most <paramref name="timeout"/>, until the schedule's saves are on disk (quitting, tests).</summary>
    public bool Flush(TimeSpan timeout) => _file is null || _file.Flush(timeout);

    public void Tick(TimeState time)
    {
        if (_file is null)
        {
            return;
        }

        while (_results.TryDequeue(out var result))
        {
            Apply(result);
        }

        if (_toast is not null && ReadyForToast())
        {
            ShowToast(_toast.Notification);
            _toast = null;
        }

        if (_entries.Count == 0)
        {
            return;
        }

        var now = NotificationClock.Current.UtcNow;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Waiting || entry.Scheduled.Notification.FireTime > now)
            {
                continue;
            }

            switch (_desktopState)
            {
                case DesktopState.Connected:
                    Send(entry);
                    break;
                case DesktopState.Connecting:
                    break; // tried again next frame
                default:
                    entry.Waiting = true; // kept in the schedule as due: the next start shows it
                    break;
            }
        }
    }

    /// <summary>Reads the stored schedule (what fell due since the game last ran is kept for the toast) and starts connecting to the desktop.</summary>
    private void EnsureStarted()
    {
        if (_file is not null)
        {
            return;
        }

        var platform = GameRuntime.Current.Platform;
        _file = new NotificationScheduleFile(platform.DataPath, platform.ReadOnly);
        _schedule = _file.Load();
        TakeMissed(NotificationClock.Current.UtcNow);
        foreach (var scheduled in _schedule.Notifications)
        {
            _entries.Add(new Entry(scheduled));
        }

        Connect(platform.Notifications);
    }

    /// <summary>Every notification due before <paramref name="now"/> was missed: the latest is the one the game opens with; each moves on to its next time or goes.</summary>
    private void TakeMissed(DateTime now)
    {
        var list = _schedule.Notifications;
        var changed = false;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var scheduled = list[i];
            var n = scheduled.Notification;
            if (n.FireTime > now)
            {
                continue;
            }

            if (_openedWith is null || n.FireTime > _openedWith.Notification.FireTime)
            {
                _openedWith = scheduled;
            }

            changed = true;
            var next = NextTime(n, now);
            if (next is null)
            {
                list.RemoveAt(i);
            }
            else
            {
                list[i] = scheduled with { Notification = n with { FireTime = next.Value } };
            }
        }

        _toast = _openedWith;
        if (changed)
        {
            _file!.Save(_schedule);
        }
    }

    private void Connect(IDesktopNotifications? desktop)
    {
        if (desktop is null)
        {
            _desktopState = DesktopState.Unavailable;
            Debug.Log("Tag Vornal log Desktop notifications are off: this machine has no notification service; reminders are shown in the game at its next start");
            return;
        }

        _desktop = desktop;
        _desktopState = DesktopState.Connecting;
        Track(Task.Run(async () =>
        {
            try
            {
                await desktop.ConnectAsync(CancellationToken.None).ConfigureAwait(false);
                _results.Enqueue(DesktopResult.ConnectedNow);
            }
            catch (Exception e)
            {
                _results.Enqueue(new DesktopResult(null, 0, e.Message));
            }
        }));
    }

    private void Send(Entry entry)
    {
        entry.Waiting = true;
        var desktop = _desktop!;
        var n = entry.Scheduled.Notification;
        var shown = new DesktopNotification(n.Title, n.Text, LargeIcon: n.LargeIcon.Length > 0);
        Track(Task.Run(async () =>
        {
            try
            {
                var id = await desktop.ShowAsync(shown, CancellationToken.None).ConfigureAwait(false);
                _results.Enqueue(new DesktopResult(entry, id, null));
            }
            catch (Exception e)
            {
                _results.Enqueue(new DesktopResult(entry, 0, e.Message));
            }
        }));
    }

    private void Track(Task call) => _desktopCalls = _desktopCalls.IsCompleted ? call : Task.WhenAll(_desktopCalls, call);

    private void Apply(DesktopResult result)
    {
        if (result.Entry is null)
        {
            if (result.Error is null)
            {
                _desktopState = DesktopState.Connected;
            }
            else
            {
                _desktopState = DesktopState.Unavailable;
                Debug.Log("Tag Vornal log Desktop notifications are off (" + result.Error + "); reminders are shown in the game at its next start");
            }

            return;
        }

        var entry = result.Entry;
        var index = _entries.IndexOf(entry);
        if (index < 0)
        {
            return; // cancelled while it was being sent
        }

        if (result.Error is not null)
        {
            // The service went away or refused it: the reminder stays due, for the toast at the next start.
            _desktopState = DesktopState.Unavailable;
            Debug.LogWarning("Tag Vornal log The desktop did not show the notification \"" + entry.Scheduled.Notification.Title + "\": " + result.Error);
            return;
        }

        _shownOnDesktop.Add(result.DesktopId);
        var scheduled = entry.Scheduled;
        var next = NextTime(scheduled.Notification, NotificationClock.Current.UtcNow);
        var at = _schedule.Notifications.IndexOf(scheduled);
        if (next is null)
        {
            _entries.RemoveAt(index);
            if (at >= 0)
            {
                _schedule.Notifications.RemoveAt(at);
            }
        }
        else
        {
            var moved = scheduled with { Notification = scheduled.Notification with { FireTime = next.Value } };
            _entries[index] = new Entry(moved);
            if (at >= 0)
            {
                _schedule.Notifications[at] = moved;
            }
        }

        _file!.Save(_schedule);
        OnNotificationReceived?.Invoke(scheduled);
    }

    /// <summary>The first repeat after <paramref name="now"/>, or null for a notification that does not repeat.</summary>
    private static DateTime? NextTime(LocalNotification n, DateTime now)
    {
        if (n.RepeatInterval is not { } every || every <= TimeSpan.Zero)
        {
            return null;
        }

        var behind = (now - n.FireTime).Ticks / every.Ticks;
        return n.FireTime + TimeSpan.FromTicks((behind + 1) * every.Ticks);
    }

    private static DateTime AsUtc(DateTime time) => time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);

    /// <summary>A toast waits for the first scene after the splash, once it is in place and uncovered, so the scene change neither takes it away nor hides it.</summary>
    private static bool ReadyForToast()
    {
        var scenes = GameRuntime.Current.SceneManager;
        if (scenes.IsLoading || scenes.ActiveScene.name == SceneLoadManager.nameSceneSpl)
        {
            return false;
        }

        if (SingletonLookup.FindLive<SceneLoadManager>() is { isLoading: true })
        {
            return false;
        }

        return SingletonLookup.FindLive<TransitionFX>() is not { IsCovering: true };
    }

    private static void ShowToast(LocalNotification notification)
    {
        var toasts = ToastMgr.Exists() ? ToastMgr.Instance : new GameObject(nameof(ToastMgr)).AddComponent<ToastMgr>();
        toasts.Show(ToastText(notification));
    }

    /// <summary>A scheduled notification and whether it is being sent or held for the next start.</summary>
    private sealed class Entry(ScheduledNotification scheduled)
    {
        public ScheduledNotification Scheduled { get; } = scheduled;

        public bool Waiting { get; set; }
    }

    /// <summary>What a call to the desktop answered: a connection (no entry) or a notification shown (its number) or an error.</summary>
    private sealed record DesktopResult(Entry? Entry, uint DesktopId, string? Error)
    {
        public static readonly DesktopResult ConnectedNow = new(null, 0, null);
    }
}
