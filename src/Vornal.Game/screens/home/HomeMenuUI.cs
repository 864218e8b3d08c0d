/*
 * Drives the home screen from arrival until the next play starts. Start copies the last play's
 * outcome into this visit's own properties, connects buttons and events, then enters a chain: the
 * rescued skin popup, CheckDaily, and at its end SetUpMenu. Close events carry the chain past the
 * skin and daily popups, and a callback carries it on when a popup cannot be opened; MenuSettled
 * lets the face come up once. The showcase works on selectedSkinID through LoadSkinContent.
 * Rewards from videos are given in the callbacks of ShowReward, and play, try and skip all end in
 * PlayButtonClick, which isPlaygame limits to one start.
 */
using System.Collections;
using System.Globalization;
using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Screens.Effects;
using Vornal.Game.Screens.Game;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Home;

/// <summary>
/// The home screen ("MainUI/HomeMenu"): where play starts and every meta feature opens. It has three
/// faces, chosen by what the last play handed over: plain, victory (the result's coins fly in and a
/// rewarded video gives twice as many again) and failed (a rewarded video skips the level). On arrival
/// it runs its automatic popups (the rescued skin, then the daily reward or the lottery) before it
/// settles on its face; it showcases a skin the player does not own, with try and get by video, shows
/// the notification dots and runs the special offer's countdown.
/// </summary>
public sealed class HomeMenuUI : SingletonUI<HomeMenuUI>
{
    /// <summary>Icons of a coin or heart reward's flight.</summary>
    public const int RewardIcons = 10;

    /// <summary>
    /// Wait before the skin and daily popups; the lottery opens without it.
    /// </summary>
    public const float ChainPopupDelay = 0.5f;
    /// <summary>
    /// Longer than ChainPopupDelay, so clicks on the menu are still blocked when the first popup of
    /// the chain opens.
    /// </summary>
    public const float BlockClickSeconds = 1f;
    /// <summary>
    /// Counted from the moment the menu settles, as are the two delays below.
    /// </summary>
    public const float TapPlayDelay = 4.5f;
    public const float FaceSoundDelay = 1f;
    public const float ResultFlightDelay = 1.5f;

    public GameObject? blockClickObj;
    public GameObject? victoryContent;
    public GameObject? effWinContent;
    public GameObject? failedContent;
    public GameObject? homeContent;

    public GameObject? skinNotifi;
    public GameObject? spinNotifi;
    public GameObject? giftNotifi;

    public Image? skinShopIcon;
    public Text? coinX2Text;
    public Text? heartAdsValueText;
    public Text? timePackOfferText;
    public Image? playerImage;
    public SpriteResources? spriteResources;

    public Button? settingButton;
    public Button? playButton;
    public Button? tapPlayButton;
    public Button? skipButton;
    public Button? coinBonusbutton;
    public Button? heartAdsButton;
    public Button? skinButton;
    public Button? shopButton;
    public Button? spinButton;
    public Button? giftButton;

    /// <summary>Opens the leaderboard's list of boards.</summary>
    public Button? rankButton;
    public Button? specialButton;
    public Button? nextSkinButton;
    public Button? prevSkinButton;
    public Button? unlockSkinButton;
    public Button? getSkinAdsButton;
    public Button? trySkinAdsButton;
    public Button? shopSkinCoinButton;
    public Button? shopSkinPremiumButton;

    /// <summary>
    /// The skin in the showcase, which the player need not own or wear.
    /// </summary>
    public int selectedSkinID;
    /// <summary>
    /// Set when a play starts loading and not cleared here, so one visit starts one play.
    /// </summary>
    public bool isPlaygame;
    /// <summary>
    /// Seconds left of the pack offer, lowered once a second by CountDown.
    /// </summary>
    public float timeRemaining;

    /// <summary>
    /// Made once and reused for each tick of the endless countdown, so waiting allocates nothing
    /// new.
    /// </summary>
    private readonly WaitForSeconds _countdownStep = new(1f);
    /// <summary>
    /// The pending "tap to play" appearance, kept so that a successful claim can cancel it.
    /// </summary>
    private Coroutine? _tapPlayRoutine;
    /// <summary>
    /// The handlers are kept in fields because a listener has to be removed with the same delegate
    /// it was registered with.
    /// </summary>
    private Action<Component?, object?>? _onBuySpecial;
    private Action<Component?, object?>? _onCloseSkinReward;
    private Action<Component?, object?>? _onCloseDailyReward;
    private Action<Component?, object?>? _onUpdateShopSkin;
    /// <summary>
    /// True from the end of Listen until OnDestroy; while it is set, the four handlers above are
    /// not null.
    /// </summary>
    private bool _listening;

    /// <summary>Show the plain face (the last play was left through the pause popup, or none was played).</summary>
    public static bool isGoHome
    {
        get => HomeHandOver.Current.isGoHome;
        set => HomeHandOver.Current.isGoHome = value;
    }

    /// <summary>The last play was won; enables the victory face and the rescued-skin check.</summary>
    public static bool isWin
    {
        get => HomeHandOver.Current.isWin;
        set => HomeHandOver.Current.isWin = value;
    }

    /// <summary>The coins the victory face credits.</summary>
    public static int collectedCoins
    {
        get => HomeHandOver.Current.collectedCoins;
        set => HomeHandOver.Current.collectedCoins = value;
    }

    /// <summary>The face this visit shows, read from the hand-over when the screen starts.</summary>
    public bool ShowsPlainFace { get; private set; } = true;

    /// <summary>
    /// When this and ShowsPlainFace are both false, the visit shows the failed face.
    /// </summary>
    public bool ShowsVictory { get; private set; }

    /// <summary>The coins this visit's victory face credits (and doubles).</summary>
    public int ResultCoins { get; private set; }

    /// <summary>True once the chain of automatic popups has finished and the face is up.</summary>
    public bool MenuSettled { get; private set; }

    /// <summary>
    /// Can be null; each user here then falls back to the plain course or does nothing.
    /// </summary>
    private static GameData? Profile => GameData.instance;

    public override void Init(object[]? initParams)
    {
    }

    protected override void Start()
    {
        var profile = Profile;
        // A skin tried in the last play is given back first, so the skin choice and the showcase
        // below see the profile without the trial.
        profile?.EndSkinTrial();
        if (API.Exists())
        {
            API.Instance.ShowBanner(MaxManager.BannerPosition.Bottom, AnalyticID.BannerPlaceID.None);
        }

        // Has to run before the face is read below, and before anything else could show coins.
        TakeHandOver();
        if (!ShowsPlainFace)
        {
            // The other faces keep play hidden: victory brings it back after the claim, and
            // failure offers skip and the late "tap to play" instead.
            playButton?.gameObject.SetActive(false);
        }

        selectedSkinID = RandomSkinID();
        StartCoroutine(BlockClicks());
        ConnectButtons();
        // Listening starts before the chain does, so a popup's close event finds its handler.
        Listen();

        // Asks isWin rather than ShowsVictory, so a won play that ends on the plain face qualifies
        // as well. A negative result means no rescued skin is due.
        var rescue = isWin && profile is not null ? HomePopupChain.DueRescueSkin(profile) : -1;
        if (rescue >= 0)
        {
            // CheckDaily is passed only for the case that the popup cannot open. Otherwise the
            // CloseSkinReward handler calls it when the popup closes.
            StartCoroutine(PushLater(GlobalUIInfo.SkinRewardPopup, ChainPopupDelay, CheckDaily));
        }
        else
        {
            CheckDaily();
        }

        LoadSkinContent();
        CheckShowSpecial();
        CheckTimePackOffer();
        UpdateHeartAdsValueText();
        CheckNotifiButton();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The first enable comes before Start, when there is no handler yet and Listen will
        // register it. Later enables restore what OnDisable removed. The other three listeners
        // stay on while the menu is disabled, so a popup closing then still moves the chain on.
        if (_listening && _onBuySpecial is not null)
        {
            this.RegisterListener(EventID.BuySpecial, _onBuySpecial);
        }

        // Swells and shrinks without end and in unscaled time, so OnDisable has to stop it.
        playButton?.transform.DOScale(1.06f, 0.7f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_onBuySpecial is not null)
        {
            this.RemoveListener(EventID.BuySpecial, _onBuySpecial);
        }

        if (playButton is not null)
        {
            playButton.transform.DOKill();
            // The tween starts from the current scale. Without this reset, a pulse stopped at 1.04
            // would afterwards run only between 1.04 and 1.06.
            playButton.transform.localScale = Vector3.One;
        }
    }

    protected override void OnDestroy()
    {
        // Removes the three listeners that outlive a disable; BuySpecial is already removed in
        // OnDisable. The flag also covers a menu destroyed before its Start, which has nothing to
        // remove.
        if (_listening)
        {
            this.RemoveListener(EventID.CloseSkinReward, _onCloseSkinReward!);
            this.RemoveListener(EventID.CloseDailyReward, _onCloseDailyReward!);
            this.RemoveListener(EventID.UpdateShopSkin, _onUpdateShopSkin!);
            _listening = false;
        }

        base.OnDestroy();
    }

    /// <summary>
    /// Reads the last play's outcome for this visit. The hand-over is then left on the plain face with no
    /// coins, so a second arrival without a play in between grants nothing twice.
    /// </summary>
    private void TakeHandOver()
    {
        // With isGoHome false, isWin true and 30 coins, the visit shows victory with ResultCoins
        // 30, and the hand-over is left at isGoHome true with 0 coins. The values must be read
        // before the two resets below. isWin stays as it was, since Start reads it afterwards for
        // the rescued skin.
        ShowsPlainFace = isGoHome;
        ShowsVictory = !ShowsPlainFace && isWin;
        // A negative count is taken as zero, and coins are ignored on the other faces.
        ResultCoins = ShowsVictory ? Math.Max(0, collectedCoins) : 0;
        isGoHome = true;
        collectedCoins = 0;
    }

    private IEnumerator BlockClicks()
    {
        blockClickObj?.SetActive(true);
        yield return new WaitForSeconds(BlockClickSeconds);
        blockClickObj?.SetActive(false);
    }

    /// <summary>Opens a popup of the chain; when it cannot be opened (the menu stack has logged why), the chain goes on without it.</summary>
    private IEnumerator PushLater(string path, float seconds, Action goOn)
    {
        yield return new WaitForSeconds(seconds);
        OpenInChain(path, goOn);
    }

    private static void OpenInChain(string path, Action goOn)
    {
        // The callback runs only when the push gives null. After a successful push it is dropped,
        // and going on is left to the popup's close event.
        if (CanvasManager.Push(path, null) is null)
        {
            goOn();
        }
    }

    /// <summary>
    /// Called once, from Start; a second call would add each handler again and double every click.
    /// The play and "tap to play" buttons share one handler, and the two shop buttons open the skin
    /// shop at index 2 for coin skins and 0 for premium ones.
    /// </summary>
    private void ConnectButtons()
    {
        settingButton?.onClick.AddListener(SettingButtonClick);
        playButton?.onClick.AddListener(PlayButtonClick);
        tapPlayButton?.onClick.AddListener(PlayButtonClick);
        heartAdsButton?.onClick.AddListener(HeartAdsButtonClick);
        skipButton?.onClick.AddListener(SkipButtonClick);
        coinBonusbutton?.onClick.AddListener(CoinBonusButtonClick);
        skinButton?.onClick.AddListener(() => SkinButtonClick(0));
        shopButton?.onClick.AddListener(ShopButtonClick);
        spinButton?.onClick.AddListener(SpinButtonClick);
        giftButton?.onClick.AddListener(GiftButtonClick);
        rankButton?.onClick.AddListener(RankButtonClick);
        specialButton?.onClick.AddListener(SpecialButtonClick);
        nextSkinButton?.onClick.AddListener(() => NextSkinClick(true));
        prevSkinButton?.onClick.AddListener(() => NextSkinClick(false));
        getSkinAdsButton?.onClick.AddListener(GetSkinAdsClick);
        trySkinAdsButton?.onClick.AddListener(TrySkinAdsClick);
        shopSkinCoinButton?.onClick.AddListener(() => SkinButtonClick(2));
        shopSkinPremiumButton?.onClick.AddListener(() => SkinButtonClick(0));
    }

    private void Listen()
    {
        // Skin reward closed leads to CheckDaily, daily reward closed leads to SetUpMenu: these
        // two handlers are the links of the popup chain.
        _onBuySpecial = (_, _) => CheckShowSpecial();
        _onCloseSkinReward = (_, _) => CheckDaily();
        _onCloseDailyReward = (_, _) => SetUpMenu();
        _onUpdateShopSkin = (_, _) =>
        {
            // After a change in the skin shop the showcase leaves the skin it was on and shows the
            // worn one.
            selectedSkinID = Profile?.SkinSelectedID ?? 0;
            LoadSkinContent();
        };
        this.RegisterListener(EventID.BuySpecial, _onBuySpecial);
        this.RegisterListener(EventID.CloseSkinReward, _onCloseSkinReward);
        this.RegisterListener(EventID.CloseDailyReward, _onCloseDailyReward);
        this.RegisterListener(EventID.UpdateShopSkin, _onUpdateShopSkin);
        _listening = true;
    }

    /// <summary>The daily reward when due, else the lottery at its levels, else the face.</summary>
    public void CheckDaily()
    {
        // Reached from Start when no rescued skin is due, from the CloseSkinReward event, or as
        // the fallback of the skin popup. Each way out of it leads to SetUpMenu, either directly
        // or as what follows the popup.
        var profile = Profile;
        if (profile is null)
        {
            SetUpMenu();
            return;
        }

        if (HomePopupChain.DailyRewardDue(profile, GameClock.Current.Now.DayOfYear))
        {
            StartCoroutine(PushLater(GlobalUIInfo.DailyRewardPopup, ChainPopupDelay, SetUpMenu));
            return;
        }

        // Without remote settings the levels are null, and LotteryDue is asked with that.
        var lotteryLevels = FirebaseRemote.Exists() ? FirebaseRemote.Instance.lotteryConfig.LevelShowLottery : null;
        if (HomePopupChain.LotteryDue(profile, lotteryLevels))
        {
            // Noted before the popup opens, so the level counts as used even when the push fails.
            profile.LevelShowLottery = profile.CurrentLevel;
            OpenInChain(GlobalUIInfo.LotteryPopup, SetUpMenu);
            return;
        }

        SetUpMenu();
    }

    /// <summary>Settles on this visit's face.</summary>
    public void SetUpMenu()
    {
        // Several paths end here, and the event can come again later in the visit. Without this
        // guard a second pass would fly the result coins a second time.
        if (MenuSettled)
        {
            return;
        }

        MenuSettled = true;
        var profile = Profile;
        if (skinShopIcon is not null && profile is not null)
        {
            // The upper bound of Next is exclusive, so the pick is from 0 to TotalNormalSkin - 1.
            // The minimum of one keeps the bound positive when there are no skins.
            skinShopIcon.sprite = SkinCategories.Picture(GameRandom.Current.Next(Math.Max(1, profile.TotalNormalSkin)));
        }

        if (ShowsPlainFace)
        {
            homeContent?.SetActive(true);
            playButton?.gameObject.SetActive(true);
            return;
        }

        // Only the victory and failed faces get here; they offer their video first and the plain
        // way on later.
        _tapPlayRoutine = StartCoroutine(ShowLater(tapPlayButton, TapPlayDelay));
        StartCoroutine(FaceSound());
        if (ShowsVictory)
        {
            if (coinX2Text is not null)
            {
                // Twice the result, so 50 coins show as "+100". The multiplication is done in long
                // so that the text cannot overflow.
                coinX2Text.text = "+" + (ResultCoins * 2L).ToString(CultureInfo.InvariantCulture);
            }

            victoryContent?.SetActive(true);
            // The plain result flies in without a video. A claim adds its double on top, so 50
            // coins come to 150 in all.
            StartCoroutine(FlyResultCoins());
            coinBonusbutton?.gameObject.SetActive(true);
        }
        else
        {
            failedContent?.SetActive(true);
            skipButton?.gameObject.SetActive(true);
        }
    }

    private static IEnumerator ShowLater(Button? button, float seconds)
    {
        // Waits in real time, like the sound and the coin flight, so a time scale of zero does not
        // hold the face back.
        yield return new WaitForSecondsRealtime(seconds);
        button?.gameObject.SetActive(true);
    }

    private IEnumerator FaceSound()
    {
        yield return new WaitForSecondsRealtime(FaceSoundDelay);
        if (ShowsVictory)
        {
            // The hook may have no player installed, in which case the face stays silent but the
            // star behind the ribbon still appears.
            UISoundHook.Current.Play?.Invoke("Victory");
            effWinContent?.SetActive(true);
        }
        else
        {
            UISoundHook.Current.Play?.Invoke("Lose");
        }
    }

    private IEnumerator FlyResultCoins()
    {
        yield return new WaitForSecondsRealtime(ResultFlightDelay);
        // Does nothing when the scene has no reward effects, as Effects then gives null.
        Effects()?.ShowItemsUI(ItemResourceType.Coin, ResultCoins, RewardIcons);
    }

    /// <summary>A skin not owned yet: premium first, then coin, then rescue; the worn skin when all are owned.</summary>
    public int RandomSkinID()
    {
        var profile = Profile;
        if (profile is null)
        {
            return 0;
        }

        // The order of the lists is the order of preference: a later list is looked at only when
        // every skin of the earlier ones is owned.
        foreach (var list in new[] { profile.skinPremiumList, profile.skinCoinList, profile.skinRescueList })
        {
            var missing = list.FindAll(id => !profile.CheckSkinUnlock(id));
            if (missing.Count > 0)
            {
                // A random one of the missing skins: if 4 and 7 are missing, Next(2) gives index 0
                // or 1 and so either of them.
                return missing[GameRandom.Current.Next(missing.Count)];
            }
        }

        return profile.SkinSelectedID;
    }

    /// <summary>Shows <see cref="selectedSkinID"/> and the buttons its category and state allow; browsing onto an owned skin wears it.</summary>
    public void LoadSkinContent()
    {
        if (playerImage is not null)
        {
            playerImage.sprite = SkinCategories.Picture(selectedSkinID);
            // Ends a pop still running from the last skin before starting a new one, so quick
            // browsing always restarts at 0.85 and tweens do not fight over the scale.
            playerImage.transform.DOKill();
            playerImage.transform.localScale = new Vector3(0.85f, 0.85f, 1f);
            playerImage.transform.DOScale(1f, 0.25f).SetEase(Ease.OutQuad).SetUpdate(true);
        }

        // All four are hidden first, so the branches below only have to switch on what applies,
        // and an owned skin or a missing profile leaves none.
        getSkinAdsButton?.gameObject.SetActive(false);
        trySkinAdsButton?.gameObject.SetActive(false);
        shopSkinCoinButton?.gameObject.SetActive(false);
        shopSkinPremiumButton?.gameObject.SetActive(false);
        var profile = Profile;
        if (profile is null)
        {
            return;
        }

        if (profile.CheckSkinUnlock(selectedSkinID))
        {
            // The profile is written only when the worn skin really changes.
            if (profile.SkinSelectedID != selectedSkinID)
            {
                profile.SkinSelectedID = selectedSkinID;
            }

            return;
        }

        if (SkinCategories.IsRescue(profile, selectedSkinID, out var level))
        {
            // A rescue skin tied to level 12 is offered to try while LevelUnlocked is below 12,
            // and to get by video from 12 on. Only one button shows, so it is centred.
            var button = profile.LevelUnlocked < level ? trySkinAdsButton : getSkinAdsButton;
            button?.gameObject.SetActive(true);
            CentreUnder(button, 0f);
            return;
        }

        // A premium or coin skin can be tried at any level. In about half of the cases the
        // matching shop button is shown beside it, drawn anew at each call, so the same skin can
        // come up with or without it.
        trySkinAdsButton?.gameObject.SetActive(true);
        var paired = GameRandom.Current.Next(2) == 0;
        if (paired)
        {
            var shop = SkinCategories.IsPremium(profile, selectedSkinID) ? shopSkinPremiumButton : shopSkinCoinButton;
            shop?.gameObject.SetActive(true);
        }

        // Alone, the try button stands in the middle; beside a shop button, to its left.
        CentreUnder(trySkinAdsButton, paired ? -SkinButtonOffset : 0f);
    }

    /// <summary>
    /// Equal to the x at which HomeMenuTemplate places the buttons on either side; change them
    /// together.
    /// </summary>
    private const float SkinButtonOffset = 135f;

    private static void CentreUnder(Button? button, float x)
    {
        if (button is null)
        {
            return;
        }

        // Only the horizontal place changes; the height stays as the template set it.
        var rt = button.gameObject.GetRectTransform();
        rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
    }

    public void NextSkinClick(bool isNext)
    {
        var total = Math.Max(1, Profile?.TotalNormalSkin ?? 1);
        // Wraps at both ends. With 10 skins, next from 9 gives 0 and previous from 0 gives (0 + 10
        // - 1) % 10 = 9; adding the total first avoids the negative remainder C# would give for
        // -1. The minimum of one above avoids dividing by zero.
        selectedSkinID = isNext ? (selectedSkinID + 1) % total : (selectedSkinID + total - 1) % total;
        LoadSkinContent();
    }

    /// <summary>
    /// The callback also runs when the video was not completed, so nothing is given before success
    /// is checked.
    /// </summary>
    public void GetSkinAdsClick() => ShowReward(AnalyticID.RewardPlaceID.GetSkinHome, success =>
    {
        var profile = Profile;
        if (!success || profile is null)
        {
            return;
        }

        Track(SkinTrackingOccasion.GotByVideo, selectedSkinID);
        // Unlocked before it is worn and shown, so that LoadSkinContent finds it owned and leaves
        // the video buttons hidden.
        profile.UnlockSkin(selectedSkinID);
        profile.SkinSelectedID = selectedSkinID;
        LoadSkinContent();
    });

    public void TrySkinAdsClick() => ShowReward(AnalyticID.RewardPlaceID.TrySkinHome, success =>
    {
        var profile = Profile;
        if (!success || profile is null)
        {
            return;
        }

        Track(SkinTrackingOccasion.TriedByVideo, selectedSkinID);
        // The trial must begin before the play is started below. It ends in Start of the next
        // visit to this screen.
        profile.BeginSkinTrial(selectedSkinID);
        LoadSkinContent();
        PlayButtonClick();
    });

    /// <summary>Starts the next level (once), unless the last one has been reached.</summary>
    public void PlayButtonClick()
    {
        var level = Profile?.CurrentLevel ?? 0;
        // With a TotalLevel of 50, a CurrentLevel of 49 or more gives the popup text and no play.
        // This check comes before the one for a play already started, and leaves isPlaygame
        // untouched.
        if (level >= GameConfiguration.TotalLevel - 1)
        {
            ToastMgr.Instance.Show(ScreenPlacements.ComingSoon);
            return;
        }

        if (isPlaygame)
        {
            return;
        }

        if (API.Exists())
        {
            // Takes down the banner that Start put up before the scene changes.
            API.Instance.HideBanner();
        }

        // Set before loading, so a second click on either play button, or a video callback
        // arriving later, does not load the scene again.
        isPlaygame = true;
        FlowScenes.Current.LoadSceneGamePlay();
    }

    public void SkipButtonClick() => ShowReward(AnalyticID.RewardPlaceID.SkipLevelHome, success =>
    {
        var profile = Profile;
        if (!success || profile is null)
        {
            return;
        }

        // Raised before PlayButtonClick, which reads CurrentLevel for its last level check. If
        // that check refuses, the raised level is still kept.
        profile.CurrentLevel += 1;
        PlayButtonClick();
    });

    public void CoinBonusButtonClick() => ShowReward(AnalyticID.RewardPlaceID.x2CoinHome, success =>
    {
        if (!success)
        {
            return;
        }

        Effects()?.ShowItemsUI(ItemResourceType.Coin, ResultCoins * 2, RewardIcons);
        // A claim within the first 4.5 seconds comes before "tap to play" has appeared. Unless its
        // routine is stopped, the button would later come up below the play button shown here.
        if (_tapPlayRoutine is not null)
        {
            StopCoroutine(_tapPlayRoutine);
            _tapPlayRoutine = null;
        }

        // Covers the other case, a claim made after the button had already appeared.
        tapPlayButton?.gameObject.SetActive(false);
        playButton?.gameObject.SetActive(true);
        // The claim is taken away once used, so it is not offered again during this visit.
        coinBonusbutton?.gameObject.SetActive(false);
    });

    public void HeartAdsButtonClick() => ShowReward(AnalyticID.RewardPlaceID.GetHeartAds, success =>
    {
        if (success)
        {
            // Takes the amount from the same method as the button's label, so both follow the
            // remote setting.
            Effects()?.ShowItemsUI(ItemResourceType.Heart, HeartsOfAd(), RewardIcons);
        }
    });

    /// <summary>Hearts the heart ad gives: the remote amount, at least one.</summary>
    public static int HeartsOfAd()
    {
        // One heart without remote settings; a remote zero or negative amount is raised to one by
        // the next line.
        var remote = FirebaseRemote.Exists() ? FirebaseRemote.Instance.gameRemote.HeartGetInReward : 1;
        return Math.Max(1, remote);
    }

    public void UpdateHeartAdsValueText()
    {
        if (heartAdsValueText is not null)
        {
            heartAdsValueText.text = string.Format(CultureInfo.InvariantCulture, "+{0} HEARTS", HeartsOfAd());
        }
    }

    public void SkinButtonClick(int shopIndex)
    {
        // Opening the shop clears its dot for the rest of the visit, because the dots are drawn
        // only once, in Start.
        skinNotifi?.SetActive(false);
        CanvasManager.Push(GlobalUIInfo.SkinShopPopup, [shopIndex]);
    }

    public void SpinButtonClick()
    {
        spinNotifi?.SetActive(false);
        CanvasManager.Push(GlobalUIInfo.SpinPopup, null);
    }

    public void GiftButtonClick() => CanvasManager.Push(GlobalUIInfo.PersonalPopup, null);

    /// <summary>The boards when the leaderboard is reachable; its offline or signed-out dialog otherwise.</summary>
    public void RankButtonClick() => LeaderBoardMgr.Instance.ShowLeaderBoard();

    public void ShopButtonClick() => CanvasManager.Push(GlobalUIInfo.ShopPopup, null);

    public void SpecialButtonClick() => CanvasManager.Push(GlobalUIInfo.SpecialOfferPopup, null);

    public void SettingButtonClick() => CanvasManager.Push(GlobalUIInfo.SettingPopup, null);

    /// <summary>The special offer's button shows until the starter pack is bought.</summary>
    public void CheckShowSpecial() => specialButton?.gameObject.SetActive(!API.IsRemoveStarterPack);

    public void CheckNotifiButton()
    {
        // The dots come from a draw with the game's random source, and the profile is not
        // consulted.
        var dots = HomeNotificationDots.Draw(GameRandom.Current);
        skinNotifi?.SetActive(dots.Skin);
        spinNotifi?.SetActive(dots.Spin);
        giftNotifi?.SetActive(dots.Gift);
    }

    public void CheckTimePackOffer()
    {
        var profile = Profile;
        if (profile is null)
        {
            return;
        }

        // Without a profile this point is not reached, no countdown starts and the template's text
        // stays.
        timeRemaining = PackOfferWindow.Remaining(profile, GameClock.Current.Now);
        StartCoroutine(CountDown(profile));
    }

    private IEnumerator CountDown(GameData profile)
    {
        // The text changes once a minute; it is only written (and a string made) when it does.
        var shownMinute = -1;
        while (true)
        {
            // Whole minutes left, never below zero: 125 seconds give 2, 119 give 1. The text is
            // thus written when 120 drops to 119, not at each tick.
            var minute = (int)MathF.Floor(MathF.Max(0f, timeRemaining) / 60f);
            if (timePackOfferText is not null && minute != shownMinute)
            {
                shownMinute = minute;
                timePackOfferText.text = PackOfferWindow.Format(timeRemaining);
            }

            yield return _countdownStep;
            timeRemaining -= 1f;
            // At the threshold the offer's window starts over instead of ending, and the loop goes
            // on with the time Restart returns. It runs until the menu's coroutines are stopped.
            if (timeRemaining <= PackOfferWindow.RestartSeconds)
            {
                timeRemaining = PackOfferWindow.Restart(profile, GameClock.Current.Now);
            }
        }
    }

    /// <summary>Opens the skin shop on a tab (bindable from the template).</summary>
    public void GoToShopSkin(int tabIndex) => SkinButtonClick(tabIndex);

    private static void Track(SkinTrackingOccasion occasion, int skinId)
    {
        if (TrackingManager.Exists())
        {
            TrackingManager.Instance.TrackSkin(occasion, skinId);
        }
    }

    /// <summary>
    /// Puts the place after the callback, so that callers can write the callback last. The callback
    /// gets true only for a reward to be given, and each caller checks it.
    /// </summary>
    private static void ShowReward(AnalyticID.RewardPlaceID place, Action<bool> then) => API.Instance.ShowReward(then, place);

    /// <summary>
    /// Prepares what a reward flight needs before handing out the manager. A missing pool is
    /// created, and the icon templates are added to it on each call, before the caller starts the
    /// flight.
    /// </summary>
    private AddItemEffectManager? Effects()
    {
        if (AddItemEffectManager.Exists())
        {
            if (!PoolingManager.Exists())
            {
                new GameObject(nameof(PoolingManager)).AddComponent<PoolingManager>();
            }

            RewardIconTemplates.AddTo(PoolingManager.Instance);
            return AddItemEffectManager.Instance;
        }

        // Reached only when the scene has no effect manager. Callers use the result with a null
        // check, so they carry on with their other steps.
        Debug.LogWarning("The home scene has no reward flight; the reward is not shown");
        return null;
    }
}
