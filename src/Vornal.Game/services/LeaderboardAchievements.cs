using System.Globalization;

namespace Vornal.Game;

/// <summary>
/// The achievements kept on the leaderboard service and how far the profile has come with each, in
/// percent: the first level won, every shipped level won, every rescue skin freed.
/// </summary>
public static class LeaderboardAchievements
{
    public const string FirstWin = "first_win";
    public const string AllLevels = "all_levels";
    public const string RescueSkins = "rescue_skins";

    /// <summary>The ids and the names the achievements view shows, in order.</summary>
    public static readonly (string Id, string Title)[] All =
    [
        (FirstWin, "First exit"),
        (AllLevels, "Every level won"),
        (RescueSkins, "Every friend rescued"),
    ];

    /// <summary>How many levels the game ships: the level files from 1 up to the first one missing.</summary>
    public static int ShippedLevels(ContentStore content)
    {
        var n = 0;
        while (n < GameManager.LastLevelNumber && content.Exists($"Levels/NormalLevel/Level_{(n + 1).ToString(CultureInfo.InvariantCulture)}.tmj"))
        {
            n++;
        }

        return n;
    }

    public static IEnumerable<(string Id, int Percent)> Progress(GameData profile, int shippedLevels)
    {
        var won = profile.LevelUnlocked;
        yield return (FirstWin, won >= 1 ? 100 : 0);
        yield return (AllLevels, shippedLevels <= 0 ? 0 : Math.Min(100, won * 100 / shippedLevels));
        var rescue = profile.skinRescueList;
        var freed = rescue.Count(profile.CheckSkinUnlock);
        yield return (RescueSkins, rescue.Count == 0 ? 0 : freed * 100 / rescue.Count);
    }
}
