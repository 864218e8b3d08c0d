using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Leaderboard;

/// <summary>
/// The leaderboard's views, registered as popups under their own paths: the list of boards, a level's
/// top ten and the achievements. A screen opens the list with one call:
/// <c>LeaderBoardMgr.Instance.ShowLeaderBoard()</c> (offline or signed out, it shows the dialog instead).
/// </summary>
public static class LeaderboardScreens
{
    public const string LeaderboardPopup = "Popups/LeaderboardPopup";
    public const string TopPopup = "Popups/LeaderboardTopPopup";
    public const string AchievementPopup = "Popups/AchievementPopup";

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var content = runtime.Content;
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + LeaderboardPopup, LeaderboardListPopup.BuildTemplate);
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + TopPopup, LeaderboardTopPopup.BuildTemplate);
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + AchievementPopup, AchievementListPopup.BuildTemplate);
    }

    /// <summary>The way a screen opens the leaderboard (a button's action).</summary>
    public static void Open() => LeaderBoardMgr.Instance.ShowLeaderBoard();

    /// <summary>A popup's rows: <paramref name="count"/> labels under each other from <paramref name="top"/>.</summary>
    internal static Text[] Rows(Transform panel, int count, float top, float width, float step = 62f)
    {
        var rows = new Text[count];
        for (var i = 0; i < count; i++)
        {
            rows[i] = UIKit.Label("Row" + i, panel, "", 38, UIPalette.TextDark, new Vector2(width, 56f), new Vector2(0f, top - (i * step)), TextAnchor.MiddleLeft, FontIds.Body);
        }

        return rows;
    }

    internal static void Fill(Text[] rows, IReadOnlyList<string> lines)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i].text = i < lines.Count ? lines[i] : "";
        }
    }
}
