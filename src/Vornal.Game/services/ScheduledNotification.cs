namespace Vornal.Game.Services;

/// <summary>A notification the local notifications hold: its number, the channel it was sent on and what it shows.</summary>
public sealed record ScheduledNotification(int Id, string Channel, LocalNotification Notification);
