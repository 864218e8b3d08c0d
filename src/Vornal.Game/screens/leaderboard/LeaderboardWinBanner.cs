using System.Globalization;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Leaderboard;

/// <summary>
/// A strip at the top of the screen, over every scene, that shows a won level's time and rank once the
/// service has ranked the run (on the home screen's victory view and during the exit sequence alike),
/// with a button to that level's top ten. It stays a few seconds of real time.
/// </summary>
public sealed class LeaderboardWinBanner : MonoBehaviour
{
    public const float ShowSeconds = 6f;

    public GameObject? strip;
    public Text? message;
    public Button? topButton;

    private float _left;

    /// <summary>The level the banner shows, for its button.</summary>
    public int Level { get; private set; }

    public bool Showing => strip is not null && strip.activeSelf;

    public void ShowRank(int level, LeaderboardRankInfo answer) =>
        Show(level, $"Level {level.ToString(CultureInfo.InvariantCulture)}  {LeaderboardTime.Format(answer.Frames)}   rank {answer.Rank.ToString(CultureInfo.InvariantCulture)} of {answer.Players.ToString(CultureInfo.InvariantCulture)}" +
            (answer.Best < answer.Frames ? $"   (best {LeaderboardTime.Format(answer.Best)})" : ""), withTop: true);

    public void ShowNotRanked(int level, string why) =>
        Show(level, why == "queued"
            ? $"Level {level.ToString(CultureInfo.InvariantCulture)}: your time is sent when the leaderboard is back"
            : $"Level {level.ToString(CultureInfo.InvariantCulture)}: not ranked ({why})", withTop: false);

    public void OpenTop()
    {
        if (Level > 0 && LeaderBoardMgr.Exists())
        {
            LeaderBoardMgr.Instance.ShowTopTen(Level);
        }
    }

    protected override void Update()
    {
        if (!Showing)
        {
            return;
        }

        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f)
        {
            strip!.SetActive(false);
        }
    }

    private void Show(int level, string text, bool withTop)
    {
        Level = level;
        if (message is not null)
        {
            message.text = text;
        }

        topButton?.gameObject.SetActive(withTop);
        strip?.SetActive(true);
        _left = ShowSeconds;
    }

    /// <summary>The banner on its own canvas under <paramref name="parent"/>, hidden until a run is ranked.</summary>
    public static LeaderboardWinBanner Create(Transform parent)
    {
        var canvasGo = UIObject.Create("LeaderboardCanvas", parent);
        UIKit.OverlayCanvas(canvasGo, 650);
        var banner = canvasGo.AddComponent<LeaderboardWinBanner>();

        var strip = UIKit.Panel("Strip", canvasGo.transform, new Vector2(1100f, 120f), UIPalette.Primary, new Vector2(0f, 440f));
        banner.strip = strip.gameObject;
        banner.message = UIKit.Label("Message", strip.transform, "", 42, UIPalette.TextLight, new Vector2(780f, 100f), new Vector2(-130f, 0f), TextAnchor.MiddleLeft, FontIds.Display);
        banner.topButton = UIKit.TextButton("Top", strip.transform, "TOP 10", UIPalette.Gold, new Vector2(220f, 90f), new Vector2(420f, 0f), 40);
        banner.topButton.onClick.AddPersistentListener(banner, static b => b.OpenTop());
        banner.strip.SetActive(false);
        return banner;
    }
}
