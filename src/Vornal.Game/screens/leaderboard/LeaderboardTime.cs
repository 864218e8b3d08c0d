using System.Globalization;

namespace Vornal.Game.Screens.Leaderboard;

/// <summary>A time on the leaderboard, kept in frames of 1/60 s, as a player reads it: "m:ss.ss".</summary>
public static class LeaderboardTime
{
    public static string Format(int frames)
    {
        var hundredths = (long)frames * 100 / 60;
        var minutes = hundredths / 6000;
        var seconds = hundredths % 6000 / 100.0;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString("00.00", CultureInfo.InvariantCulture);
    }
}
