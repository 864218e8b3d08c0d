namespace Vornal.Game.Services;

/// <summary>A channel notifications are sent on: its identifier, the name and description the player sees, and its importance (3 is the default).</summary>
public sealed record LocalNotificationChannel(string Id, string Name, string Description, int Importance);
