namespace Vornal.Game.Services;

/// <summary>What the local notifications keep in the data folder: the pending notifications and the next number to give.</summary>
internal sealed class NotificationSchedule
{
    public int NextId { get; set; } = 1;

    public List<ScheduledNotification> Notifications { get; set; } = [];
}
