namespace Vornal.Game.Services;

/// <summary>Which of the app's icons a reminder shows.</summary>
public enum NotificationIconType
{
    LargeIcon = 0,
    SmallIcon = 1,
}
