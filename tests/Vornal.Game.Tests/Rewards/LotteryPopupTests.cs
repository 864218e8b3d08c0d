/*
 * Plays the lottery popup through its box buttons, its remote settings and stepped time, and
 * checks which boxes open free or by video, when the promised skin comes and how prize rows are
 * drawn. A test opens the popup with OpenLottery, then presses a box button, with OpenByVideo also
 * answering the video. Two counts matter: Profile.CountRewardLottery lives in the profile and
 * carries over between visits, while currentOpenRewardTurn belongs to the open popup. Prizes are
 * random, so tests that need an ordinary one set a row's rate to zero first.
 */
using Vornal.Game.Frame;
using Vornal.Game.Screens.Rewards;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Rewards;

public sealed class LotteryPopupTests : RewardFixture
{
    private LotteryPopup OpenLottery(bool freeFirst = true, int maxCount = 6)
    {
        // The record has to be in place before the popup is opened, so a test passes its settings
        // here instead of changing them afterwards.
        Remote.lotteryConfig = new LotteryConfig { FreeLotteryFirstOpen = freeFirst, MaxCountAdsRewardSkin = maxCount, LevelShowLottery = [4] };
        var popup = Open<LotteryPopup>(GlobalUIInfo.LotteryPopup);
        Runtime.StepSeconds(1.1f); // the boxes are set up a second after showing
        return popup;
    }

    private void OpenByVideo(LotteryPopup popup, int box)
    {
        popup.listLottery[box].openWithAdsButton!.onClick.Invoke();
        AnswerVideo(true);
        Runtime.StepSeconds(1f);
    }

    [Fact]
    public void Without_a_free_open_every_box_asks_for_a_video_and_the_close_button_comes_after_three_seconds()
    {
        var popup = OpenLottery(freeFirst: false);
        foreach (var box in popup.listLottery)
        {
            Assert.False(Shown(box.openNormalButton));
            Assert.True(Shown(box.openWithAdsButton));
        }

        // OpenLottery has already stepped 1.1 s, so the button is checked as hidden at 1.1 s and
        // as shown at about 4.2 s.
        Assert.False(Shown(popup.closeButton));
        Runtime.StepSeconds(3.1f);
        Assert.True(Shown(popup.closeButton));
    }

    [Fact]
    public void The_free_box_counts_no_video_and_turns_the_other_boxes_into_video_boxes()
    {
        // Starting from 2 rather than 0 lets the check below catch both a wrong increment and a
        // wrong reset.
        Profile.CountRewardLottery = 2;
        var popup = OpenLottery();
        Assert.False(Shown(popup.closeButton));
        popup.listLottery[0].openNormalButton!.onClick.Invoke();
        Assert.Equal(2, Profile.CountRewardLottery);
        Assert.Equal(1, popup.currentOpenRewardTurn);
        Runtime.StepSeconds(2.6f);
        // Box 0 is the one just opened, so the check starts at box 1.
        for (var i = 1; i < popup.listLottery.Length; i++)
        {
            var box = popup.listLottery[i];
            Assert.False(Shown(box.openNormalButton));
            Assert.True(Shown(box.openWithAdsButton));
            Assert.True(box.openWithAdsButton!.interactable);
        }

        // Together with the 2.6 s above this makes 3.1 s since the free box was opened, enough for
        // the close button to come.
        Runtime.StepSeconds(0.5f);
        Assert.True(Shown(popup.closeButton));
    }

    [Fact]
    public void The_fourth_box_by_video_holds_the_best_prize_and_the_popup_closes_itself()
    {
        // One free box and three videos make the fourth opening. The video count only reaches 3 of
        // the 6 set as the maximum, so the skin comes from the fourth-box rule and not from the
        // count.
        var popup = OpenLottery();
        var best = popup.indexSkin;
        Assert.InRange(best, 16, 31);
        Assert.True(popup.bestPrizeSkinShowObj!.activeSelf);

        // Rows of the table that hold no skin, so only the rule can give it.
        popup.listItemLotteryConfigs[1].rate = 0f;
        popup.listLottery[0].openNormalButton!.onClick.Invoke();
        Runtime.StepSeconds(3f);
        OpenByVideo(popup, 1);
        OpenByVideo(popup, 2);
        // The skin must still be locked after three boxes, which ties the unlock below to the
        // fourth.
        Assert.False(Profile.CheckSkinUnlock(best));
        OpenByVideo(popup, 3);
        Assert.Equal(LotteryPopup.TypeItemLottery.SKIN, popup.listLottery[3].typeItemLottery);
        Assert.True(Profile.CheckSkinUnlock(best));
        Assert.Equal(best, Profile.SkinSelectedID);
        // Once the skin is won, -1 marks that the popup has no best prize on offer.
        Assert.Equal(-1, popup.indexSkin);
        Assert.Equal(0, Profile.CountRewardLottery);
        Assert.Contains(EventID.UpdateShopSkin, Events);

        Runtime.StepSeconds(1.6f);
        Assert.False(CanvasManager.IsPopupShow(GlobalUIInfo.LotteryPopup));
        Assert.Contains(EventID.CloseDailyReward, Events);
    }

    [Fact]
    public void The_count_carried_from_earlier_visits_gives_the_skin_on_the_first_video_box_and_resets()
    {
        // Two videos carried over plus the one watched below make 3, which equals maxCount, so the
        // very first video box must hold the skin.
        Profile.CountRewardLottery = 2;
        var popup = OpenLottery(freeFirst: false, maxCount: 3);
        var best = popup.indexSkin;
        OpenByVideo(popup, 4);
        Assert.True(Profile.CheckSkinUnlock(best));
        Assert.Equal(0, Profile.CountRewardLottery);
        // Winning the skin also sets the popup's own turn count back to zero, although a box was
        // just opened.
        Assert.Equal(0, popup.currentOpenRewardTurn);

        // The next video box counts again from zero and holds an ordinary prize.
        popup.listItemLotteryConfigs[1].rate = 0f;
        OpenByVideo(popup, 5);
        Assert.Equal(1, Profile.CountRewardLottery);
        Assert.NotEqual(LotteryPopup.TypeItemLottery.SKIN, popup.listLottery[5].typeItemLottery);
    }

    [Fact]
    public void With_every_coin_skin_owned_a_skin_row_gives_the_first_rows_prize()
    {
        // With the whole coin list unlocked before opening, no skin is left to offer and indexSkin
        // starts at -1.
        foreach (var skin in Profile.skinCoinList)
        {
            Profile.UnlockSkin(skin);
        }

        var popup = OpenLottery();
        Assert.Equal(-1, popup.indexSkin);
        Assert.False(popup.bestPrizeSkinShowObj!.activeSelf);
        // Rate 1 makes the draw land on the skin row, while rate 0 keeps the coin row from being
        // drawn. The 77 coins can therefore only come from the fallback to the first row.
        popup.listItemLotteryConfigs =
        [
            new() { rate = 0f, typeItemLottery = LotteryPopup.TypeItemLottery.COIN, valueReward = [77] },
            new() { rate = 1f, typeItemLottery = LotteryPopup.TypeItemLottery.SKIN, valueReward = [0] },
        ];
        popup.listLottery[2].openNormalButton!.onClick.Invoke();
        Assert.Equal(LotteryPopup.TypeItemLottery.COIN, popup.listLottery[2].typeItemLottery);
        // The coins arrive some frames after the box opens, so the balance is awaited instead of
        // being read at once.
        Assert.True(StepUntil(() => Profile.Coin == 77));
    }

    [Fact]
    public void An_open_box_and_a_skipped_video_open_and_count_nothing()
    {
        var popup = OpenLottery(freeFirst: false);
        popup.listItemLotteryConfigs[1].rate = 0f;
        popup.listLottery[0].openWithAdsButton!.onClick.Invoke();
        AnswerVideo(false);
        Assert.False(popup.listLottery[0].isOpen);
        Assert.Equal(0, Profile.CountRewardLottery);
        Assert.Equal(0, popup.currentOpenRewardTurn);

        OpenByVideo(popup, 0);
        var magnet = Profile.MagnetTime;
        // Calls the opening directly on a box that is already open, passing by its buttons. The
        // counts must stay at 1, and the magnet time, read after the first opening, must not grow
        // by a second grant.
        popup.OpenPrize(popup.listLottery[0], true);
        Assert.Equal(1, popup.currentOpenRewardTurn);
        Assert.Equal(1, Profile.CountRewardLottery);
        Assert.Equal(magnet, Profile.MagnetTime);
    }

    [Fact]
    public void Rows_are_drawn_by_their_rates_and_a_row_of_rate_zero_never()
    {
        var popup = OpenLottery();
        // The rates add up to 1, so each is the row's expected share. The zero row stands between
        // two others, where a slip at the border of the running totals would show.
        popup.listItemLotteryConfigs =
        [
            new() { rate = 0.5f, typeItemLottery = LotteryPopup.TypeItemLottery.COIN },
            new() { rate = 0f, typeItemLottery = LotteryPopup.TypeItemLottery.SKIN },
            new() { rate = 0.3f, typeItemLottery = LotteryPopup.TypeItemLottery.Heart },
            new() { rate = 0.2f, typeItemLottery = LotteryPopup.TypeItemLottery.Magnet },
        ];
        // The fixed seed makes every run draw the same sequence, so the ranges below cannot fail
        // by chance now and then.
        GameRandom.Current.Seed(7);
        var counts = new Dictionary<LotteryPopup.TypeItemLottery, int>();
        for (var i = 0; i < 5000; i++)
        {
            var kind = popup.DrawRow().typeItemLottery;
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
        }

        // A kind gets a key only when it is drawn, so a missing key means zero draws.
        Assert.False(counts.ContainsKey(LotteryPopup.TypeItemLottery.SKIN));
        // Of 5000 draws, rates 0.5, 0.3 and 0.2 give 2500, 1500 and 1000 expected. The margin of
        // 150 is more than four standard deviations for each.
        Assert.InRange(counts[LotteryPopup.TypeItemLottery.COIN], 2350, 2650);
        Assert.InRange(counts[LotteryPopup.TypeItemLottery.Heart], 1350, 1650);
        Assert.InRange(counts[LotteryPopup.TypeItemLottery.Magnet], 850, 1150);
    }
}
