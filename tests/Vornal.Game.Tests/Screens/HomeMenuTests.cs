/*
 * Each test prepares the profile, calls Arrive to hand over the last play's result and load the
 * home scene, then presses buttons and reads the profile and the visible faces. The constructor
 * fixes the clock, the random seed and the ad network's behaviour, so popups, offer times and
 * videos come out the same on each run. Profile values have to be set before Arrive, because the
 * scene reads them as it comes up. Watch plays the part of the user in front of a rewarded video,
 * either up to the reward or closing it early.
 */
using System.Globalization;
using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Screens.Game;
using Vornal.Game.Screens.Home;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.Services;
using Vornal.Game.Tests.Scenes;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Screens;

/// <summary>
/// The home screen in the real home scene, over the real ad services on the local network: the chain of
/// automatic popups, the faces and their rewarded claims, the skin trial and the special offer's window.
/// </summary>
public sealed class HomeMenuTests : SceneFlowFixture
{
    /// <summary>
    /// The one current time for the whole class. Claim days and offer stamps are derived from it,
    /// so they agree with what GameClock reports to the screen.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 14, 15, 0, 0, DateTimeKind.Local);

    public HomeMenuTests()
    {
        var network = LocalAdNetwork.Current;
        network.Settings.Serving = true;
        network.Settings.SetLatency(0.2f);
        // App-open loads always fail, so an app-open ad cannot be the one that Watch finds showing
        // and closes.
        network.Settings.AppOpen.LoadFailureRate = 1f;
        network.Settings.RewardedSeconds = 3f;
        network.Settings.CloseDelaySeconds = 1f;
        InternetProbe.Current.Check = static () => true;
        GameClock.Current.LocalNow = static () => Now;
        // A fixed seed makes the random draws repeat from run to run.
        GameRandom.Current.Seed(7);
        // Comes last, when the network, the connection check, the clock and the seed are already
        // in place for the services.
        SceneServices.Ensure();
    }

    /// <summary>Stands in for the reward popups whose own templates are not registered in this runtime.</summary>
    private void RegisterChainPopups()
    {
        foreach (var path in new[] { GlobalUIInfo.DailyRewardPopup, GlobalUIInfo.LotteryPopup })
        {
            var full = GlobalUIInfo.UIDefaultPath + path;
            // A template that is already registered is kept; only a missing one gets the bare
            // popup below.
            if (!Runtime.Content.HasTemplate(full))
            {
                Runtime.Content.RegisterTemplate(full, () =>
                {
                    var root = UIObject.CreateTemplate(path);
                    root.GetRectTransform().Stretch();
                    // The menu stack refuses a template that carries no menu, so the bare root
                    // gets a BaseUIMenu, placed on the popup layer.
                    root.AddComponent<BaseUIMenu>()._UILayer = eUILayer.Popup;
                    return root;
                });
            }
        }
    }

    private GameData Profile => GameData.instance!;

    /// <summary>
    /// Loads the home scene as if a play had just ended or the game had just started. A loss has no
    /// flag of its own in the hand-over: it is isGoHome and isWin both false, while a plain visit
    /// has isGoHome true.
    /// </summary>
    private HomeMenuUI Arrive(bool won = false, bool failed = false, int coins = 0)
    {
        // The hand-over must be filled in before the scene loads, since the home screen chooses
        // its face from it.
        HomeHandOver.Current.isGoHome = !won && !failed;
        HomeHandOver.Current.isWin = won;
        HomeHandOver.Current.collectedCoins = coins;
        Runtime.SceneManager.LoadSceneNow(HomeScene.Name);
        Runtime.Step();
        var home = Assert.IsType<HomeMenuUI>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu));
        // Allows up to 5 seconds for a rewarded video to load, so that a claim pressed by the test
        // has one to show.
        StepUntil(() => LocalAdNetwork.Current.Rewarded.Loaded is not null, 5f);
        return home;
    }

    private static bool Opened(string path) => CanvasManager.IsPopupShow(path);

    /// <summary>
    /// Waits for the ad that a button asked for, then closes it. With toTheEnd it first steps until
    /// the reward is granted; without it the ad is closed before that, which must count as not
    /// watched.
    /// </summary>
    private void Watch(bool toTheEnd)
    {
        StepUntil(() => LocalAdNetwork.Current.Showing is not null, 5f);
        var ad = LocalAdNetwork.Current.Showing!;
        if (toTheEnd)
        {
            StepUntil(() => ad.RewardGranted);
        }

        ad.Close();
        // One frame passes after the close before the caller reads the outcome.
        Runtime.Step();
    }

    /// <summary>
    /// The rows vary one condition at a time. A win at 5 opens the skin reward and at 6 the daily
    /// reward, but at 6 with today's reward claimed nothing opens. At 8 with the claim made the
    /// lottery gets its turn. A loss at 5 and a win at 3 open nothing.
    /// </summary>
    public static TheoryData<int, bool, int, string?> Chains => new()
    {
        // Completed levels, won, daily rewards claimed (the last one today), the popup the chain opens.
        { 5, true, 0, GlobalUIInfo.SkinRewardPopup },
        { 6, true, 0, GlobalUIInfo.DailyRewardPopup },
        { 6, true, 3, null },
        { 8, true, 3, GlobalUIInfo.LotteryPopup },
        { 5, false, 0, null },
        { 3, true, 0, null },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void The_automatic_popups_open_in_their_order_and_the_face_waits_for_them(int level, bool won, int claimedToday, string? expected)
    {
        RegisterChainPopups();
        Profile.CurrentLevel = level;
        Profile.LevelUnlocked = level;
        Profile.Day = claimedToday;
        // A claim counts as today's when its stored day of the year equals that of the fixed
        // clock; 0 stands for no claim.
        Profile.DayClamReward = claimedToday > 0 ? Now.DayOfYear : 0;
        var home = Arrive(won: won, failed: !won);
        Runtime.StepSeconds(1f);
        var chain = new[] { GlobalUIInfo.SkinRewardPopup, GlobalUIInfo.DailyRewardPopup, GlobalUIInfo.LotteryPopup };
        foreach (var path in chain)
        {
            // Compares all three popups, so a second one opening beside the expected one fails
            // too. In the rows with null none may be open.
            Assert.Equal(path == expected, Opened(path));
        }

        Assert.Equal(expected is null, home.MenuSettled);
        if (expected == GlobalUIInfo.LotteryPopup)
        {
            // Opening the lottery stores the level it was shown for, the value that keeps it from
            // opening again at that level.
            Assert.Equal(level, Profile.LevelShowLottery);
        }

        // A popup of the chain that closes lets the face come up.
        if (expected is not null)
        {
            Assert.False(home.MenuSettled);
            // The lottery rows also go on through CloseDailyReward; only the skin reward has a
            // closing event of its own. The event alone is posted here, and it is enough to
            // release the face.
            EventDispatcher.PostEvent(expected == GlobalUIInfo.SkinRewardPopup ? EventID.CloseSkinReward : EventID.CloseDailyReward);
            Runtime.StepSeconds(1f);
            Assert.True(home.MenuSettled);
        }

        // Rows without a win arrive as failed, so one of the two result faces must be up in either
        // case.
        Assert.True(won ? home.victoryContent!.activeSelf : home.failedContent!.activeSelf);
    }

    /// <summary>
    /// The two rows reach different links of the chain: 6 with no claim stops at the daily reward,
    /// 8 with today's claim made goes on to the lottery.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(8, 3)]
    public void A_chain_popup_that_cannot_be_opened_lets_the_face_come_up(int level, int claimedToday)
    {
        // A template without a menu on it is refused by the menu stack, as a missing one is.
        var path = level == 6 ? GlobalUIInfo.DailyRewardPopup : GlobalUIInfo.LotteryPopup;
        Runtime.Content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + path, static () => UIObject.CreateTemplate("Broken"));
        Profile.CurrentLevel = level;
        Profile.Day = claimedToday;
        Profile.DayClamReward = claimedToday > 0 ? Now.DayOfYear : 0;
        var home = Arrive(won: true, coins: 100);
        Runtime.StepSeconds(1f);
        // The refusal must be logged with the popup's path, and the screen must still settle.
        // Otherwise a popup that never opened would never send its closing event, and the player
        // would be left without a face.
        Assert.True(Logged(LogLevel.Error, path));
        Assert.False(Opened(path));
        Assert.True(home.MenuSettled);
        Assert.True(home.victoryContent!.activeSelf);
        Assert.True(home.coinBonusbutton!.gameObject.activeSelf);
    }

    [Fact]
    public void The_lottery_opens_once_per_level()
    {
        Profile.CurrentLevel = 8;
        // The profile matches the chain row that opens the lottery at 8, except that this level is
        // already recorded as shown.
        Profile.LevelShowLottery = 8;
        Profile.Day = 3;
        Profile.DayClamReward = Now.DayOfYear;
        var home = Arrive(won: true, coins: 100);
        Runtime.StepSeconds(1f);
        Assert.False(Opened(GlobalUIInfo.LotteryPopup));
        Assert.True(home.MenuSettled);
    }

    [Fact]
    public void A_first_start_shows_the_plain_face_with_play_and_no_daily_reward()
    {
        // With no result and an untouched profile the hand-over says a plain visit, which selects
        // the home face rather than the victory or failed one.
        var home = Arrive();
        Runtime.StepSeconds(1.2f);
        Assert.True(home.homeContent!.activeSelf);
        Assert.True(home.playButton!.gameObject.activeSelf);
        Assert.False(home.victoryContent!.activeSelf);
        Assert.False(Opened(GlobalUIInfo.DailyRewardPopup));
    }

    /// <summary>
    /// The result's own 300 coins come in either way. The video adds twice that on top, so a
    /// watched one ends at 900 and an abandoned one at 300.
    /// </summary>
    [Theory]
    [InlineData(true, 300 + 600)]
    [InlineData(false, 300)]
    public void The_victory_claim_doubles_the_coins_only_for_a_video_watched_to_the_end(bool watched, int granted)
    {
        Profile.CurrentLevel = 3;
        var home = Arrive(won: true, coins: 300);
        Runtime.StepSeconds(1f);
        Assert.Equal("+600", home.coinX2Text!.text);
        Assert.True(home.coinBonusbutton!.gameObject.activeSelf);

        // The result's own coins fly in first.
        StepUntil(() => Profile.Coin == 300);
        home.coinBonusbutton.onClick.Invoke();
        Watch(watched);
        Runtime.StepSeconds(4f);
        Assert.Equal(granted, Profile.Coin);
        // A claim that was paid out removes its button and brings up play; an abandoned one leaves
        // the button there to be tried again.
        Assert.Equal(!watched, home.coinBonusbutton.gameObject.activeSelf);
        Assert.Equal(watched, home.playButton!.gameObject.activeSelf);

        // Without the claim, "tap to play" comes after its delay.
        Runtime.StepSeconds(2f);
        Assert.Equal(!watched, home.tapPlayButton!.gameObject.activeSelf);
    }

    /// <summary>
    /// A watched video moves the profile from 3 to 4 and starts play at once; closing it early
    /// leaves both untouched.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void The_failed_face_skips_the_level_for_a_watched_video(bool watched, int levelAfter)
    {
        Profile.CurrentLevel = 3;
        var home = Arrive(failed: true);
        Runtime.StepSeconds(1f);
        Assert.True(home.skipButton!.gameObject.activeSelf);
        home.skipButton.onClick.Invoke();
        Watch(watched);
        Assert.Equal(levelAfter, Profile.CurrentLevel);
        Assert.Equal(watched, home.isPlaygame);
    }

    [Fact]
    public void A_tried_skin_lasts_one_visit_to_play_and_a_second_trial_keeps_the_first_skin()
    {
        Profile.CurrentLevel = 2;
        var home = Arrive();
        Runtime.StepSeconds(1.2f);
        home.selectedSkinID = 3;
        // Setting the ID alone only stores the choice; the content is loaded again so that the
        // buttons match skin 3.
        home.LoadSkinContent();
        Assert.True(home.trySkinAdsButton!.gameObject.activeSelf);
        home.trySkinAdsButton.onClick.Invoke();
        Watch(true);
        Assert.Equal(3, Profile.SkinSelectedID);
        // During a trial this field holds the skin worn before it, here skin 0, so that it can be
        // put back later.
        Assert.Equal(0, Profile.TrySkinSelectedID);
        // A watched trial goes straight into play, so the test waits for the game scene to settle
        // before going on.
        StepUntil(() => Settled(GameScene.Name));

        // A second trial in the same visit (from the skin shop) keeps the skin worn before the first.
        Profile.BeginSkinTrial(5);
        // Had the second trial stored the skin worn at that moment, this would be 3, and coming
        // home would leave the player wearing a skin that is not owned.
        Assert.Equal(0, Profile.TrySkinSelectedID);

        HomeHandOver.Current.isGoHome = true;
        SceneLoadManager.Instance.LoadSceneHome();
        StepUntil(() => Settled(HomeScene.Name));
        // Coming home ends the trial: the earlier skin is worn again, the memory of it is cleared,
        // and skin 3 is still locked.
        Assert.Equal(0, Profile.SkinSelectedID);
        Assert.Equal(GameData.NoSkinTrial, Profile.TrySkinSelectedID);
        Assert.False(Profile.CheckSkinUnlock(3));
    }

    [Fact]
    public void Browsing_wraps_round_and_an_owned_skin_is_worn()
    {
        Profile.UnlockSkin(31);
        var home = Arrive();
        // IDs run from 0 to 31. From 30 one step forward reaches 31, the next wraps to 0, and one
        // step back from 0 wraps to 31.
        home.selectedSkinID = 30;
        home.NextSkinClick(true);
        // Merely browsing to an owned skin puts it on, without a further click.
        Assert.Equal(31, Profile.SkinSelectedID);
        home.NextSkinClick(true);
        Assert.Equal(0, home.selectedSkinID);
        Assert.Equal(0, Profile.SkinSelectedID);
        home.NextSkinClick(false);
        Assert.Equal(31, home.selectedSkinID);
        Assert.False(home.trySkinAdsButton!.gameObject.activeSelf);
    }

    [Fact]
    public void With_every_skin_owned_the_showcase_is_the_worn_skin_without_buttons()
    {
        // Unlocks all 32 skins, so there is nothing left to offer and the showcase has to fall
        // back on the worn one.
        for (var i = 0; i < 32; i++)
        {
            Profile.UnlockSkin(i);
        }

        Profile.SkinSelectedID = 12;
        var home = Arrive();
        Assert.Equal(12, home.selectedSkinID);
        foreach (var b in new[] { home.trySkinAdsButton, home.getSkinAdsButton, home.shopSkinCoinButton, home.shopSkinPremiumButton })
        {
            Assert.False(b!.gameObject.activeSelf);
        }
    }

    /// <summary>
    /// A remote value of 0 still gives one heart, while 3 is used as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void The_heart_video_gives_the_remote_hearts_and_at_least_one(int remote, int hearts)
    {
        var home = Arrive();
        // The remote values must have arrived before one is overwritten, or the late fetch could
        // replace the number set by the test.
        StepUntil(() => FirebaseRemote.IsFirebaseGetDataCompleted);
        FirebaseRemote.Instance.gameRemote.HeartGetInReward = remote;
        // The label was built on arrival from the earlier value, so it is refreshed after the
        // change.
        home.UpdateHeartAdsValueText();
        Assert.Equal($"+{hearts} HEARTS", home.heartAdsValueText!.text);
        home.heartAdsButton!.onClick.Invoke();
        Watch(true);
        Runtime.StepSeconds(4f);
        Assert.Equal(hearts, Profile.Heart);
    }

    [Fact]
    public void Play_at_the_last_level_says_coming_soon_and_starts_nothing()
    {
        Profile.CurrentLevel = 40;
        var home = Arrive();
        home.PlayButtonClick();
        Runtime.StepSeconds(1f);
        // The refusal must leave the play flag unset and the home scene active; the toast is the
        // only answer to the click.
        Assert.False(home.isPlaygame);
        Assert.Equal(HomeScene.Name, ActiveScene);
        Assert.Equal(ScreenPlacements.ComingSoon, ToastMgr.Instance.toastText!.text);
    }

    /// <summary>
    /// The window lasts four hours. A stamp one hour old leaves three. Text that is no time, a
    /// stamp in the future and a stamp with only 30 seconds left all start a full window again.
    /// </summary>
    public static TheoryData<string, float> Stamps => new()
    {
        { string.Empty, 4 * 3600f },
        { Now.AddHours(-1).ToString(CultureInfo.CurrentCulture), 3 * 3600f },
        { "not a time", 4 * 3600f },
        { Now.AddHours(2).ToString(CultureInfo.CurrentCulture), 4 * 3600f },
        { Now.AddSeconds(-((4 * 3600) - 30)).ToString(CultureInfo.CurrentCulture), 4 * 3600f },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void The_special_offer_window_reads_its_stamp_and_restarts_when_it_cannot(string stamp, float remaining)
    {
        // Puts the text into the saved data as it stands, including the one that cannot be parsed.
        Profile.Data.timePackOffer = stamp;
        Assert.Equal(remaining, PackOfferWindow.Remaining(Profile, Now), 0.5f);
        Assert.True(GameClock.TryParseStamp(Profile.TimePackOffer, out var began));
        // Asking for the remaining time must also leave a usable stamp behind: the valid one stays
        // an hour old, and a restarted one begins now.
        Assert.InRange(began, Now.AddHours(-1).AddSeconds(-1), Now.AddSeconds(1));
    }

    [Fact]
    public void The_countdown_shows_hours_and_minutes_and_restarts_a_minute_before_the_end()
    {
        // The 59 seconds are dropped, not rounded up, and a negative time is shown as zero.
        Assert.Equal("03h 07m", PackOfferWindow.Format((3 * 3600) + (7 * 60) + 59));
        Assert.Equal("00h 00m", PackOfferWindow.Format(-5f));
        // Leaves 63 seconds. The clock is fixed, so the screen's own countdown uses them up: after
        // about 3 seconds it falls under a minute and the window restarts at four hours.
        Profile.TimePackOffer = Now.AddSeconds(-((4 * 3600) - 63)).ToString(CultureInfo.CurrentCulture);
        var home = Arrive();
        Runtime.Step();
        Assert.Equal("00h 01m", home.timePackOfferText!.text);
        Runtime.StepSeconds(3.5f);
        // Both texts are right, because the first moment counted off a full four hours already
        // turns the minutes to 59.
        Assert.Contains(home.timePackOfferText.text, new[] { "04h 00m", "03h 59m" });
        Assert.InRange(home.timeRemaining, (4 * 3600) - 5, 4 * 3600);
    }

    [Fact]
    public void The_keyboard_walks_the_home_buttons_and_enter_on_play_starts_the_level()
    {
        Profile.CurrentLevel = 2;
        var home = Arrive();
        Runtime.StepSeconds(1.2f);
        Assert.Equal("PlayButton", EventSystem.current.currentSelectedGameObject?.name);

        // Collects names over 24 presses, so the test depends on which buttons can be reached and
        // not on their order. Focus must stay inside the home screen at each press.
        var seen = new HashSet<string>();
        for (var i = 0; i < 24; i++)
        {
            Press(Key.Tab);
            var focused = EventSystem.current.currentSelectedGameObject;
            Assert.NotNull(focused);
            Assert.True(focused!.transform.IsChildOf(home.transform), focused.name + " is not on the home screen");
            seen.Add(focused.name);
        }

        foreach (var name in new[] { "SettingButton", "SkinButton", "ShopButton", "SpinButton", "GiftButton", "NextSkin", "PrevSkin" })
        {
            Assert.Contains(name, seen);
        }

        // The 24 presses may end on any button, so Tab goes on until the focus is back on play.
        while (EventSystem.current.currentSelectedGameObject?.name != "PlayButton")
        {
            Press(Key.Tab);
        }

        Press(Key.Enter);
        Assert.True(home.isPlaygame);
        StepUntil(() => Settled(GameScene.Name));
    }

    /// <summary>
    /// Holds the key for one frame and releases it for one, so that pressing the same key again
    /// counts as a new press.
    /// </summary>
    private void Press(Key key)
    {
        Runtime.Input.SetKey(key, true);
        Runtime.Step();
        Runtime.Input.SetKey(key, false);
        Runtime.Step();
    }
}
