using System.Globalization;
using Vornal.Game.Frame;

namespace Vornal.Game.Services;

/// <summary>
/// The daily reminder: each start takes back what was scheduled before and schedules one reminder, first
/// due 12 hours later and again every 24 hours, with a title and a text picked at random from the lists.
/// Notifications shown while the game runs are logged.
/// </summary>
public sealed class MobileNotificationManager : MonoBehaviour
{
    public const string ChannelId = "message_channel_id";
    public const string OpenedWithNotification = "App was opened with notification!";
    public const string SmallIconName = "icon_0";
    public const string LargeIconName = "icon_1";
    public const string Green = "#00FF00";

    public static readonly LocalNotificationChannel Channel = new(ChannelId, "messagechannel name", "Generic notifications", Importance: 3);

    public static readonly TimeSpan FirstReminderAfter = TimeSpan.FromMinutes(720);

    public static readonly TimeSpan RepeatEvery = TimeSpan.FromHours(24);

    private static readonly string[] DefaultTexts =
    [
        "You Have A Gift",
        "I Miss You",
        "Many gifts are waiting for you",
        "Continue with the adventures ...",
    ];

    public List<string> notificationTitles = [.. DefaultTexts];

    public List<string> notificationMessages = [.. DefaultTexts];

    public NotificationIconType iconType = NotificationIconType.LargeIcon;

    private LocalNotifications? _center;

    protected override void Start()
    {
        // The texts are drawn from the seeded random numbers now, at the game's start: drawn once the window
        // has shown its first frame, they would shift every later draw (the home screen's showcase) by when
        // that frame came, and a window run would no longer match a headless one of the same seed.
        var title = Pick(notificationTitles, nameof(notificationTitles));
        var text = Pick(notificationMessages, nameof(notificationMessages));
        FirstFrameGate.Current.WhenOpen(this, () => StartUp(title, text));
    }

    /// <summary>Schedules the daily reminder, once the window shows its first frame.</summary>
    private void StartUp(string title, string text)
    {
        var center = LocalNotifications.Current;
        center.CancelAllNotifications();
        center.RegisterNotificationChannel(Channel);
        var small = iconType == NotificationIconType.SmallIcon;
        center.SendNotification(
            new LocalNotification
            {
                Title = title,
                Text = text,
                SmallIcon = small ? SmallIconName : string.Empty,
                LargeIcon = small ? string.Empty : LargeIconName,
                Color = Green,
                FireTime = NotificationClock.Current.UtcNow + FirstReminderAfter,
                RepeatInterval = RepeatEvery,
            },
            ChannelId);

        if (center.GetLastNotificationIntent() is not null)
        {
            Debug.Log("Tag Vornal log " + OpenedWithNotification);
        }

        _center = center;
        center.OnNotificationReceived += OnReceived;
    }

    /// <summary>Sends a one-time notification with the large icon, <paramref name="time"/> minutes from now.</summary>
    public void PushNotification(string title, string text, int time)
    {
        LocalNotifications.Current.SendNotification(
            new LocalNotification
            {
                Title = title,
                Text = text,
                LargeIcon = LargeIconName,
                Color = Green,
                FireTime = NotificationClock.Current.UtcNow + TimeSpan.FromMinutes(time),
            },
            ChannelId);
    }

    /// <summary>The log line of a notification shown while the game runs.</summary>
    public static string ReceivedText(ScheduledNotification received) =>
        "Notification received : " + received.Id.ToString(CultureInfo.InvariantCulture) + "\n"
        + "\n Notification received: "
        + "\n .Title: " + received.Notification.Title
        + "\n .Body: " + received.Notification.Text
        + "\n .Channel: " + received.Channel;

    protected override void OnDestroy()
    {
        if (_center is not null)
        {
            _center.OnNotificationReceived -= OnReceived;
            _center = null;
        }
    }

    protected override void OnApplicationQuit() => _center?.Flush(TimeSpan.FromSeconds(2));

    private static void OnReceived(ScheduledNotification received) => Debug.Log("Tag Vornal log " + ReceivedText(received));

    /// <summary>A text picked uniformly from <paramref name="texts"/>; an empty list is a set-up fault (one log line) and the default texts stand in.</summary>
    private static string Pick(List<string>? texts, string listName)
    {
        if (texts is null || texts.Count == 0)
        {
            Debug.LogError("Tag Vornal log MobileNotificationManager." + listName + " is empty; the reminder uses the default texts");
            return DefaultTexts[GameRandom.Current.Next(DefaultTexts.Length)];
        }

        return texts[GameRandom.Current.Next(texts.Count)];
    }
}
