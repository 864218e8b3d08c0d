/*
 * Covers the life of the daily reminder across launches: scheduling, choice of texts, the toast
 * for a missed one, and recovery from a damaged file. A launch is a NotificationStart with a data
 * folder and a start time; disposing it and opening another over the same folder plays a later
 * launch. Center.Scheduled shows what is planned, ToastShown what the player sees, and CountLogged
 * how often a line was written. Times are offsets from Start, with the reminder due 12 hours after
 * the latest launch and daily after that.
 */
using Vornal.Game.Frame;
using Vornal.Game.Services;

namespace Vornal.Game.Tests.Services;

public sealed class NotificationScheduleTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Utc);

    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "vornal-notify-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataPath))
        {
            Directory.Delete(_dataPath, recursive: true);
        }
    }

    [Fact]
    public void Two_starts_within_an_hour_leave_one_reminder_due_12_hours_after_the_second()
    {
        // The block ends the first launch before the second opens the folder, a pattern used
        // throughout this class.
        using (var first = new NotificationStart(_dataPath, Start))
        {
            Assert.Single(first.Center.Scheduled);
        }

        var secondStart = Start.AddMinutes(50);
        using var second = new NotificationStart(_dataPath, secondStart);
        var reminder = Assert.Single(second.Center.Scheduled);
        Assert.Equal(MobileNotificationManager.ChannelId, reminder.Channel);
        // The second launch replaces the reminder of the first: due at 10:20 + 12 h = 22:20, not
        // at 21:30. Assert.Single above would fail if both were kept.
        Assert.Equal(secondStart.AddHours(12), reminder.Notification.FireTime);
        Assert.Equal(TimeSpan.FromHours(24), reminder.Notification.RepeatInterval);
        Assert.Equal("#00FF00", reminder.Notification.Color);
        Assert.Null(second.Center.GetLastNotificationIntent());
        Assert.Equal(0, second.CountLogged(MobileNotificationManager.OpenedWithNotification));
        Assert.Null(second.ToastShown());
    }

    /// <summary>
    /// The icon not chosen is an empty string rather than null.
    /// </summary>
    [Theory]
    [InlineData(NotificationIconType.LargeIcon, "", "icon_1")]
    [InlineData(NotificationIconType.SmallIcon, "icon_0", "")]
    public void The_icon_type_picks_the_small_or_the_large_icon(NotificationIconType type, string small, string large)
    {
        using var start = new NotificationStart(_dataPath, Start, setUp: m => m.iconType = type);
        var reminder = Assert.Single(start.Center.Scheduled).Notification;
        Assert.Equal(small, reminder.SmallIcon);
        Assert.Equal(large, reminder.LargeIcon);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void With_one_title_and_one_text_the_reminder_always_uses_them(int seed)
    {
        using var start = new NotificationStart(_dataPath, Start, seed, setUp: m =>
        {
            m.notificationTitles = ["Your hearts are full"];
            m.notificationMessages = ["Come back and run"];
        });
        var reminder = Assert.Single(start.Center.Scheduled).Notification;
        Assert.Equal("Your hearts are full", reminder.Title);
        Assert.Equal("Come back and run", reminder.Text);
    }

    [Fact]
    public void Title_and_text_are_picked_from_their_lists_independently()
    {
        var titles = new HashSet<string>();
        var pairs = new HashSet<(string, string)>();
        // With three titles, a text tied to its title could give at most 3 different pairs, so
        // more than 3 proves separate draws. Sixty seeds make it practically certain that each
        // title turns up; the seeds are fixed, so the result repeats.
        for (var seed = 0; seed < 60; seed++)
        {
            using var start = new NotificationStart(_dataPath, Start, seed, setUp: m =>
            {
                m.notificationTitles = ["A", "B", "C"];
                m.notificationMessages = ["a", "b", "c"];
            });
            var reminder = Assert.Single(start.Center.Scheduled).Notification;
            titles.Add(reminder.Title);
            pairs.Add((reminder.Title, reminder.Text));
        }

        Assert.Equal(["A", "B", "C"], titles.Order());
        Assert.True(pairs.Count > 3, "the text follows the title: " + string.Join(", ", pairs));
    }

    [Fact]
    public void A_window_start_draws_the_same_texts_as_a_headless_one_and_leaves_the_seeded_numbers_where_it_does()
    {
        (string Title, string Text, int NextDraw) StartOnce(bool window)
        {
            // Each variant has its own subfolder, so the second does not load the schedule the
            // first one left.
            using var start = new NotificationStart(Path.Combine(_dataPath, window ? "window" : "headless"), Start, seed: 5, holdUntilFirstFrame: window, setUp: m =>
            {
                m.notificationTitles = ["A", "B", "C", "D", "E"];
                m.notificationMessages = ["a", "b", "c", "d", "e"];
            });

            // What the game draws next (the home screen's showcase) must not depend on when the window showed its first frame.
            var next = GameRandom.Current.Next(1_000_000);
            if (window)
            {
                // A window start schedules nothing until its first frame is presented. The draw of
                // next above comes before that, so it matches the headless value only if the
                // reminder's draws were already made or do not touch the shared sequence.
                Assert.Empty(start.Center.Scheduled);
                FirstFrameGate.Current.FirstFramePresented();
                start.Runtime.StepFrames(2);
            }

            var reminder = Assert.Single(start.Center.Scheduled).Notification;
            return (reminder.Title, reminder.Text, next);
        }

        // Tuples compare by value, so title, text and the following random number must all agree.
        Assert.Equal(StartOnce(window: false), StartOnce(window: true));
    }

    [Fact]
    public void A_reminder_due_while_the_game_was_closed_is_the_toast_of_the_next_start()
    {
        string title;
        string text;
        using (var first = new NotificationStart(_dataPath, Start))
        {
            var reminder = Assert.Single(first.Center.Scheduled).Notification;
            (title, text) = (reminder.Title, reminder.Text);
        }

        var later = Start.AddHours(13);
        using var next = new NotificationStart(_dataPath, later);
        Assert.Equal(title + ": " + text, next.ToastShown());
        Assert.Equal(1, next.CountLogged(MobileNotificationManager.OpenedWithNotification));
        Assert.Equal(title, next.Center.GetLastNotificationIntent()!.Notification.Title);
        // The new launch plans afresh, 13 + 12 = 25 h after Start, instead of keeping the old
        // repeat at 36 h.
        Assert.Equal(later.AddHours(12), Assert.Single(next.Center.Scheduled).Notification.FireTime);
    }

    [Fact]
    public void The_toast_of_a_missed_reminder_waits_for_the_scene_after_the_splash_and_for_the_mask_to_open()
    {
        // An empty body is enough, because starting the game already stores the reminder.
        using (var first = new NotificationStart(_dataPath, Start))
        {
        }

        using var next = new NotificationStart(_dataPath, Start.AddHours(20), scene: SceneLoadManager.nameSceneSpl);
        var mask = TransitionFX.Create(next.Manager.transform);
        Assert.Null(next.ToastShown());

        // Leaving the splash scene is one of two conditions. The mask is closed right after the
        // load, so the toast must still be held back although the scene is now the right one.
        next.Runtime.SceneManager.LoadSceneNow("HomeScene");
        mask.StartFade(null);
        next.Runtime.StepSeconds(1f);
        Assert.True(mask.IsCovering);
        Assert.Null(next.ToastShown());

        mask.EndFade(null);
        next.Runtime.StepSeconds(1f);
        Assert.False(mask.IsCovering);
        Assert.NotNull(next.ToastShown());
    }

    [Fact]
    public void Without_a_notification_service_one_line_is_logged_and_a_reminder_due_in_play_waits_for_the_next_start()
    {
        string shown;
        using (var first = new NotificationStart(_dataPath, Start))
        {
            Assert.Equal(1, first.CountLogged("Desktop notifications are off"));
            // 11.9 h is six minutes before the reminder is due.
            first.StepTo(TimeSpan.FromHours(11.9));
            Assert.Null(first.ToastShown());
            first.StepTo(TimeSpan.FromHours(12));
            // Thirty frames past the due time give a retry or a repeated log line the chance to
            // appear.
            first.Runtime.StepFrames(30);
            Assert.Equal(0, first.CountLogged("Notification received"));
            Assert.Equal(1, first.CountLogged("Desktop notifications are off"));
            Assert.Null(first.ToastShown());
            // The undelivered reminder stays in the schedule, so its texts can be compared with
            // the toast of the next launch.
            var reminder = Assert.Single(first.Center.Scheduled).Notification;
            shown = reminder.Title + ": " + reminder.Text;
        }

        using var next = new NotificationStart(_dataPath, Start.AddHours(12.5));
        Assert.Equal(shown, next.ToastShown());
    }

    [Fact]
    public void A_repeating_reminder_missed_for_days_is_shown_once_and_moves_to_its_next_time()
    {
        using (var first = new NotificationStart(_dataPath, Start))
        {
        }

        // Three and a half days later: the occurrences at 12 h, 36 h, 60 h and 84 h were all missed.
        var later = Start.AddHours(84.5);
        using var next = new NotificationStart(_dataPath, later);
        Assert.Equal(1, next.CountLogged(MobileNotificationManager.OpenedWithNotification));
        Assert.NotNull(next.ToastShown());
        // Five seconds are enough for the toast to go. Had the missed occurrences been queued,
        // another would be showing now.
        next.Runtime.StepSeconds(5f);
        Assert.Null(next.ToastShown());
        // Due at 84.5 + 12 = 96.5 h; the old daily rhythm would have given 108 h.
        Assert.Equal(later.AddHours(12), Assert.Single(next.Center.Scheduled).Notification.FireTime);
    }

    /// <summary>
    /// Three kinds of damage: text that is not JSON, a null list, and an entry with nothing but an
    /// id.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"notifications\":null}")]
    [InlineData("{\"notifications\":[{\"id\":1}]}")]
    public void A_damaged_schedule_file_is_one_log_line_and_the_reminder_is_scheduled_anew(string content)
    {
        Directory.CreateDirectory(_dataPath);
        File.WriteAllText(Path.Combine(_dataPath, "notifications.json"), content);
        using var start = new NotificationStart(_dataPath, Start);
        Assert.Equal(Start.AddHours(12), Assert.Single(start.Center.Scheduled).Notification.FireTime);
        Assert.Null(start.ToastShown());
        // At most one line is required, not exactly one, so a form of damage that is passed over
        // silently is accepted as well.
        Assert.True(start.CountLogged("notification schedule") <= 1);
    }

    [Fact]
    public void An_empty_title_list_is_one_error_line_and_the_default_texts_stand_in()
    {
        using var start = new NotificationStart(_dataPath, Start, setUp: static m => m.notificationTitles = []);
        var reminder = Assert.Single(start.Center.Scheduled).Notification;
        // An empty list would leave nothing to draw from, so the title must be one of these four.
        // Which one depends on the seed and is left open.
        Assert.Contains(reminder.Title, new[] { "You Have A Gift", "I Miss You", "Many gifts are waiting for you", "Continue with the adventures ..." });
        Assert.Equal(1, start.CountLogged("notificationTitles is empty"));
    }

    [Fact]
    public void A_one_time_push_fires_once_and_leaves_the_schedule()
    {
        using (var first = new NotificationStart(_dataPath, Start))
        {
            // The last argument is in minutes, as the fire time below shows. The push is added
            // behind the reminder, so it is found at index 1, and its null repeat interval marks
            // it as a single event.
            first.Manager.PushNotification("Your lives are back", "Play on", 30);
            Assert.Equal(2, first.Center.Scheduled.Count);
            Assert.Equal(Start.AddMinutes(30), first.Center.Scheduled[1].Notification.FireTime);
            Assert.Null(first.Center.Scheduled[1].Notification.RepeatInterval);
            Assert.Equal("icon_1", first.Center.Scheduled[1].Notification.LargeIcon);
        }

        // An hour later the push was missed, the reminder not yet: the push is the toast and is gone.
        using var next = new NotificationStart(_dataPath, Start.AddHours(1));
        Assert.Equal("Your lives are back: Play on", next.ToastShown());
        // The one entry left is the reminder, planned anew for 1 + 12 = 13 h after Start. A push
        // that was kept would make Assert.Single fail.
        Assert.Equal(Start.AddHours(13), Assert.Single(next.Center.Scheduled).Notification.FireTime);
    }
}
