using Vornal.Game.Data;

namespace Vornal.Game.Screens.Home;

/// <summary>
/// The rules of the home screen's automatic popups on arrival: the rescued skin after a won rescue
/// level, then the daily reward when it is due, else the lottery at its levels.
/// </summary>
public static class HomePopupChain
{
    /// <summary>The rescue skin whose level was just completed and is not owned yet, or -1.</summary>
    public static int DueRescueSkin(GameData profile)
    {
        var levels = profile.skinRescueLevelList;
        for (var i = 0; i < levels.Count && i < profile.skinRescueList.Count; i++)
        {
            if (profile.CurrentLevel == levels[i] && !profile.CheckSkinUnlock(profile.skinRescueList[i]))
            {
                return profile.skinRescueList[i];
            }
        }

        return -1;
    }

    /// <summary>
    /// The daily reward is due from <see cref="GameData.firstDailyRewardLevel"/> on, when none was claimed
    /// yet, or when fewer than seven were and the last claim was on another day of the year.
    /// </summary>
    public static bool DailyRewardDue(GameData profile, int dayOfYear)
    {
        if (profile.CurrentLevel < profile.firstDailyRewardLevel)
        {
            return false;
        }

        var day = profile.Day;
        return day == 0 || (day >= 1 && day <= 6 && dayOfYear != profile.DayClamReward);
    }

    /// <summary>The lottery opens once at each of its levels.</summary>
    public static bool LotteryDue(GameData profile, IReadOnlyList<int>? lotteryLevels)
    {
        if (lotteryLevels is null || profile.LevelShowLottery >= profile.CurrentLevel)
        {
            return false;
        }

        for (var i = 0; i < lotteryLevels.Count; i++)
        {
            if (lotteryLevels[i] == profile.CurrentLevel)
            {
                return true;
            }
        }

        return false;
    }
}
