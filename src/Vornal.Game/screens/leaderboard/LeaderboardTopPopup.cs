/*
 * Shows one level's best times in a popup whose objects BuildTemplate makes in code. Init reads
 * the level, blanks the rows and asks LeaderBoardMgr for the entries, handing it Show as the
 * callback. Show then writes the rows and settles the status line, which says "Loading…" until
 * that call comes.
 */
using System.Globalization;
using Vornal.Game.Screens.Game;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Leaderboard;

/// <summary>A level's top ten: rank, name and time; the player's own line is marked, and their rank shown below when it is further down.</summary>
public sealed class LeaderboardTopPopup : BaseUIMenu
{
    public const int Lines = 10;

    public Text? titleText;
    public Text? statusText;
    public Text[] rows = [];

    public int Level { get; private set; }

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        // Falls back to level 1 when the parameters are null or empty, or the first one is not an
        // int.
        Level = initParams is { Length: > 0 } && initParams[0] is int level ? level : 1;
        if (titleText is not null)
        {
            titleText.text = $"Level {Level.ToString(CultureInfo.InvariantCulture)}: top ten";
        }

        SetStatus("Loading…");
        LeaderboardScreens.Fill(rows, []);
        if (LeaderBoardMgr.Exists())
        {
            LeaderBoardMgr.Instance.FetchTop(Level, Lines, Show);
        }
    }

    public void Show(LeaderboardTop? top)
    {
        if (top is null)
        {
            SetStatus(LeaderBoardMgr.NotAvailableMessage);
            return;
        }

        // Without a manager this is null, so an entry with a player id is not marked as the
        // player's own.
        var me = LeaderBoardMgr.Exists() ? LeaderBoardMgr.Instance.PlayerId : null;
        var lines = new List<string>();
        var mine = false;
        foreach (var e in top.Entries)
        {
            var own = e.PlayerId == me;
            mine |= own;
            // The rank is padded to two characters so that 1 to 9 line up with 10. A time of 3725
            // frames reads 1:02.08.
            lines.Add($"{e.Rank.ToString(CultureInfo.InvariantCulture),2}.  {e.Name}{(own ? "  (you)" : "")}    {LeaderboardTime.Format(e.Frames)}");
        }

        LeaderboardScreens.Fill(rows, lines);
        // Stays null unless a rank is stored for this level; it is shown only when no entry was
        // the player's own.
        var known = LeaderBoardMgr.Exists() && LeaderBoardMgr.Instance.LastRanks.TryGetValue(Level, out var rank) ? rank : null;
        SetStatus(top.Entries.Count == 0 ? "No times yet"
            : !mine && known is not null ? $"You: rank {known.Rank.ToString(CultureInfo.InvariantCulture)} of {known.Players.ToString(CultureInfo.InvariantCulture)}, {LeaderboardTime.Format(known.Best)}"
            : "");
    }

    private void SetStatus(string text) => statusText?.text = text;

    internal static GameObject BuildTemplate()
    {
        var popup = UIKit.PopupTemplate<LeaderboardTopPopup>("LeaderboardTopPopup", out var root);
        popup._Unique = false;
        var panel = UIKit.PopupFrame(root, "TOP TEN", new Vector2(1000f, 900f), out var close);
        close.onClick.AddPersistentListener(popup, static p => GameScreenKit.Close(p));
        popup.titleText = UIKit.Label("Level", panel.transform, "", 40, UIPalette.Primary, new Vector2(900f, 56f), new Vector2(0f, 320f), TextAnchor.MiddleCenter, FontIds.Display);
        // Rows step down by 62 from 250, so the tenth sits at -308, clear of the status line at
        // -380.
        popup.rows = LeaderboardScreens.Rows(panel.transform, Lines, 250f, 820f);
        popup.statusText = UIKit.Label("Status", panel.transform, "", 34, UIPalette.TextDark, new Vector2(900f, 50f), new Vector2(0f, -380f), TextAnchor.MiddleCenter, FontIds.Body);
        return root;
    }
}
