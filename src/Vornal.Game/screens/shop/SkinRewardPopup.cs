/*
 * Offers the skin tied to the level just played and reports back when the player leaves. Start
 * finds the skin through two parallel lists in the profile and wires the buttons; OnEnable
 * restarts the delayed close button and the looping celebration each time the popup is shown.
 * Taking the skin and pressing close both end in Leave, which stops the celebration and posts
 * CloseSkinReward once per showing. Waits and tweens ignore the time scale, so the popup keeps
 * moving while the game is paused.
 */
using System.Collections;
using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Game;
using Vornal.Game.Screens.Home;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Shop;

/// <summary>
/// The rescued character's skin, offered after a won rescue level ("Popups/SkinRewardPopup"): the
/// character celebrates with a jump and a spin every few seconds; a rewarded video gives its skin. The
/// way out appears after a few seconds, and leaving either way lets the home screen go on.
/// </summary>
public sealed class SkinRewardPopup : BaseUIMenu
{
    public const float CloseDelay = 4.5f;
    public const float JumpHeight = 120f;
    public const float JumpSeconds = 0.5f;

    public Image? playerImage;
    public Transform? playerTrans;
    public SpriteResources? spriteResources;
    public Button? getSkinBtn;
    public Button? closeButton;
    /// <summary>
    /// -1 means no skin was found; the picture then stays as built and the reward callback grants
    /// nothing.
    /// </summary>
    public int skinID = -1;

    private Coroutine? _celebration;
    private bool _left;

    protected override void Start()
    {
        var profile = GameData.instance;
        if (profile is not null)
        {
            var levels = profile.skinRescueLevelList;
            // The lists are paired by index, and the double bound copes with unequal lengths. With
            // levels [5, 10], skins [8, 9] and CurrentLevel 10, skinID becomes 9. There is no
            // break, so the last match wins if a level is listed twice.
            for (var i = 0; i < levels.Count && i < profile.skinRescueList.Count; i++)
            {
                if (levels[i] == profile.CurrentLevel)
                {
                    skinID = profile.skinRescueList[i];
                }
            }
        }

        if (playerImage is not null && skinID >= 0)
        {
            playerImage.sprite = SkinCategories.Picture(skinID);
        }

        getSkinBtn?.onClick.AddListener(GetSkinClick);
        closeButton?.onClick.AddListener(OnClosePressed);
    }

    protected override void OnEnable()
    {
        // Reset here rather than in Start, so a popup that is shown again can post its closing
        // event again.
        _left = false;
        StartCoroutine(ShowCloseLater());
        _celebration = StartCoroutine(Celebrate());
    }

    private IEnumerator ShowCloseLater()
    {
        closeButton?.gameObject.SetActive(false);
        yield return new WaitForSecondsRealtime(CloseDelay);
        closeButton?.gameObject.SetActive(true);
    }

    private IEnumerator Celebrate()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(GameRandom.Current.Range(3f, 4f));
            RescueEffect();
            // The pause of 0.8 seconds is longer than the 0.5 second jump, so the first jump has
            // landed before the second begins. Keep it above JumpSeconds when changing either.
            yield return new WaitForSecondsRealtime(0.8f);
            RescueEffect();
        }
    }

    private void RescueEffect()
    {
        if (!gameObject.activeInHierarchy || playerTrans is null)
        {
            return;
        }

        UISoundHook.Current.Play?.Invoke("Yeah");
        // Kills what is left of an earlier jump, and the next line turns the figure upright so
        // that the new spin starts from zero.
        playerTrans.DOKill();
        playerTrans.localEulerAngles = Vector3.Zero;
        // The resting height is read from the current position, so this must run while the figure
        // stands on the ground. Read in mid-jump, it would become the new base and the figure
        // would creep upwards.
        var y = playerTrans.localPosition.Y;
        // Two yoyo loops of 0.25 seconds each go up 120 and back down, 0.5 seconds in all,
        // matching the length of the spin.
        playerTrans.DOLocalMoveY(y + JumpHeight, JumpSeconds / 2f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).SetUpdate(true);
        // FastBeyond360 is needed for the full turn; the default mode takes the shortest way, and
        // -360 degrees would then be no movement.
        playerTrans.DOLocalRotate(new Vector3(0f, 0f, -360f), JumpSeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetUpdate(true);
    }

    public void GetSkinClick() => API.Instance.ShowReward(success =>
    {
        // The profile is fetched inside the callback because the video ends later than the tap. On
        // failure the popup stays open and the player may try again or close.
        var profile = GameData.instance;
        if (!success || profile is null || skinID < 0)
        {
            return;
        }

        if (TrackingManager.Exists())
        {
            TrackingManager.Instance.TrackSkin(SkinTrackingOccasion.Rescued, skinID);
        }

        UISoundHook.Current.Play?.Invoke("Yeah");
        profile.UnlockSkin(skinID);
        profile.SkinSelectedID = skinID;
        ToastMgr.Instance.Show("Unlock New Skin");
        this.PostEvent(EventID.UpdateShopSkin);
        // Leave comes before Close, so the celebration has stopped and the home screen has been
        // told before the popup is taken down.
        Leave();
        GameScreenKit.Close(this);
    }, AnalyticID.RewardPlaceID.GetSkinRescue);

    /// <summary>The frame's close button pops the popup with its animation; this lets the home screen go on.</summary>
    private void OnClosePressed() => Leave();

    private void Leave()
    {
        if (_left)
        {
            return;
        }

        // Set before the event is posted, so a listener that leads back into Leave finds the work
        // already done.
        _left = true;
        if (_celebration is not null)
        {
            StopCoroutine(_celebration);
            _celebration = null;
        }

        this.PostEvent(EventID.CloseSkinReward);
    }

    internal static GameObject BuildTemplate()
    {
        var popup = UIKit.PopupTemplate<SkinRewardPopup>("SkinRewardPopup", out var root);
        var panel = UIKit.PopupFrame(root, "FRIEND RESCUED!", new Vector2(900f, 800f), out var close);
        popup.closeButton = close;

        var rays = UIKit.Sprite("Rays", panel.transform, "icon_star", new Vector2(460f, 460f), new Color(1f, 0.8f, 0.25f, 0.45f), new Vector2(0f, 90f));
        rays.gameObject.AddComponent<RotateImg>().speed = -40f;
        // The holder is what jumps and spins, with the picture as its child. The rays are its
        // sibling, made earlier, so they stay in place behind the figure.
        var holder = UIKit.Rect("Player", panel.transform, new Vector2(300f, 300f), new Vector2(0f, 90f));
        var picture = UIKit.Sprite("PlayerImage", holder.transform, "circle", new Vector2(300f, 300f), Color.white);
        picture.preserveAspect = true;
        popup.playerImage = picture;
        popup.playerTrans = holder.transform;
        UIKit.Label("Text", panel.transform, "Your friend wants to join you!", 42, UIPalette.TextDark, new Vector2(800f, 70f), new Vector2(0f, -125f), TextAnchor.MiddleCenter, FontIds.Body);
        popup.getSkinBtn = HomeMenuTemplate.AdButton(panel.transform, "GetSkin", "GET SKIN", UIPalette.Success, new Vector2(460f, 120f), out _, 52, new Vector2(0f, -260f));
        UIPulse.On(popup.getSkinBtn, 1.05f, 0.6f);
        ScreenAnalytics.ForScreen(root, AnalyticID.ScreenID.Popup_skin);
        ScreenAnalytics.ForButton(popup.getSkinBtn, AnalyticID.ScreenID.Popup_skin, AnalyticID.ButtonID.Button_get_it);
        ScreenAnalytics.ForButton(close, AnalyticID.ScreenID.Popup_skin, AnalyticID.ButtonID.Button_no_thanks);
        return root;
    }
}
