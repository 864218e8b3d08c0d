using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Game;

/// <summary>
/// The pause popup, opened over a frozen game (time scale 0): resume, home, replay or skip the level,
/// and the sound, music and vibration switches. Every way out puts the time scale back to 1.
/// </summary>
public sealed class PausePopup : BaseUIMenu
{
    public Button? playButton;
    public Button? homeButton;
    public Button? skipLevelButton;
    public Button? replayButton;

    /// <summary>The buttons hidden during the first level.</summary>
    public GameObject? listBtn;

    public Toggle? soundToggle;
    public Toggle? musicToggle;
    public Toggle? vibrateToggle;

    public SettingSwitches? switches;

    /// <summary>The popup's panel; it is cut shorter from the bottom when the level buttons are hidden.</summary>
    public RectTransform? panel;

    /// <summary>How much shorter the panel is without the level buttons.</summary>
    public float listHeight;

    private Vector2 _panelSize;
    private Vector2[]? _childPositions;

    protected override void Awake()
    {
        switches ??= GetComponent<SettingSwitches>();
        switches?.Wire();
    }

    protected override void OnEnable()
    {
        if (API.Exists())
        {
            API.Instance.ShowBanner(MaxManager.BannerPosition.Bottom, AnalyticID.BannerPlaceID.None);
        }
        switches?.Load();
        var shown = PlayedLevelIndex() > 0;
        listBtn?.SetActive(shown);
        FitPanel(shown);
    }

    /// <summary>The 0-based number of the level in play: the play's profile (a practice run has its own), else the saved one.</summary>
    private static int PlayedLevelIndex() => GameData.instance?.CurrentLevel ?? 0;

    // Without the level buttons the panel ends below resume: it loses their height at the bottom, and
    // everything on it keeps its distance from the top.
    private void FitPanel(bool withList)
    {
        if (panel is null)
        {
            return;
        }

        if (_childPositions is null)
        {
            _panelSize = panel.sizeDelta;
            _childPositions = new Vector2[panel.transform.childCount];
            for (var i = 0; i < _childPositions.Length; i++)
            {
                _childPositions[i] = panel.transform.GetChild(i).GetComponent<RectTransform>()?.anchoredPosition ?? Vector2.Zero;
            }
        }

        var cut = withList ? 0f : listHeight;
        panel.sizeDelta = new Vector2(_panelSize.X, _panelSize.Y - cut);
        for (var i = 0; i < _childPositions.Length && i < panel.transform.childCount; i++)
        {
            // A part stretched over the panel (its shadow) follows its size by itself.
            if (panel.transform.GetChild(i).GetComponent<RectTransform>() is { } child && child.anchorMin == child.anchorMax)
            {
                child.anchoredPosition = _childPositions[i] - new Vector2(0f, cut / 2f);
            }
        }
    }

    protected override void OnDisable()
    {
        if (API.Exists())
        {
            API.Instance.HideBanner();
        }
    }

    public void ToggleVibrate() => switches?.ToggleVibrate();

    public void ToggleSound() => switches?.ToggleSound();

    public void ToggleMusic() => switches?.ToggleMusic();

    /// <summary>Resumes play.</summary>
    public void PlayButtonClick()
    {
        this.PostEvent(EventID.ContinueGame);
        Time.timeScale = 1f;
        GameScreenKit.Close(this);
        this.PostEvent(EventID.CheckMagnet);
    }

    public void HomeButtonClick() => API.Instance.ShowFull(_ => GoHome(), AnalyticID.InterPlaceID.BackHome);

    public void ReplayButtonClick() => API.Instance.ShowFull(_ => Replay(), AnalyticID.InterPlaceID.Replay);

    public void SkipLevelButtonClick()
    {
        var level = PlayedLevelIndex();
        if (level >= GameConfiguration.TotalLevel - 2)
        {
            ToastMgr.Instance.Show(ScreenPlacements.ComingSoon);
            return;
        }

        API.Instance.ShowReward(OnSkipReward, AnalyticID.RewardPlaceID.SkipLevel);
    }

    private void OnSkipReward(bool success)
    {
        if (!success)
        {
            return;
        }

        var game = SingletonLookup.FindLive<GameManager>();
        if (game is null)
        {
            Debug.LogWarning("No game flow to skip the level in");
            return;
        }

        Time.timeScale = 1f;
        this.PostEvent(EventID.ContinueGame);
        GameScreenKit.Close(this);
        game.NextLevel(false);
    }

    private void GoHome()
    {
        Time.timeScale = 1f;
        this.PostEvent(EventID.ContinueGame);
        HomeHandOver.Current.isGoHome = true;
        FlowScenes.Current.LoadSceneHome();
    }

    private void Replay()
    {
        Time.timeScale = 1f;
        this.PostEvent(EventID.ContinueGame);
        Pop();
        CanvasManager.Push(GlobalUIInfo.GameMenu, null);
        FlowScenes.Current.LoadSceneGamePlay();
    }

    internal static GameObject BuildTemplate()
    {
        var popup = UIKit.PopupTemplate<PausePopup>("PausePopup", out var root);
        var panel = UIKit.PopupFrame(root, "PAUSED", new Vector2(900f, 720f), out var close);
        popup.panel = panel;
        popup.listHeight = 140f;

        // Leaving the pause must restore the time scale, so resume takes the place of the frame's close button.
        close.gameObject.SetActive(false);

        var switches = popup.switches = SettingSwitches.Build(root, panel.transform, 230f, 100f);
        popup.soundToggle = switches.soundToggle;
        popup.musicToggle = switches.musicToggle;
        popup.vibrateToggle = switches.vibrateToggle;

        popup.playButton = UIKit.TextButton("Play", panel.transform, "RESUME", UIPalette.Success, new Vector2(560f, 120f), new Vector2(0f, -95f), 52);
        popup.playButton.onClick.AddPersistentListener(popup, static p => p.PlayButtonClick());
        popup.mainButton = popup.playButton;
        popup.playButton.gameObject.AddComponent<AndroidBackButton>().button = popup.playButton;

        var list = UIKit.Rect("ListBtn", panel.transform, new Vector2(800f, 130f), new Vector2(0f, -235f));
        popup.listBtn = list.gameObject;
        popup.homeButton = UIKit.TextButton("Home", list.transform, "HOME", UIPalette.Accent, new Vector2(240f, 110f), new Vector2(-260f, 0f), 40);
        popup.homeButton.onClick.AddPersistentListener(popup, static p => p.HomeButtonClick());
        popup.replayButton = UIKit.TextButton("Replay", list.transform, "REPLAY", UIPalette.Primary, new Vector2(240f, 110f), Vector2.Zero, 40);
        popup.replayButton.onClick.AddPersistentListener(popup, static p => p.ReplayButtonClick());
        popup.skipLevelButton = UIKit.TextButton("Skip", list.transform, "SKIP", UIPalette.Purple, new Vector2(240f, 110f), new Vector2(260f, 0f), 40);
        popup.skipLevelButton.onClick.AddPersistentListener(popup, static p => p.SkipLevelButtonClick());
        ScreenAnalytics.ForScreen(root, AnalyticID.ScreenID.Popup_pause);
        ScreenAnalytics.ForButton(popup.playButton, AnalyticID.ScreenID.Popup_pause, AnalyticID.ButtonID.Button_continue);
        ScreenAnalytics.ForButton(popup.homeButton, AnalyticID.ScreenID.Popup_pause, AnalyticID.ButtonID.Button_home);
        ScreenAnalytics.ForButton(popup.replayButton, AnalyticID.ScreenID.Popup_pause, AnalyticID.ButtonID.Button_replay);
        ScreenAnalytics.ForButton(popup.skipLevelButton, AnalyticID.ScreenID.Popup_pause, AnalyticID.ButtonID.Button_skip_level);
        return root;
    }
}
