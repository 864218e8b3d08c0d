using System.Globalization;

namespace Vornal.Game;

/// <summary>
/// The time stamps kept in the profile: the local date and time in the current culture's short date and
/// long time, read back with the same culture.
/// </summary>
public static class ProfileTimeStamp
{
    public static string Format(DateTime localTime) => localTime.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>Reads a stamp; false for an empty or unreadable one.</summary>
    public static bool TryParse(string? stamp, out DateTime localTime)
    {
        localTime = default;
        return !string.IsNullOrEmpty(stamp) && DateTime.TryParse(stamp, CultureInfo.CurrentCulture, DateTimeStyles.None, out localTime);
    }
}
