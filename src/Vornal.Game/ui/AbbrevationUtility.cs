using System.Globalization;

namespace Vornal.Game.UI;

/// <summary>Short texts for balances ("1.5m", "2.0b") and countdowns ("01:02:05", "00:59").</summary>
public static class AbbrevationUtility
{
    /// <summary>Threshold to suffix, ascending. There is no suffix for thousands.</summary>
    public static readonly IReadOnlyList<KeyValuePair<long, string>> abbrevations =
    [
        new(1_000_000L, "m"),
        new(1_000_000_000L, "b"),
    ];

    public static string AbbreviateNumber(long number)
    {
        if (number < 0)
        {
            // Balances are never negative; a negative amount is written as a minus before its magnitude.
            var magnitude = number == long.MinValue ? (ulong)long.MaxValue + 1UL : (ulong)(-number);
            return "-" + Abbreviate(magnitude);
        }

        return Abbreviate((ulong)number);
    }

    /// <summary>"{0:00}:{1:00}:{2:00}" of hours, minutes and seconds.</summary>
    public static string AbbrevationTimeHMS(float time)
    {
        Split(time, out var h, out var m, out var s);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s);
    }

    /// <summary>The hours form from an hour up, otherwise "{0:00}:{1:00}" of minutes and seconds.</summary>
    public static string AbbrevationTimeAuto(float time)
    {
        if (time >= 3600f)
        {
            return AbbrevationTimeHMS(time);
        }

        Split(time, out _, out var m, out var s);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
    }

    private static string Abbreviate(ulong number)
    {
        // Thresholds are compared in single precision, so values just under one (American) billion count as one.
        var asFloat = (float)number;
        for (var i = abbrevations.Count - 1; i >= 0; i--)
        {
            var (threshold, suffix) = abbrevations[i];
            if ((float)threshold <= asFloat)
            {
                var t = (ulong)threshold;
                var whole = number / t;
                var tenth = (number - (whole * t)) / (t / 10);
                return whole.ToString(CultureInfo.InvariantCulture) + "." + tenth.ToString(CultureInfo.InvariantCulture) + suffix;
            }
        }

        return number.ToString(CultureInfo.InvariantCulture);
    }

    private static void Split(float time, out int hours, out int minutes, out int seconds)
    {
        hours = (int)MathF.Floor(time / 3600f);
        var rest = time - (hours * 3600f);
        minutes = (int)MathF.Floor(rest / 60f);
        seconds = (int)MathF.Floor(rest % 60f);
    }
}
