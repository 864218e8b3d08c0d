/*
 * Runs the choice between reviving and going home while the time scale is 0. Enabling the popup
 * freezes the game and starts a coroutine that holds back the decline button. Reviving goes
 * through a rewarded video, whose success credits a heart, asks the live level to revive the
 * character and closes the popup; declining goes through a full-screen ad and then loads the home
 * scene. Both ways out set the time scale back to 1 themselves, because nothing here restores it
 * when the popup is disabled.
 */
using System.Collections;
using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Game;

/// <summary>
/// Offered when the character dies after a checkpoint with no heart left: a rewarded video buys a heart
/// and the revive; declining goes home. The game stays frozen while it is shown, and the close button
/// only appears after a few seconds of real time.
/// </summary>
public sealed class RevivePopup : BaseUIMenu
{
    public const float CloseDelay = 3f;

    public Button? reviveBtn;
    public Button? closeBtn;
    public Button? outsideCloseButton;
    public Image? playerImg;

    /// <summary>A text the template animates; the code does not drive it.</summary>
    public Text? timeTxt;

    public SpriteResources? spriteResources;

    /// <summary>
    /// Counts real time because the popup sets the time scale to 0, where a scaled wait would never
    /// end and the decline button would stay hidden.
    /// </summary>
    private readonly WaitForSecondsRealtime _closeDelay = new(CloseDelay);
    private Coroutine? _showClose;

    protected override void Start()
    {
        closeBtn?.onClick.AddListener(CloseClick);
        reviveBtn?.onClick.AddListener(ReviveClick);
        if (playerImg is not null && GameData.instance is { } data)
        {
            var sprites = (spriteResources ?? SpriteResources.Shared).playerSprite;
            var id = data.SkinSelectedID;
            // An index outside the array keeps the template's star picture: with 5 sprites, 0 to 4
            // are used, while -1 or 5 changes nothing.
            if (id >= 0 && id < sprites.Length)
            {
                playerImg.sprite = sprites[id];
            }
        }
    }

    protected override void OnEnable()
    {
        Time.timeScale = 0f;
        // A handle is still set if the last wait did not reach its end. Stopping it keeps an old
        // wait from showing the button early in this opening.
        if (_showClose is not null)
        {
            StopCoroutine(_showClose);
        }

        _showClose = StartCoroutine(ShowCloseLater());
    }

    public void ReviveClick() => API.Instance.ShowReward(OnReviveReward, AnalyticID.RewardPlaceID.Revive);

    /// <summary>
    /// The callback ignores the ad's result, so the player goes home whether or not an ad was
    /// shown.
    /// </summary>
    public void CloseClick() => API.Instance.ShowFull(_ => GoHome(), AnalyticID.InterPlaceID.BackHomeRevive);

    private IEnumerator ShowCloseLater()
    {
        closeBtn?.gameObject.SetActive(false);
        yield return _closeDelay;
        closeBtn?.gameObject.SetActive(true);
        _showClose = null;
    }

    private void OnReviveReward(bool success)
    {
        // Without the reward nothing changes: the popup stays open over the frozen game, and the
        // player can try the video again or decline.
        if (!success)
        {
            return;
        }

        Time.timeScale = 1f;
        var data = GameData.instance;
        if (data is not null)
        {
            // The heart is added before UpdateData is posted, so listeners that read the count see
            // the new one.
            data.Heart += 1;
        }

        this.PostEvent(EventID.UpdateData);
        var level = data?.CurrentLevel ?? 0;
        if (TrackingManager.Exists())
        {
            TrackingManager.Instance.TrackLevelRevive(level);
        }
        if (LevelManager.Live is { } levelManager)
        {
            // Comes after the heart is credited. With no live level only a warning is logged; the
            // heart is kept and the popup still closes.
            levelManager.CheckRevive();
        }
        else
        {
            Debug.LogWarning("No level to revive the character in");
        }

        Time.timeScale = 1f;
        GameScreenKit.Close(this);
    }

    private void GoHome()
    {
        HomeHandOver.Current.isWin = false;
        // The time scale is global and outlives a scene change, so without this the home scene
        // would start frozen.
        Time.timeScale = 1f;
        FlowScenes.Current.LoadSceneHome();
    }

    internal static GameObject BuildTemplate()
    {
        var popup = UIKit.PopupTemplate<RevivePopup>("RevivePopup", out var root);
        var panel = UIKit.PopupFrame(root, "REVIVE?", new Vector2(900f, 760f), out var close);

        // Declining goes home: the frame's close button must not merely hide the popup over a frozen game.
        close.gameObject.SetActive(false);
        popup.closeBtn = UIKit.TextButton("Close", panel.transform, "NO, THANKS", UIPalette.Danger, new Vector2(360f, 100f), new Vector2(0f, -300f), 36);
        popup.closeBtn.gameObject.AddComponent<AndroidBackButton>().button = popup.closeBtn;

        var halo = UIKit.Sprite("Halo", panel.transform, "circle", new Vector2(280f, 280f), new Color(1f, 0.86f, 0.35f, 0.45f), new Vector2(0f, 110f));
        // The star only stands in until Start puts the selected skin's sprite here.
        popup.playerImg = UIKit.Sprite("Player", halo.transform, "icon_star", new Vector2(220f, 220f), Color.white);
        popup.playerImg.preserveAspect = true;
        UIKit.Sprite("Heart", panel.transform, "icon_heart", new Vector2(96f, 96f), Color.white, new Vector2(150f, 20f));
        popup.timeTxt = UIKit.Label("Time", panel.transform, "Continue from the checkpoint?", 40, UIPalette.TextDark, new Vector2(800f, 70f), new Vector2(0f, -70f), TextAnchor.MiddleCenter, FontIds.Body);
        popup.reviveBtn = UIKit.TextButton("Revive", panel.transform, "REVIVE", UIPalette.Success, new Vector2(520f, 130f), new Vector2(0f, -168f), 52);
        popup.mainButton = popup.reviveBtn;
        UIKit.Sprite("Video", popup.reviveBtn.transform, "icon_play", new Vector2(56f, 56f), UIPalette.TextLight, new Vector2(-200f, 4f));
        ScreenAnalytics.ForScreen(root, AnalyticID.ScreenID.Popup_revive);
        ScreenAnalytics.ForButton(popup.reviveBtn, AnalyticID.ScreenID.Popup_revive, AnalyticID.ButtonID.Button_ad_revive);
        ScreenAnalytics.ForButton(popup.closeBtn, AnalyticID.ScreenID.Popup_revive, AnalyticID.ButtonID.Button_no_thanks);
        return root;
    }
}
