/*
 * Runs the lucky wheel from button press to granted prize. SpinButtonClick checks the rules, then
 * either starts the cool-down or waits for a rewarded video, and both ways meet in StartSpin. When
 * the wheel stops, RewardSpin fills and opens the prize panel, whose buttons lead through Grant
 * and Finish to the closing animation. Alongside this a coroutine counts the cool-down and swaps
 * the free button for the video one. The flags isFreeSpin and _closingPanel, together with the
 * wheel's IsSpinning, decide which presses count.
 */
using System.Collections;
using Vornal.Game.Ads;
using Vornal.Game.Audio;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Game;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Rewards;

/// <summary>
/// The lucky wheel popup: one free spin per <see cref="SpinConfig.TimeResetSpin"/> hours (the cool-down
/// starts when the free spin is pressed and is kept in the profile's <c>TimeSpin</c>), any number of spins
/// by rewarded video, and a reward panel where the prize is taken or doubled by another video. The prize is
/// granted only through the panel.
/// </summary>
public sealed class SpinPopup : SingletonUI<SpinPopup>
{
    public const float NoThanksDelay = 3f;
    public const string ReadyText = "Ready";
    public const string TickSound = "SpinTick";

    /// <summary>
    /// The landed piece's index looks up listItemSpin, so this must hold the same slices, in the
    /// same order, as the wheel was given.
    /// </summary>
    public SpinInfo itemSpinDataInfo = new();
    public PickerWheel? wheel;
    public Button? spinButton;
    public Button? spinAdsButton;
    public Button? closeButton;
    public GameObject? lockClickSpiningPanel;
    public Image? playerImage;
    public float timeRemaining;
    public bool isFreeSpin;
    public GameObject? rewardPanel;
    public Transform? rewardPanelChild;
    public Transform? listBtnRewardPanelChild;
    public GameObject? rewardItem;
    public Image? rewardItemIconImage;
    public Text? rewardItemValueText;
    public Button? getItRewardButton;
    public Button? getX2RewardButton;
    public Button? noThanksButton;
    /// <summary>
    /// Set by RewardSpin from the landed slice and read when a panel button is pressed; null until
    /// the first prize.
    /// </summary>
    public ItemSpinInfo? itemReward;
    public int pieceIndex;
    public ItemResourceData? itemResourceData;
    public SpriteResources? spriteResources;

    /// <summary>
    /// Waits in unscaled time, so the countdown keeps its pace if the time scale changes; the "No,
    /// thanks" delay below follows scaled time.
    /// </summary>
    private readonly WaitForSecondsRealtime _second = new(1f);
    private readonly WaitForSeconds _noThanksWait = new(NoThanksDelay);
    private Coroutine? _countdown;
    private Coroutine? _noThanks;
    private bool _built;

    /// <summary>Whether the free spin is ready now, by the profile's stamp (the home screen's dot reads it).</summary>
    public static bool IsFreeSpinReady()
    {
        if (GameData.instance is not { } data)
        {
            return false;
        }

        // No stamp counts as ready. The limit of one second is the one CheckTimer uses, so the
        // home screen's dot and the popup's button agree.
        return data.TimeSpin.Length == 0 || GameClock.Current.SecondsLeft(data.TimeSpin, ResetHours()) <= 1f;
    }

    /// <summary>
    /// Takes the remote value when that service exists and the built-in default otherwise, as
    /// Config does for the slices.
    /// </summary>
    private static int ResetHours() =>
        FirebaseRemote.Exists() ? FirebaseRemote.Instance.spinConfig.TimeResetSpin : RemoteDefaults.SpinConfig().TimeResetSpin;

    private static SpinConfig Config() =>
        FirebaseRemote.Exists() ? FirebaseRemote.Instance.spinConfig : RemoteDefaults.SpinConfig();

    /// <summary>
    /// Buttons still null here are skipped silently, so the template must have filled the fields
    /// first. "No, thanks" shares the handler of "Get it": declining the video still takes the
    /// single prize.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        spinButton?.onClick.AddListener(() => SpinButtonClick(false));
        spinAdsButton?.onClick.AddListener(() => SpinButtonClick(true));
        closeButton?.onClick.AddListener(CloseClick);
        getItRewardButton?.onClick.AddListener(GetItRewardButtonClick);
        getX2RewardButton?.onClick.AddListener(GetX2RewardButtonClick);
        noThanksButton?.onClick.AddListener(GetItRewardButtonClick);
    }

    protected override void Start()
    {
        // Fetches a tick clip only if the wheel has none, and sends its source through the mixer
        // group of the other sound effects.
        if (wheel is not null && wheel.tickAudioClip is null && AudioManager.Exists())
        {
            var audio = AudioManager.Instance;
            wheel.tickAudioClip = audio.GetAudioClip(TickSound);
            if (wheel.audioSource is not null)
            {
                wheel.audioSource.outputAudioMixerGroup = audio.sfx?.outputAudioMixerGroup;
            }
        }
    }

    protected override void OnEnable()
    {
        // The slices are read and handed to the wheel once, on the first opening; the timer, the
        // player picture and the panels are refreshed on every opening.
        if (!_built)
        {
            GetData();
            wheel?.SetData(itemSpinDataInfo);
            _built = true;
        }

        rewardPanel?.SetActive(false);
        lockClickSpiningPanel?.SetActive(wheel is { IsSpinning: true });
        CheckTimer();
        ShowPlayer();
        wheel?.StartFX();
    }

    public override void Init(object[]? initParams)
    {
        _ = initParams;
    }

    /// <summary>The slices from the remote record, one per entry of its kinds list.</summary>
    public void GetData() => itemSpinDataInfo = SpinInfo.FromConfig(Config());

    public void SpinButtonClick(bool isAds)
    {
        // The lock panel stops taps; keys reach the buttons beneath, so the same rules are checked here.
        if (wheel is null || wheel.IsSpinning || IsPanelOpen || _closingPanel)
        {
            return;
        }

        if (!isAds && !isFreeSpin)
        {
            return; // the free spin is cooling down; only the video spin is offered
        }

        // Raised before the video is requested, so no second tap gets in while it is pending. It
        // comes down in OnSpinVideo on failure, or when the wheel stops.
        lockClickSpiningPanel?.SetActive(true);
        if (isAds)
        {
            API.Instance.ShowReward(OnSpinVideo, AnalyticID.RewardPlaceID.SpinAds);
            return;
        }

        // The free spin is stamped as used before the wheel turns, so leaving in mid-spin does not
        // give it back.
        RestartTimer();
        StartSpin();
    }

    private void OnSpinVideo(bool success)
    {
        if (!success)
        {
            lockClickSpiningPanel?.SetActive(false);
            return;
        }

        StartSpin();
    }

    private void StartSpin()
    {
        if (wheel is null)
        {
            return;
        }

        wheel.OnSpinStart(static () => Debug.Log("Spinning... please wait!!!"));
        // The prize panel opens before the lock is lowered, so there is no gap in which a tap
        // could reach the spin buttons.
        wheel.OnSpinEnd(piece =>
        {
            pieceIndex = piece.Index;
            RewardSpin(pieceIndex);
            lockClickSpiningPanel?.SetActive(false);
        });
        wheel.Spin();
    }

    public void CheckTimer()
    {
        var data = GameData.instance;
        if (data is null || data.TimeSpin.Length == 0)
        {
            timeRemaining = 0f;
        }
        else
        {
            timeRemaining = GameClock.Current.SecondsLeft(data.TimeSpin, ResetHours());
        }

        // With one second or less left the spin counts as ready: 0.8 gives the free button, 1.5
        // the video button. The cooling branch sets no text because Countdown writes it on its
        // first pass.
        if (timeRemaining <= 1f)
        {
            SetReady();
        }
        else
        {
            spinButton?.gameObject.SetActive(false);
            spinAdsButton?.gameObject.SetActive(true);
            isFreeSpin = false;
        }

        StartCountdown();
    }

    /// <summary>The free spin is used: its cool-down starts now.</summary>
    public void RestartTimer()
    {
        if (GameData.instance is { } data)
        {
            data.TimeSpin = GameClock.Current.NowStamp();
        }

        isFreeSpin = false;
        // The hours become seconds for the countdown; 4 hours would give 14400. The saved stamp,
        // not this number, decides readiness when the popup opens again.
        timeRemaining = ResetHours() * 3600f;
        spinButton?.gameObject.SetActive(false);
        spinAdsButton?.gameObject.SetActive(true);
        this.PostEvent(EventID.UpdateData);
        StartCountdown();
    }

    private void SetReady()
    {
        spinButton?.gameObject.SetActive(true);
        spinAdsButton?.gameObject.SetActive(false);
        wheel?.SetNotifText(ReadyText);
        isFreeSpin = true;
    }

    /// <summary>
    /// Call after isFreeSpin is set, as it decides whether a loop is needed. The old loop is
    /// stopped first, since two running together would each take a second off and double the pace.
    /// </summary>
    private void StartCountdown()
    {
        if (_countdown is not null)
        {
            StopCoroutine(_countdown);
        }

        _countdown = isFreeSpin ? null : StartCoroutine(Countdown());
    }

    /// <summary>
    /// Writes the time, then subtracts, then tests. From 5 it shows 5, 4 and 3 for a second each;
    /// the next pass reaches 1 and turns ready at once.
    /// </summary>
    private IEnumerator Countdown()
    {
        while (true)
        {
            wheel?.SetNotifText(AbbrevationUtility.AbbrevationTimeHMS(timeRemaining));
            timeRemaining -= 1f;
            if (timeRemaining <= 1f)
            {
                SetReady();
                _countdown = null;
                yield break;
            }

            yield return _second;
        }
    }

    /// <summary>
    /// Only displays the prize; nothing is added to the profile until a panel button is pressed.
    /// The item stays hidden until its index has been checked and its icon and amount are set.
    /// </summary>
    public void RewardSpin(int index)
    {
        StopNoThanks();
        noThanksButton?.gameObject.SetActive(false);
        rewardPanel?.SetActive(true);
        rewardItem?.SetActive(false);
        ShowPanelAnimation();

        var slices = itemSpinDataInfo.listItemSpin;
        if (index < 0 || index >= slices.Length)
        {
            return;
        }

        itemReward = slices[index];
        pieceIndex = index;
        var newSkin = IsNewSkin(itemReward);
        if (rewardItemIconImage is not null)
        {
            // A skin already owned is shown as coins, matching the coins that Grant pays for it.
            rewardItemIconImage.sprite = newSkin
                ? SpinRewards.SkinSprite(spriteResources, itemReward.rewardValue)
                : SpinRewards.IconOf(itemResourceData, itemReward.itemType == ItemResourceType.Skin ? ItemResourceType.Coin : itemReward.itemType);
        }

        if (rewardItemValueText is not null)
        {
            // For a skin slice rewardValue is the skin's id, not an amount, so an owned skin shows
            // the default reward instead: "x500" if that is 500. A new skin shows no amount.
            var owned = itemReward.itemType == ItemResourceType.Skin && !newSkin;
            rewardItemValueText.text = "x" + (owned ? DefaultSpinReward() : itemReward.rewardValue).ToString(System.Globalization.CultureInfo.InvariantCulture);
            rewardItemValueText.gameObject.SetActive(!newSkin);
        }

        rewardItem?.SetActive(true);
        // A new skin cannot be doubled, so it gets a plain button. Other prizes offer the video
        // first, and the way to decline appears after NoThanksDelay.
        getItRewardButton?.gameObject.SetActive(newSkin);
        getX2RewardButton?.gameObject.SetActive(!newSkin);
        if (!newSkin)
        {
            _noThanks = StartCoroutine(ShowNoThanksLater());
        }

        if (AudioManager.Exists())
        {
            AudioManager.Instance.Shot("SuccessReward");
        }
    }

    public void GetItRewardButtonClick()
    {
        if (itemReward is null || !IsPanelOpen)
        {
            return;
        }

        Finish(Grant(itemReward, 1));
    }

    public void GetX2RewardButtonClick()
    {
        if (itemReward is null || !IsPanelOpen)
        {
            return;
        }

        // The panel stays open during the video, and OnDoubleVideo checks it again. A failed video
        // changes nothing, so the player can retry or take the single prize.
        API.Instance.ShowReward(OnDoubleVideo, AnalyticID.RewardPlaceID.X2SpinReward);
    }

    /// <summary>The reward panel is up and its prize not yet taken.</summary>
    public bool IsPanelOpen => rewardPanel is not null && rewardPanel.activeSelf && !_closingPanel;

    /// <summary>
    /// True from the moment a prize is taken until the panel is hidden. It makes IsPanelOpen false
    /// during the animation, so a second press cannot grant the prize again.
    /// </summary>
    private bool _closingPanel;

    private void OnDoubleVideo(bool success)
    {
        if (!success || itemReward is null || !IsPanelOpen)
        {
            return;
        }

        StopNoThanks();
        noThanksButton?.gameObject.SetActive(true);
        Finish(Grant(itemReward, 2));
    }

    private void Finish(string message)
    {
        // Grant has already run as the argument of this call, so the wheel's slice is refreshed
        // against the updated profile.
        wheel?.UpdateDisplay(pieceIndex);
        if (ToastMgr.Exists())
        {
            ToastMgr.Instance.Show(message);
        }

        ClosePanelAnimation();
        this.PostEvent(EventID.UpdateData);
    }

    /// <summary>Grants <paramref name="multiplier"/> times the prize of <paramref name="item"/> and returns its message.</summary>
    private string Grant(ItemSpinInfo item, int multiplier)
    {
        if (GameData.instance is not { } data)
        {
            return string.Empty;
        }

        switch (item.itemType)
        {
            // The owned-skin case must stand before the plain one. It pays coins in place of the
            // skin, so a default of 500 with multiplier 2 gives 1000.
            case ItemResourceType.Skin when data.CheckSkinUnlock(item.rewardValue):
            {
                var coins = DefaultSpinReward() * multiplier;
                data.Coin += coins;
                return SpinRewards.CoinsMessage(coins);
            }

            case ItemResourceType.Skin:
                // Unlocks the skin and also selects it. The multiplier is not used, as a skin can
                // only be won once.
                data.UnlockSkin(item.rewardValue);
                data.SkinSelectedID = item.rewardValue;
                if (TrackingManager.Exists())
                {
                    TrackingManager.Instance.TrackSkin(SkinTrackingOccasion.WonOnWheel, item.rewardValue);
                }

                this.PostEvent(EventID.UpdateShopSkin);
                return "Unlock New Skin";

            case ItemResourceType.Heart:
            {
                var hearts = item.rewardValue * multiplier;
                data.Heart += hearts;
                return SpinRewards.HeartsMessage(hearts);
            }

            case ItemResourceType.Coin:
            {
                var coins = item.rewardValue * multiplier;
                data.Coin += coins;
                return SpinRewards.CoinsMessage(coins);
            }

            default:
                // Diamond and magnet slices decorate the wheel; they grant nothing.
                return string.Empty;
        }
    }

    /// <summary>
    /// The fallback of 1000 applies only when there is no profile.
    /// </summary>
    private static int DefaultSpinReward() => GameData.instance?.defaultSpinReward ?? 1000;

    private static bool IsNewSkin(ItemSpinInfo item) =>
        item.itemType == ItemResourceType.Skin && GameData.instance is { } data && !data.CheckSkinUnlock(item.rewardValue);

    private IEnumerator ShowNoThanksLater()
    {
        yield return _noThanksWait;
        noThanksButton?.gameObject.SetActive(true);
        _noThanks = null;
    }

    /// <summary>
    /// Keeps a delayed show left from an earlier prize from bringing the button up too soon on the
    /// next one.
    /// </summary>
    private void StopNoThanks()
    {
        if (_noThanks is not null)
        {
            StopCoroutine(_noThanks);
            _noThanks = null;
        }
    }

    private void ShowPlayer()
    {
        if (playerImage is not null && GameData.instance is { } data)
        {
            // SkinSprite gives null for an id outside the sprite list; the picture then stays as
            // it was.
            playerImage.sprite = SpinRewards.SkinSprite(spriteResources, data.SkinSelectedID) ?? playerImage.sprite;
        }
    }

    private void ShowPanelAnimation()
    {
        _closingPanel = false;
        if (rewardPanelChild is null || listBtnRewardPanelChild is null)
        {
            return;
        }

        // The reward pops in first, then its buttons.
        var seq = RestartPanelTweens(rewardPanelChild, listBtnRewardPanelChild, Vector3.Zero);
        // Each pop takes 0.25 seconds, so reward and buttons together need half a second. Closing
        // takes as long, with the two times swapped.
        AppendPop(seq, rewardPanelChild, 0.2f, 1f, 0.05f);
        AppendPop(seq, listBtnRewardPanelChild, 0.2f, 1f, 0.05f);
    }

    private void ClosePanelAnimation()
    {
        _closingPanel = true;
        // Blocks taps while the panel shrinks; HidePanel lowers the lock again. Without both
        // animated parts, HidePanel runs at once.
        lockClickSpiningPanel?.SetActive(true);
        if (rewardPanelChild is null || listBtnRewardPanelChild is null)
        {
            HidePanel();
            return;
        }

        // The buttons go first, then the reward, in the reverse order of their coming.
        var seq = RestartPanelTweens(rewardPanelChild, listBtnRewardPanelChild, Vector3.One);
        AppendPop(seq, listBtnRewardPanelChild, 0.05f, 0f, 0.2f);
        AppendPop(seq, rewardPanelChild, 0.05f, 0f, 0.2f);
        seq.OnComplete(HidePanel);
    }

    /// <summary>Stops the panel's running tweens, sets both parts to <paramref name="scale"/> and starts the sequence that moves them.</summary>
    private static Sequence RestartPanelTweens(Transform reward, Transform buttons, Vector3 scale)
    {
        reward.DOKill();
        buttons.DOKill();
        reward.localScale = scale;
        buttons.localScale = scale;
        // The sequence is tied to the reward part, so the DOKill on that part in the next call
        // also stops this sequence, with its button steps and its pending HidePanel.
        return DOTween.Sequence().SetTarget(reward);
    }

    /// <summary>Overshoots to 1.2 in <paramref name="overshootTime"/>, then settles at <paramref name="end"/> in <paramref name="settleTime"/>.</summary>
    private static void AppendPop(Sequence seq, Transform part, float overshootTime, float end, float settleTime)
    {
        seq.Append(part.DOScale(1.2f, overshootTime).SetEase(Ease.Linear));
        seq.Append(part.DOScale(end, settleTime).SetEase(Ease.Linear));
    }

    private void HidePanel()
    {
        rewardPanel?.SetActive(false);
        lockClickSpiningPanel?.SetActive(false);
        _closingPanel = false;
    }

    private void CloseClick()
    {
        // The back key presses this button too, so the test keeps a spin or an untaken prize from
        // being closed away.
        if (wheel is { IsSpinning: true } || IsPanelOpen)
        {
            return;
        }

        wheel?.CloseFX();
        GameScreenKit.Close(this);
    }
}
