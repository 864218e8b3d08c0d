namespace Vornal.Game;

/// <summary>
/// The local date and time the timed features read (the special offer's window, the time stamps kept in
/// the profile). One per runtime; a test sets <see cref="Fixed"/> to hold the clock where it wants it.
/// </summary>
public sealed class WallClock
{
    public static WallClock Current => GameRuntime.Current.GetSystem<WallClock>();

    /// <summary>When set, the time the clock reads instead of the machine's.</summary>
    public DateTime? Fixed { get; set; }

    public DateTime Now => Fixed ?? DateTime.Now;
}
