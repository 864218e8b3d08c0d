/*
 * Lists each achievement title with a mark for those reported as done. Enabling the popup draws
 * the list unmarked, then asks LeaderBoardMgr for the record, and the callback runs Show again
 * with the result. BuildTemplate creates the rows and the status label that Show writes to.
 */
using Vornal.Game.Screens.Game;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Leaderboard;

/// <summary>The achievements and which of them the service has on record for this player.</summary>
public sealed class AchievementListPopup : BaseUIMenu
{
    public Text? statusText;
    public Text[] rows = [];

    protected override void OnEnable()
    {
        SetStatus("Loading…");
        // The loading flag keeps this null from counting as a failed fetch, which would replace
        // "Loading…" with the not-available message.
        Show(null, loading: true);
        if (LeaderBoardMgr.Exists())
        {
            LeaderBoardMgr.Instance.FetchAchievements(done => Show(done, loading: false));
        }
    }

    public void Show(List<string>? done, bool loading = false)
    {
        var lines = new List<string>();
        foreach (var (id, title) in LeaderboardAchievements.All)
        {
            // With a null list the comparison is false, so titles are still listed, as not done.
            lines.Add((done?.Contains(id) == true ? "[done]  " : "[ - ]   ") + title);
        }

        LeaderboardScreens.Fill(rows, lines);
        if (!loading)
        {
            SetStatus(done is null ? LeaderBoardMgr.NotAvailableMessage : "");
        }
    }

    private void SetStatus(string text) => statusText?.text = text;

    internal static GameObject BuildTemplate()
    {
        var popup = UIKit.PopupTemplate<AchievementListPopup>("AchievementPopup", out var root);
        var panel = UIKit.PopupFrame(root, "ACHIEVEMENTS", new Vector2(1200f, 820f), out var close);
        close.onClick.AddPersistentListener(popup, static p => GameScreenKit.Close(p));
        popup.rows = LeaderboardScreens.Rows(panel.transform, LeaderboardAchievements.All.Length, 250f, 1050f, 54f);
        popup.statusText = UIKit.Label("Status", panel.transform, "", 34, UIPalette.TextDark, new Vector2(800f, 50f), new Vector2(0f, -330f), TextAnchor.MiddleCenter, FontIds.Body);
        return root;
    }
}
