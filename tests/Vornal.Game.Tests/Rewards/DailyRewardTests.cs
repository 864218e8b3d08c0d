/*
 * Checks the daily reward popup: what each day's claim pays, when its buttons appear and how the
 * seven-day calendar moves on. Each test sets the profile's calendar index, and any owned skin,
 * before opening the popup, then claims, closes or waits by stepping the runtime. Results are read
 * from the profile, the popup, the recorded events and the service calls. The index counts from 0,
 * so 6 is the seventh day and 7 means that all are taken.
 */
using Vornal.Game.Frame;
using Vornal.Game.Screens.Rewards;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Rewards;

public sealed class DailyRewardTests : RewardFixture
{
    public DailyRewardTests()
    {
        // The settings start from the defaults with only the first day's gift changed to 100. The
        // amounts expected for the other days are those of the defaults, so changing a default
        // means changing the rows below.
        var config = RemoteDefaults.DailyRewardConfig();
        config.DailyGiftDay1 = 100;
        Remote.dailyRewardConfig = config;
    }

    private DailyRewardConfig Config => Remote.dailyRewardConfig;

    private PopDailyRewardManager OpenDaily() => Open<PopDailyRewardManager>(GlobalUIInfo.DailyRewardPopup);

    /// <summary>
    /// Claims in one of two ways. The doubled claim presses its button and pays only after the
    /// video is answered as watched, while the plain one calls the click handler directly. The half
    /// second afterwards lets the popup finish closing before the caller looks at it.
    /// </summary>
    private void Claim(PopDailyRewardManager popup, bool doubled)
    {
        if (doubled)
        {
            popup.claimX2Button!.onClick.Invoke();
            AnswerVideo(true);
        }
        else
        {
            popup.ClaimClick();
        }

        Runtime.StepSeconds(0.5f);
    }

    /// <summary>
    /// Each row gives the day's index, whether its skin is owned, whether the claim is doubled,
    /// then the coins, hearts and messages expected, the messages split at each bar. Doubling
    /// applies to coins and hearts alike: the seventh day with its skin owned pays 8000 and 5, or
    /// 16000 and 10. With the skin not owned, that day unlocks it on top of the same plain amounts.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, 100, 0, "You got 100 coins")]
    [InlineData(0, false, true, 200, 0, "You got 200 coins")]
    [InlineData(1, true, false, 3000, 0, "You got 3000 coins")]
    [InlineData(1, true, true, 6000, 0, "You got 6000 coins")]
    [InlineData(2, false, true, 0, 4, "You got 4 hearts")]
    [InlineData(6, true, false, 8000, 5, "You got 8000 coins|You get 5 hearts|Get Some Item")]
    [InlineData(6, true, true, 16000, 10, "You got 16000 coins|You get 10 hearts|Get Some Item")]
    [InlineData(6, false, false, 8000, 5, "You got 8000 coins|You got 5 hearts|Unlock New Skin And Get Some Item")]
    public void A_claim_gives_the_days_reward_once_plain_or_doubled_and_moves_the_calendar_on(int index, bool skinOwned, bool doubled, int coins, int hearts, string messages)
    {
        Profile.IndexOfDayDaily = index;
        Profile.Day = index;
        // Only the second and seventh days have a skin here. Other indexes fall to the seventh
        // day's skin, which does no harm because their rows never set skinOwned.
        var skin = index == 1 ? Config.DailySkinDay2 : Config.DailySkinDay7;
        if (skinOwned)
        {
            Profile.UnlockSkin(skin);
        }

        var popup = OpenDaily();
        Claim(popup, doubled);
        Assert.Equal(coins, Profile.Coin);
        Assert.Equal(hearts, Profile.Heart);
        Assert.Equal(messages.Split('|'), popup.LastMessages);
        Assert.Equal(index + 1, Profile.IndexOfDayDaily);
        Assert.Equal(index + 1, Profile.Day);
        // The claim is remembered in two forms, the day of the year here and the day of the month
        // in FirstDay.
        Assert.Equal(Start.DayOfYear, Profile.DayClamReward);
        Assert.Equal(Start.Day, Profile.FirstDay);
        Assert.Contains(EventID.CloseDailyReward, Events);
        Assert.False(CanvasManager.IsPopupShow(GlobalUIInfo.DailyRewardPopup));
        // The calendar has already moved to the next index, yet a second claim on the same date
        // must be refused.
        Assert.False(PopDailyRewardManager.CanClaimToday());

        // The next day offers the next claim, until the seventh is taken.
        Now = Start.AddDays(1);
        // After index 6 the calendar stands at 7, so a new date no longer opens a claim.
        Assert.Equal(index < 6, PopDailyRewardManager.CanClaimToday());
    }

    [Fact]
    public void A_skin_day_not_owned_offers_only_the_skin_which_is_selected_and_never_doubled()
    {
        Profile.IndexOfDayDaily = 1;
        var popup = OpenDaily();
        Assert.True(Shown(popup.getstkinBtn));
        Assert.False(Shown(popup.claimX2Button));
        Assert.True(Shown(popup.skinDay2!.transform));
        Assert.False(Shown(popup.coinDay2!.transform));
        Assert.False(Shown(popup.giftTxt[1]));
        // Five seconds is longer than the delay after which the plain claim button normally
        // appears, so it is hidden because of the skin and not because it is early.
        Runtime.StepSeconds(5f);
        Assert.False(Shown(popup.claimButton));

        popup.getstkinBtn!.onClick.Invoke();
        Assert.True(Profile.CheckSkinUnlock(Config.DailySkinDay2));
        Assert.Equal(Config.DailySkinDay2, Profile.SkinSelectedID);
        // On this day the skin replaces the coins: an owned skin would have paid 3000, a new one
        // pays none.
        Assert.Equal(0, Profile.Coin);
        Assert.Equal(["Unlock New Skin"], popup.LastMessages);
        Assert.Contains(EventID.UpdateShopSkin, Events);
        Assert.Contains("track:skin_tracking:get_skin_daily=" + Config.DailySkinDay2, Calls);
    }

    [Fact]
    public void An_owned_skin_day_shows_its_coins_and_the_plain_claim_comes_after_its_delay_even_in_a_frozen_game()
    {
        Profile.IndexOfDayDaily = 1;
        Profile.UnlockSkin(Config.DailySkinDay2);
        var popup = OpenDaily();
        Assert.True(Shown(popup.coinDay2!.transform));
        Assert.Equal("+3000", popup.giftTxt[1]!.text);
        Assert.True(Shown(popup.claimX2Button));
        // Index 1 is today's cell and is marked as ready to claim, while only the day before it is
        // darkened as past.
        Assert.True(Shown(popup.canGetObj[1]!.transform));
        Assert.True(Shown(popup.blackObject[0]!.transform));
        Assert.False(Shown(popup.blackObject[1]!.transform));

        // With the time scale at 0 a delay on game time would never end, so the button's delay
        // must run on real time. It has to end between 4.3 and 4.7 seconds after the popup opens.
        Time.timeScale = 0f;
        Runtime.StepSeconds(4.3f);
        Assert.False(Shown(popup.claimButton));
        Runtime.StepSeconds(0.4f);
        Assert.True(Shown(popup.claimButton));
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_skipped_video_or_a_close_grants_nothing_and_keeps_the_day()
    {
        var popup = OpenDaily();
        popup.ClaimX2Click();
        // Answering false stands for a video that was not watched to its reward: nothing is paid
        // and the popup stays open for another try.
        AnswerVideo(false);
        Assert.Equal(0, Profile.Coin);
        Assert.Equal(0, Profile.IndexOfDayDaily);
        Assert.True(CanvasManager.IsPopupShow(GlobalUIInfo.DailyRewardPopup));

        popup.CloseClick();
        Runtime.StepSeconds(0.5f);
        Assert.Equal(0, Profile.IndexOfDayDaily);
        // Closing posts the same event as a claim, so the event alone does not tell that a reward
        // was taken.
        Assert.Contains(EventID.CloseDailyReward, Events);
        Assert.True(PopDailyRewardManager.CanClaimToday());
    }

    [Fact]
    public void After_the_seventh_claim_the_calendar_is_finished()
    {
        Profile.IndexOfDayDaily = 7;
        Profile.Day = 7;
        var popup = OpenDaily();
        Assert.False(popup.listBtn!.activeSelf);
        Runtime.StepSeconds(5f);
        // The handler is called directly, past the hidden list, to show that it pays nothing and
        // leaves the index at 7 once the calendar is done.
        popup.ClaimClick();
        Assert.Equal(7, Profile.IndexOfDayDaily);
        Assert.Equal(0, Profile.Coin);
        Assert.False(PopDailyRewardManager.CanClaimToday());
    }
}
