using System.Globalization;
using Vornal.Game.Data;
using Vornal.Game.Frame;

namespace Vornal.Game.Screens.Home;

/// <summary>
/// The special offer's window: it lasts <see cref="GameData.TimeTotalSpecial"/> hours from the stamp
/// <see cref="GameData.TimePackOffer"/> and starts again whenever a minute or less is left, so it runs
/// endlessly. A stamp that cannot be read, or lies in the future, starts a new window now.
/// </summary>
public static class PackOfferWindow
{
    /// <summary>Seconds left at which the window starts again.</summary>
    public const float RestartSeconds = 60f;

    public static float LengthSeconds(GameData profile) => profile.TimeTotalSpecial * 3600f;

    /// <summary>Seconds left of the window in force, starting (and saving) a new one when it is due.</summary>
    public static float Remaining(GameData profile, DateTime now)
    {
        var length = LengthSeconds(profile);
        if (GameClock.TryParseStamp(profile.TimePackOffer, out var began))
        {
            var elapsed = (float)(now - began).TotalSeconds;
            var left = length - elapsed;
            if (elapsed >= 0f && left > RestartSeconds)
            {
                return left;
            }
        }

        return Restart(profile, now);
    }

    /// <summary>Starts a new window at <paramref name="now"/>; returns its length.</summary>
    public static float Restart(GameData profile, DateTime now)
    {
        profile.TimePackOffer = now.ToString(CultureInfo.CurrentCulture);
        return LengthSeconds(profile);
    }

    /// <summary>"03h 07m" for 3 hours and 7 minutes (never below zero).</summary>
    public static string Format(float remaining)
    {
        var seconds = MathF.Max(0f, remaining);
        var hours = (int)MathF.Floor(seconds / 3600f);
        var minutes = (int)MathF.Floor((seconds - (hours * 3600f)) / 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}h {1:00}m", hours, minutes);
    }
}
