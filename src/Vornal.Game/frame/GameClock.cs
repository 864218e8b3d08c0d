using System.Globalization;

namespace Vornal.Game.Frame;

/// <summary>
/// The local date and time the game reads for its stored time stamps (free spin, offer periods, daily
/// claims). One per runtime; tests set <see cref="LocalNow"/> to move time without waiting.
/// Stamps are kept as the local date-time in the current culture's default text.
/// </summary>
public sealed class GameClock
{
    /// <summary>The source of the local date and time.</summary>
    public Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    public static GameClock Current => GameRuntime.Current.GetSystem<GameClock>();

    public DateTime Now => LocalNow();

    /// <summary>Now, as the text a stamp is stored in.</summary>
    public string NowStamp() => Now.ToString(CultureInfo.CurrentCulture);

    /// <summary>Reads a stored stamp; false for an empty one or one that does not read back as a time.</summary>
    public static bool TryParseStamp(string? stamp, out DateTime time)
    {
        time = default;
        return !string.IsNullOrEmpty(stamp)
            && DateTime.TryParse(stamp, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);
    }

    /// <summary>
    /// Seconds left of a period of <paramref name="hours"/> that began at <paramref name="stamp"/>, between 0 and
    /// the period's length: a stamp that does not read back counts as a period long over (0 left), and a
    /// stamp later than now (the clock was set back) as one that has just begun, so a countdown never goes
    /// below zero and never runs longer than its period.
    /// </summary>
    public float SecondsLeft(string? stamp, int hours)
    {
        var period = Math.Max(0, hours) * 3600f;
        if (!TryParseStamp(stamp, out var start))
        {
            return 0f;
        }

        var elapsed = (float)(Now - start).TotalSeconds;
        return Math.Clamp(period - elapsed, 0f, period);
    }
}
