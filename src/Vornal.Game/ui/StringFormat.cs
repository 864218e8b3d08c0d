using System.Globalization;

namespace Vornal.Game.UI;

/// <summary>Culture-fixed number formatting and parsing, durations and fixed date-time patterns.</summary>
public static class StringFormat
{
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en");

    public enum DateTimeFormat
    {
        OnlyDate = 0,
        OnlyTime = 1,
        DateAndTime = 2,
    }

    public static string FormatNumber(string format, params object[] args) => string.Format(English, format, args);

    /// <summary>The number in <paramref name="s"/> with English conventions; a FormatException when it is none.</summary>
    public static float FloatFromString(string s) => float.Parse(s, NumberStyles.Float | NumberStyles.AllowThousands, English);

    public static bool TryFloatFromString(string s, out float result)
    {
        if (float.TryParse(s, NumberStyles.Float | NumberStyles.AllowThousands, English, out result))
        {
            return true;
        }

        result = 0f;
        return false;
    }

    /// <summary>"mm:ss" (whole minutes, not wrapped at 60) or "hh:mm:ss" of <paramref name="time"/> seconds.</summary>
    public static string FormatTime(string format, long time) => format switch
    {
        "mm:ss" => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", time / 60, time % 60),
        "hh:mm:ss" => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", time / 3600, time % 3600 / 60, time % 60),
        _ => throw new FormatException("Format không hợp lệ hoặc chưa code"),
    };

    /// <summary>"{0:00}:{1:00}:{2:00}" of days, hours within the day and minutes within the hour.</summary>
    public static string FormatTime22(long time) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", time / 86400, time % 86400 / 3600, time % 3600 / 60);

    public static string DateTimeToString(DateTime dateTime, DateTimeFormat format) =>
        dateTime.ToString(Pattern(format), CultureInfo.InvariantCulture);

    public static DateTime StringToDateTime(string timeString, DateTimeFormat format) =>
        DateTime.ParseExact(timeString, Pattern(format), CultureInfo.InvariantCulture);

    private static string Pattern(DateTimeFormat format) => format switch
    {
        DateTimeFormat.OnlyDate => "dd-MM-yyyy",
        DateTimeFormat.OnlyTime => "HH:mm:ss",
        DateTimeFormat.DateAndTime => "dd-MM-yyyy HH:mm:ss",
        // The message is the whole text: no parameter name or value is appended to it.
        _ => throw new ArgumentOutOfRangeException(paramName: null, message: "Chưa code định dạng này"),
    };
}
