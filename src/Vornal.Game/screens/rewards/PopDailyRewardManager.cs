/*
 * Runs the reward calendar popup from opening to closing. OnEnable resets the claim flag and calls
 * Layout, which draws the seven days and picks the buttons. A plain claim goes straight to Grant,
 * a doubled one only after the video reports success; both then go through Advance, which moves
 * the saved day index, redraws and closes. Grant reads that index, so it has to run before
 * Advance. Progress lives in GameData, and without it Index reports a finished calendar, so claims
 * are refused.
 */
using System.Collections;
using System.Globalization;
using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Game;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Rewards;

/// <summary>
/// The seven-day reward calendar. Each claim gives the next day's reward — coins, hearts, or on days 2, 5
/// and 7 a skin (coins instead when it is owned) — plainly or doubled by a rewarded video (a skin is never
/// doubled). The calendar runs through once; after the seventh claim it is finished. The home screen
/// decides when to open it; closing posts <see cref="EventID.CloseDailyReward"/> so it carries on.
/// </summary>
public sealed class PopDailyRewardManager : SingletonUI<PopDailyRewardManager>
{
    /// <summary>
    /// Also the length of the arrays below. Layout indexes them from 0 to 6 without a length check,
    /// so they need at least this many elements, though an element may be null.
    /// </summary>
    public const int Days = 7;
    public const float ClaimDelay = 4.5f;

    public GameObject?[] blackObject = new GameObject?[Days];
    public GameObject?[] canGetObj = new GameObject?[Days];
    public Button? claimButton;
    public Button? claimX2Button;
    public Button? getstkinBtn;
    public Button? closeButton;
    public GameObject? listBtn;
    public Text?[] dayTxt = new Text?[Days];
    public Text?[] giftTxt = new Text?[Days];
    public GameObject? coinDay2;
    public GameObject? skinDay2;
    public GameObject? coinDay5;
    public GameObject? skinDay5;
    public GameObject? coinDay7;
    public GameObject? skinDay7;
    public Image? iconskinday2;
    public Image? iconskinday5;
    public Image? iconskinday7;
    public Text? giftTxtDiamonDay7;
    public Text? giftTxtDiamon7;
    public Text? giftTxcoinday7;
    public SpriteResources? spriteResources;

    /// <summary>
    /// Counts real time, so a changed time scale neither stretches nor stops the wait.
    /// </summary>
    private readonly WaitForSecondsRealtime _claimDelay = new(ClaimDelay);
    private Coroutine? _showClaim;
    /// <summary>
    /// True once a reward was given during this opening. It stops a second press, and a video that
    /// ends after a plain claim, from granting again.
    /// </summary>
    private bool _claimed;

    /// <summary>The messages of the last claim, in the order they were shown.</summary>
    public List<string> LastMessages { get; } = new();

    /// <summary>Whether a day is left to claim and none was claimed today (the home screen's dot reads it).</summary>
    public static bool CanClaimToday()
    {
        // Compares days of the year, so a claim late in the evening opens the next one right after
        // midnight, not 24 hours later. Without game data the answer is false.
        return GameData.instance is { } data
            && data.IndexOfDayDaily < Days
            && data.DayClamReward != GameClock.Current.Now.DayOfYear;
    }

    private static DailyRewardConfig Config() =>
        FirebaseRemote.Exists() ? FirebaseRemote.Instance.dailyRewardConfig : RemoteDefaults.DailyRewardConfig();

    protected override void Awake()
    {
        base.Awake();
        claimButton?.onClick.AddListener(ClaimClick);
        // The skin button shares the plain claim's handler; Grant works out from the day whether a
        // skin is due.
        getstkinBtn?.onClick.AddListener(ClaimClick);
        claimX2Button?.onClick.AddListener(ClaimX2Click);
        closeButton?.onClick.AddListener(CloseClick);
    }

    protected override void OnEnable()
    {
        _claimed = false;
        var config = Config();
        SetSkin(iconskinday2, config.DailySkinDay2);
        SetSkin(iconskinday5, config.DailySkinDay5);
        SetSkin(iconskinday7, config.DailySkinDay7);
        // Until the first claim, each opening moves FirstDay to the current day of the month.
        // Grant raises Day, and from then on only a claim writes it.
        if (GameData.instance is { } data && data.Day == 0)
        {
            data.FirstDay = GameClock.Current.Now.Day;
        }

        SetInteractable(true);
        claimX2Button?.gameObject.SetActive(true);
        Layout();
        listBtn?.SetActive(Index() < Days);
    }

    protected override void OnDisable() => StopClaimDelay();

    public void ClaimClick()
    {
        if (_claimed || Index() >= Days)
        {
            return;
        }

        // Set before granting, so that a repeated call returns at the check above.
        _claimed = true;
        listBtn?.SetActive(false);
        StopClaimDelay();
        Grant(1);
        Advance();
    }

    public void ClaimX2Click()
    {
        if (_claimed || Index() >= Days)
        {
            return;
        }

        // Nothing is marked as claimed yet: a video that fails or is cancelled leaves the day open
        // for another try.
        API.Instance.ShowReward(OnDoubleVideo, AnalyticID.RewardPlaceID.X2DailyReward);
    }

    public void CloseClick()
    {
        this.PostEvent(EventID.CloseDailyReward);
        GameScreenKit.Close(this);
    }

    private void OnDoubleVideo(bool success)
    {
        // The checks are repeated because the plain claim button can appear and be pressed between
        // the request and this answer.
        if (!success || _claimed || Index() >= Days)
        {
            return;
        }

        _claimed = true;
        Grant(2);
        claimButton?.gameObject.SetActive(false);
        claimX2Button?.gameObject.SetActive(false);
        getstkinBtn?.gameObject.SetActive(false);
        StopClaimDelay();
        listBtn?.SetActive(false);
        Advance();
    }

    private void Advance()
    {
        // The index and date are saved before Layout runs, so the redraw shades the claimed day
        // and highlights none, since today now counts as claimed.
        if (GameData.instance is { } data)
        {
            data.IndexOfDayDaily += 1;
            data.DayClamReward = GameClock.Current.Now.DayOfYear;
        }

        Layout();
        this.PostEvent(EventID.CloseDailyReward);
        GameScreenKit.Close(this);
    }

    /// <summary>Grants the current day's reward <paramref name="m"/> times (a skin once) and shows its messages.</summary>
    private void Grant(int m)
    {
        LastMessages.Clear();
        if (GameData.instance is not { } data)
        {
            return;
        }

        var config = Config();
        // The index counts from zero, so case 0 is day 1. The factor applies to coins and hearts
        // only: with m = 2 and a gift of 50, 100 coins are added.
        switch (data.IndexOfDayDaily)
        {
            case 0:
                Coins(data, m * config.DailyGiftDay1);
                break;
            case 1:
                SkinOrCoins(data, config.DailySkinDay2, m * config.DailyGiftDay2);
                break;
            case 2:
                Hearts(data, m * config.DailyGiftDay3, "You got ");
                break;
            case 3:
                Coins(data, m * config.DailyGiftDay4);
                break;
            case 4:
                SkinOrCoins(data, config.DailySkinDay5, m * config.DailyGiftDay5);
                break;
            case 5:
                Hearts(data, m * config.DailyGiftDay6, "You got ");
                break;
            case 6:
                // Read before the unlock below, since afterwards the skin would count as owned.
                // Coins and hearts are given either way on this day; the skin comes on top.
                var newSkin = !data.CheckSkinUnlock(config.DailySkinDay7);
                Coins(data, m * config.DailyGiftDay7);
                Hearts(data, m * config.HeartDay7, newSkin ? "You got " : "You get ");
                if (newSkin)
                {
                    UnlockSkin(data, config.DailySkinDay7);
                }

                Show(newSkin ? "Unlock New Skin And Get Some Item" : "Get Some Item");
                break;
        }

        // Posted once coins, hearts and skin are written, while the calendar index still points at
        // the day being claimed.
        this.PostEvent(EventID.UpdateData);
        data.FirstDay = GameClock.Current.Now.Day;
        data.Day += 1;
    }

    private void SkinOrCoins(GameData data, int skin, int coins)
    {
        if (data.CheckSkinUnlock(skin))
        {
            Coins(data, coins);
            return;
        }

        UnlockSkin(data, skin);
        Show("Unlock New Skin");
    }

    private void UnlockSkin(GameData data, int skin)
    {
        data.UnlockSkin(skin);
        // A won skin is also put on at once, replacing the player's selection.
        data.SkinSelectedID = skin;
        this.PostEvent(EventID.UpdateShopSkin);
        if (TrackingManager.Exists())
        {
            TrackingManager.Instance.TrackSkin(SkinTrackingOccasion.DailyReward, skin);
        }
    }

    private void Coins(GameData data, int amount)
    {
        data.Coin += amount;
        Show("You got " + amount.ToString(CultureInfo.InvariantCulture) + " coins");
    }

    private void Hearts(GameData data, int amount, string opening)
    {
        data.Heart += amount;
        Show(opening + amount.ToString(CultureInfo.InvariantCulture) + " hearts");
    }

    private void Show(string message)
    {
        // Recorded even when there is no toast manager to display it.
        LastMessages.Add(message);
        if (ToastMgr.Exists())
        {
            ToastMgr.Instance.Show(message);
        }
    }

    /// <summary>The buttons for today and the seven days' pictures, amounts, shades and highlight.</summary>
    public void Layout()
    {
        if (GameData.instance is not { } data)
        {
            return;
        }

        var config = Config();
        var index = data.IndexOfDayDaily;
        // Comes before the early return, so a finished calendar still gets its button list hidden.
        ChooseButtons(data, config, index);
        if (index > Days - 1)
        {
            return;
        }

        var today = GameClock.Current.Now.DayOfYear;
        int[] amounts = [config.DailyGiftDay1, config.DailyGiftDay2, config.DailyGiftDay3, config.DailyGiftDay4, config.DailyGiftDay5, config.DailyGiftDay6, config.DailyGiftDay7];
        for (var i = 0; i < Days; i++)
        {
            if (dayTxt[i] is { } title)
            {
                title.text = "Day " + (i + 1).ToString(CultureInfo.InvariantCulture);
            }

            if (giftTxt[i] is { } gift)
            {
                gift.text = "+" + amounts[i].ToString(CultureInfo.InvariantCulture);
                // Switched on for all days first; SkinDay below may hide it again for days 2 and
                // 5, so the loop must run before those calls.
                gift.gameObject.SetActive(true);
            }

            // With index 2, days 1 and 2 are shaded and day 3 is highlighted, unless a claim was
            // already made today.
            blackObject[i]?.SetActive(i < index);
            canGetObj[i]?.SetActive(i == index && data.DayClamReward != today);
        }

        // Both conditions mean that the day is not yet passed: index 0 or 1 for day 2, 0 to 4 for
        // day 5. Winning the skin on day 2 moves the index to 2, so its picture stays the skin
        // instead of turning into coins now that it is owned.
        SkinDay(1, index < 2, data.CheckSkinUnlock(config.DailySkinDay2), coinDay2, skinDay2);
        SkinDay(4, index <= 4, data.CheckSkinUnlock(config.DailySkinDay5), coinDay5, skinDay5);
        var heart = "+" + config.HeartDay7.ToString(CultureInfo.InvariantCulture);
        Put(giftTxtDiamonDay7, heart);
        Put(giftTxtDiamon7, heart);
        Put(giftTxcoinday7, "+" + config.DailyGiftDay7.ToString(CultureInfo.InvariantCulture));
        // Needs no test for a passed day, because Layout has already returned once the index
        // reaches 7.
        var owned7 = data.CheckSkinUnlock(config.DailySkinDay7);
        coinDay7?.SetActive(owned7);
        skinDay7?.SetActive(!owned7);
    }

    /// <summary>Is the current day still a skin to be won, or past the calendar: which buttons today offers.</summary>
    private void ChooseButtons(GameData data, DailyRewardConfig config, int index)
    {
        // Layout can run again while a wait is pending; without this the older wait would still
        // bring up the claim button.
        StopClaimDelay();
        if (index >= Days)
        {
            // The calendar is finished: nothing is left to claim.
            listBtn?.SetActive(false);
            return;
        }

        // Indices 1, 4 and 6 are days 2, 5 and 7. An unowned skin offers just the skin button;
        // otherwise the double button shows at once and the plain claim follows after ClaimDelay.
        var skinDay = (index == 1 && !data.CheckSkinUnlock(config.DailySkinDay2))
            || (index == 4 && !data.CheckSkinUnlock(config.DailySkinDay5))
            || (index == 6 && !data.CheckSkinUnlock(config.DailySkinDay7));
        getstkinBtn?.gameObject.SetActive(skinDay);
        claimX2Button?.gameObject.SetActive(!skinDay);
        claimButton?.gameObject.SetActive(false);
        // A coroutine needs an active object, and Layout is public, so it may be called while the
        // popup is closed.
        if (!skinDay && isActiveAndEnabled)
        {
            _showClaim = StartCoroutine(ShowClaimLater());
        }
    }

    // While the skin is still to win the picture is the skin; when it is owned, coins and their amount.
    private void SkinDay(int day, bool offered, bool owned, GameObject? coin, GameObject? skin)
    {
        // The day parameter is a zero-based index, so 1 means day 2. Coins appear only if the day
        // is still ahead or current and the skin is owned; every other case shows the skin and
        // hides the amount.
        var showCoins = offered && owned;
        coin?.SetActive(showCoins);
        skin?.SetActive(!showCoins);
        giftTxt[day]?.gameObject.SetActive(showCoins);
    }

    private IEnumerator ShowClaimLater()
    {
        yield return _claimDelay;
        claimButton?.gameObject.SetActive(true);
        // Clears the handle so that StopClaimDelay does not try to stop a wait that has ended.
        _showClaim = null;
    }

    private void StopClaimDelay()
    {
        if (_showClaim is not null)
        {
            StopCoroutine(_showClaim);
            _showClaim = null;
        }
    }

    private void SetInteractable(bool on)
    {
        if (claimButton is not null)
        {
            claimButton.interactable = on;
        }

        if (claimX2Button is not null)
        {
            claimX2Button.interactable = on;
        }

        if (getstkinBtn is not null)
        {
            getstkinBtn.interactable = on;
        }
    }

    private static void Put(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    /// <summary>
    /// Missing game data counts as past the last day, which makes both claim handlers return early.
    /// </summary>
    private int Index() => GameData.instance?.IndexOfDayDaily ?? Days;

    private void SetSkin(Image? image, int skin)
    {
        if (image is not null)
        {
            // Keeps the picture already set when no sprite is found for the skin.
            image.sprite = SpinRewards.SkinSprite(spriteResources, skin) ?? image.sprite;
        }
    }
}
