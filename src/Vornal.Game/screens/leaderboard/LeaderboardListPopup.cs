/*
 * Shows a short list of level boards and opens the top ten of the one tapped. Enabling the popup
 * writes the player's name and a loading status, then requests the boards, with Show as the
 * callback. Show fills the rows and records each row's level in _levels, which OpenRow reads when
 * a button built by BuildTemplate is clicked. Rows, buttons and levels share one index.
 */
using System.Globalization;
using Vornal.Game.Screens.Game;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Leaderboard;

/// <summary>
/// The list of boards: one line per level with players and the fastest time; a line opens that level's
/// top ten. Above it the player's display name and the rules a name follows.
/// </summary>
public sealed class LeaderboardListPopup : BaseUIMenu
{
    /// <summary>
    /// Sizes the level array, the rows and the buttons alike, and caps how many boards Show lists.
    /// </summary>
    public const int Lines = 8;

    public Text? nameText;
    public Text? statusText;
    public Text[] rows = [];
    public Button[] rowButtons = [];
    /// <summary>
    /// Level behind each row, 0 until Show first fills it. A shorter list leaves older numbers in
    /// the later entries, whose buttons Show hides.
    /// </summary>
    private readonly int[] _levels = new int[Lines];

    protected override void OnEnable()
    {
        if (!LeaderBoardMgr.Exists())
        {
            return;
        }

        var manager = LeaderBoardMgr.Instance;
        if (nameText is not null)
        {
            nameText.text = $"You: {manager.PlayerName ?? "-"}   (names: {LeaderboardNameRules.Description})";
        }

        SetStatus("Loading…");
        LeaderboardScreens.Fill(rows, []);
        manager.FetchBoards(Show);
    }

    /// <summary>Shows <paramref name="boards"/>, or says the list could not be had.</summary>
    public void Show(List<LeaderboardBoard>? boards)
    {
        // Null means the fetch failed, unlike an empty list, which means no times yet. Returning
        // here leaves rows, buttons and levels as they were.
        if (boards is null)
        {
            SetStatus(LeaderBoardMgr.NotAvailableMessage);
            return;
        }

        SetStatus(boards.Count == 0 ? "No times yet: win a level to be the first" : "Tap a level for its top ten");
        var lines = new List<string>();
        for (var i = 0; i < boards.Count && i < Lines; i++)
        {
            var b = boards[i];
            _levels[i] = b.Level;
            lines.Add($"Level {b.Level.ToString(CultureInfo.InvariantCulture)}    {b.Players.ToString(CultureInfo.InvariantCulture)} players    best {LeaderboardTime.Format(b.BestFrames)}");
        }

        LeaderboardScreens.Fill(rows, lines);
        // Hides buttons without a board: with 3 boards, buttons 0–2 show and 3–7 do not.
        for (var i = 0; i < rowButtons.Length; i++)
        {
            rowButtons[i].gameObject.SetActive(i < lines.Count);
        }
    }

    public void OpenRow(int index)
    {
        // The level check ignores a row that has not been given a board.
        if (index < _levels.Length && _levels[index] > 0 && LeaderBoardMgr.Exists())
        {
            LeaderBoardMgr.Instance.ShowTopTen(_levels[index]);
        }
    }

    private void SetStatus(string text) => statusText?.text = text;

    internal static GameObject BuildTemplate()
    {
        var popup = UIKit.PopupTemplate<LeaderboardListPopup>("LeaderboardPopup", out var root);
        var panel = UIKit.PopupFrame(root, "LEADERBOARD", new Vector2(1200f, 860f), out var close);
        close.onClick.AddPersistentListener(popup, static p => GameScreenKit.Close(p));
        popup.nameText = UIKit.Label("Name", panel.transform, "", 32, UIPalette.TextDark, new Vector2(1080f, 50f), new Vector2(0f, 300f), TextAnchor.MiddleCenter, FontIds.Body);
        popup.statusText = UIKit.Label("Status", panel.transform, "", 34, UIPalette.Primary, new Vector2(1080f, 50f), new Vector2(0f, 240f), TextAnchor.MiddleCenter, FontIds.Body);
        popup.rowButtons = new Button[Lines];
        popup.rows = new Text[Lines];
        for (var i = 0; i < Lines; i++)
        {
            // Rows step down by 72 from 160 to -344 for the eighth; at 66 high they leave gaps of
            // 6.
            var y = 160f - (i * 72f);
            var button = UIKit.TextButton("Board" + i, panel.transform, "", UIPalette.Sky, new Vector2(1040f, 66f), new Vector2(0f, y), 34);
            // Each handler needs its own copy, since the loop variable is shared and would be 8
            // for all of them by the time of a click.
            var index = i;
            button.onClick.AddListener(() => popup.OpenRow(index));
            popup.rowButtons[i] = button;
            // The button's own label doubles as the row text, so filling a row captions its
            // button.
            var label = button.GetComponentInChildren<Text>()!;
            label.color = UIPalette.TextDark;
            label.alignment = TextAnchor.MiddleLeft;
            popup.rows[i] = label;
        }

        return root;
    }
}
