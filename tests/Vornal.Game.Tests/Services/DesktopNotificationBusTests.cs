/*
 * Runs the game's reminder against a private D-Bus session bus and checks what reaches the desktop
 * side. A test starts the game as a NotificationStart over a temporary data folder, moves its
 * clock with StepTo, awaits Center.DesktopCalls so that outstanding bus work is over, and steps
 * the runtime before it reads logs or state. A later NotificationStart over the same folder plays
 * the next launch, and its toast tells whether the reminder still counted as missed. The two tests
 * that need the bus return early when none could be started.
 */
namespace Vornal.Game.Tests.Services;

/// <summary>The reminder over a private session bus, to a notification service of the test's own.</summary>
public sealed class DesktopNotificationBusTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 6, 2, 18, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Limit for one wait on the desktop calls. WaitAsync throws TimeoutException beyond it, so a
    /// bus that hangs fails the test instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// xUnit creates an instance per test, so the new GUID gives each test its own schedule on
    /// disk.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "vornal-notify-bus-" + Guid.NewGuid().ToString("N"));
    private readonly PrivateSessionBus? _bus = PrivateSessionBus.TryStart();

    public void Dispose()
    {
        _bus?.Dispose();
        // A test that returned early for want of a bus may have made no folder, and
        // Directory.Delete throws on a missing one.
        if (Directory.Exists(_dataPath))
        {
            Directory.Delete(_dataPath, recursive: true);
        }
    }

    [Fact]
    public async Task The_reminder_reaches_the_notification_service_when_it_falls_due_in_play()
    {
        if (_bus is null)
        {
            return; // no dbus-daemon on this machine, and not CI
        }

        using var receiver = await NotificationReceiver.StartAsync(_bus.Address);
        // Lists of one entry leave the random pick no choice, which is why exact texts can be
        // asserted below.
        using var start = new NotificationStart(_dataPath, Start, desktop: Desktop(), setUp: static m =>
        {
            m.notificationTitles = ["I Miss You"];
            m.notificationMessages = ["Many gifts are waiting for you"];
        });
        await Connected(start);

        start.StepTo(TimeSpan.FromHours(12) - TimeSpan.FromSeconds(1));
        await start.Center.DesktopCalls.WaitAsync(Wait);
        Assert.False(receiver.HasUnread, "a reminder reached the desktop before it was due");

        start.StepTo(TimeSpan.FromHours(12));
        var received = await receiver.NextAsync();
        Assert.Equal(("Vornal Run", "I Miss You", "Many gifts are waiting for you"), (received.App, received.Summary, received.Body));
        Assert.Equal(("vornal-run", "vornal-run", 0u, 0), (received.Icon, received.Image, received.Replaces, received.Actions));

        await start.Center.DesktopCalls.WaitAsync(Wait);
        start.Runtime.Step();
        Assert.Equal(1, start.CountLogged("Notification received : 1\n\n Notification received: \n .Title: I Miss You\n .Body: Many gifts are waiting for you\n .Channel: message_channel_id"));
        // The reminder repeats daily: first due at 12 h, then at 12 + 24 = 36 h, which is 06:00 on
        // 4 June for this start.
        Assert.Equal(Start.AddHours(36), Assert.Single(start.Center.Scheduled).Notification.FireTime);

        // Shown once: the next frames send nothing more, and the next start finds nothing missed.
        start.Runtime.StepFrames(10);
        await start.Center.DesktopCalls.WaitAsync(Wait);
        Assert.False(receiver.HasUnread);
        // Ends the first run before the next one opens the same folder. The using declaration
        // disposes it again at the end of the method, so Dispose has to accept a second call.
        start.Dispose();

        using var next = new NotificationStart(_dataPath, Start.AddHours(13));
        Assert.Null(next.ToastShown());
    }

    [Fact]
    public async Task A_bus_without_a_notification_service_is_one_warning_and_the_reminder_waits_for_the_next_start()
    {
        if (_bus is null)
        {
            return; // no dbus-daemon on this machine, and not CI
        }

        string shown;
        using (var start = new NotificationStart(_dataPath, Start, desktop: Desktop()))
        {
            await Connected(start);
            start.StepTo(TimeSpan.FromHours(12));
            await start.Center.DesktopCalls.WaitAsync(Wait);
            // Frames are stepped on both sides of a second wait, to show that a failed delivery is
            // not tried and logged again on later frames.
            start.Runtime.StepFrames(5);
            await start.Center.DesktopCalls.WaitAsync(Wait);
            start.Runtime.StepFrames(5);
            Assert.Equal(1, start.CountLogged("The desktop did not show the notification"));
            Assert.Equal(0, start.CountLogged("Notification received"));
            var reminder = Assert.Single(start.Center.Scheduled).Notification;
            shown = reminder.Title + ": " + reminder.Text;
        }

        // 12.2 h is 12 minutes past the due time, so the undelivered reminder now counts as
        // missed.
        using var next = new NotificationStart(_dataPath, Start.AddHours(12.2));
        Assert.Equal(shown, next.ToastShown());
    }

    [Fact]
    public async Task An_address_that_answers_nothing_is_one_line_and_the_game_goes_on()
    {
        // No socket exists at this path, so connecting fails even on a machine that has
        // dbus-daemon.
        using var start = new NotificationStart(_dataPath, Start, desktop: new FreedesktopNotifications("unix:path=" + Path.Combine(_dataPath, "no-bus"), "Vornal Run", "vornal-run"));
        await start.Center.DesktopCalls.WaitAsync(Wait);
        start.Runtime.StepFrames(3);
        Assert.False(start.Center.DesktopConnected);
        Assert.Equal(1, start.CountLogged("Desktop notifications are off"));
        Assert.Single(start.Center.Scheduled);
    }

    /// <summary>
    /// Call this only after the null check on _bus that opens both bus tests.
    /// </summary>
    private FreedesktopNotifications Desktop() => new(_bus!.Address, "Vornal Run", "vornal-run");

    /// <summary>
    /// The connection is made asynchronously. Waiting for it and then stepping a frame ensures that
    /// a later missing notification is not merely a connection that came too late.
    /// </summary>
    private static async Task Connected(NotificationStart start)
    {
        await start.Center.DesktopCalls.WaitAsync(Wait);
        start.Runtime.Step();
        Assert.True(start.Center.DesktopConnected, "the game did not connect to the private bus");
    }
}
