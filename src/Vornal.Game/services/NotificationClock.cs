namespace Vornal.Game.Services;

/// <summary>
/// The time the local notifications are scheduled on, in UTC so a stored schedule means the same after a
/// change of time zone or summer time. One per runtime; a test sets <see cref="Fixed"/> and moves it on
/// as it steps the frames.
/// </summary>
public sealed class NotificationClock
{
    public static NotificationClock Current => GameRuntime.Current.GetSystem<NotificationClock>();

    /// <summary>When set, the time the clock reads instead of the machine's.</summary>
    public DateTime? Fixed { get; set; }

    public DateTime UtcNow => Fixed ?? DateTime.UtcNow;
}
