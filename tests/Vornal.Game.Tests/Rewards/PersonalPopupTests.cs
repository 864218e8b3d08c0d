/*
 * Checks the life of the personal popup's cards: dealt when turned, paid for with videos, taken,
 * and cleared once 24 hours have passed. The first turn stamps Profile.TimeResetPersonal, and the
 * dealt cards are kept in the profile too. Tests therefore close the popup, change the clock, the
 * stamp or the owned skins, and open it again to see what the next visit makes of them. Turn and
 * Close step time after the click, because their effects are checked only after that wait.
 */
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Rewards;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Rewards;

public sealed class PersonalPopupTests : RewardFixture
{
    private PersonalPopup OpenPersonal() => Open<PersonalPopup>(GlobalUIInfo.PersonalPopup);

    private void Close(PersonalPopup popup)
    {
        popup.CloseClick();
        Runtime.StepSeconds(0.5f);
        Assert.False(CanvasManager.IsPopupShow(GlobalUIInfo.PersonalPopup));
    }

    /// <summary>
    /// The card's itemData is read only after a turn, since turning the card is what deals it.
    /// </summary>
    private PersonalItemController Turn(PersonalPopup popup, int slot)
    {
        var card = popup.listPersonalItemSlot[slot];
        card.bgCardButton!.onClick.Invoke();
        Runtime.StepSeconds(0.5f);
        return card;
    }

    [Fact]
    public void The_first_showing_has_every_card_face_down_and_the_first_turn_starts_the_period()
    {
        var popup = OpenPersonal();
        Assert.Equal(string.Empty, popup.infoTimeResetText!.text);
        foreach (var slot in popup.listPersonalItemSlot)
        {
            Assert.False(slot.isCardOpen);
            Assert.True(slot.bgCardButton!.interactable);
            Assert.False(Shown(slot.getAdsButton));
        }

        var card = Turn(popup, 0);
        Assert.True(card.isCardOpen);
        // The stamp is kept as text in the current culture, so the expected value has to be
        // formatted the same way.
        Assert.Equal(Start.ToString(System.Globalization.CultureInfo.CurrentCulture), Profile.TimeResetPersonal);
        // Nearly the whole 24 hours are left, so the hours begin with a 2 whether or not the first
        // second has already run off.
        Assert.StartsWith("RESET AFTER 2", popup.infoTimeResetText.text, StringComparison.Ordinal);
        Assert.Equal(PersonalRewardType.SKIN, card.itemData!.rewardType);
        Assert.Contains(card.itemData.rewardValue, Profile.skinCoinList);
        // The dealt skin is also noted in the profile, apart from the card's own record, which is
        // cleared with the period.
        Assert.True(Profile.IsAddedListSkinIDPersonal(card.itemData.rewardValue));
        Assert.Single(Profile.ListPersonalItemData());
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(4, 3)]
    public void A_card_needs_its_videos_before_it_can_be_taken(int slot, int needed)
    {
        var popup = OpenPersonal();
        var card = Turn(popup, slot);
        // For needed = 2 the label reads 0/2, then 1/2. The first pass answers two videos, one
        // skipped and one watched, so each pass still adds exactly one to the progress.
        for (var watched = 0; watched < needed; watched++)
        {
            Assert.Equal(watched + "/" + needed, card.progressValueText!.text);
            Assert.True(Shown(card.getAdsButton));
            Assert.False(Shown(card.getItButton));
            // Invoking the click works even on a hidden button, so this checks that the handler
            // itself refuses a card whose videos are not complete.
            card.getItButton!.onClick.Invoke();
            Assert.False(card.itemData!.isCollected);

            card.getAdsButton!.onClick.Invoke();
            AnswerVideo(watched != 0);
            if (watched == 0)
            {
                // A skipped video counts nothing; the next one is watched.
                Assert.Equal(0, card.itemData.progress);
                card.getAdsButton.onClick.Invoke();
                AnswerVideo(true);
            }
        }

        Assert.False(Shown(card.getAdsButton));
        Assert.True(Shown(card.getItButton));
        var skin = card.itemData!.rewardValue;
        card.getItButton!.onClick.Invoke();
        Assert.True(card.itemData.isCollected);
        Assert.True(Profile.CheckSkinUnlock(skin));
        Assert.Equal(skin, Profile.SkinSelectedID);
        Assert.Contains(EventID.UpdateShopSkin, Events);
        Assert.True(Shown(card.collectedButton));
        // Read back through the profile rather than the card, to show that the progress was
        // stored.
        Assert.Equal(needed, Profile.GetPersonalItemData(slot)!.progress);
    }

    [Fact]
    public void A_card_with_no_skin_left_deals_an_item_whose_coins_fly_in()
    {
        // Owning every coin skin leaves none to deal, so the card has to fall back to an item.
        foreach (var skin in Profile.skinCoinList)
        {
            Profile.UnlockSkin(skin);
        }

        var popup = OpenPersonal();
        GameRandom.Current.Seed(3);
        var card = Turn(popup, 1);
        Assert.Equal(PersonalRewardType.ITEM, card.itemData!.rewardType);
        Assert.Contains(card.itemData.itemResourceType, new[] { ItemResourceType.Coin, ItemResourceType.Heart });
        Assert.Equal("ITEM", card.titleText!.text);
        // Sets the progress directly instead of watching two videos. UpdateUI then has to run so
        // that the card shows the new state.
        card.itemData.progress = 2;
        card.UpdateUI(true);
        card.getItButton!.onClick.Invoke();
        var kind = card.itemData.itemResourceType;
        // The reward flies in over several frames, so the balance of the dealt kind is awaited. It
        // starts at zero and must end at the reward's value.
        Assert.True(StepUntil(() => Balance(kind) == card.itemData.rewardValue));
    }

    [Fact]
    public void A_dealt_skin_bought_meanwhile_shows_as_taken_next_time()
    {
        var popup = OpenPersonal();
        var skin = Turn(popup, 0).itemData!.rewardValue;
        Close(popup);
        // The skin is unlocked while the popup is closed, so only the next opening can notice it
        // and mark the card as collected.
        Profile.UnlockSkin(skin);
        popup = OpenPersonal();
        var card = popup.listPersonalItemSlot[0];
        Assert.True(card.itemData!.isCollected);
        Assert.True(Shown(card.collectedButton));
        Assert.False(Shown(card.progressParrentObj!.transform));
    }

    [Fact]
    public void After_the_period_the_cards_are_cleared_and_their_skins_are_never_dealt_again()
    {
        var popup = OpenPersonal();
        var dealt = new HashSet<int> { Turn(popup, 0).itemData!.rewardValue, Turn(popup, 1).itemData!.rewardValue };
        Close(popup);

        Now = Start.AddHours(23);
        popup = OpenPersonal();
        Assert.True(popup.listPersonalItemSlot[0].isSetData);
        // After 23 of 24 hours, 3600 s are left. The 2 s below that allow for the time that runs
        // while the popup opens.
        Assert.InRange(popup.timeRemaining, 3598f, 3600f);
        Close(popup);

        // Exactly 24 hours already counts as over, so this tests the border itself.
        Now = Start.AddHours(24);
        popup = OpenPersonal();
        Assert.Empty(Profile.ListPersonalItemData());
        Assert.Equal(string.Empty, Profile.TimeResetPersonal);
        Assert.Equal(string.Empty, popup.infoTimeResetText!.text);
        Assert.All(popup.listPersonalItemSlot, static s => Assert.False(s.isCardOpen));
        // Neither skin was taken, so both are still locked. They are missing from the list only
        // because they were dealt before.
        Assert.DoesNotContain(dealt, id => popup.LockedNormalSkinList().Contains(id));
        Assert.DoesNotContain(Turn(popup, 0).itemData!.rewardValue, dealt);
    }

    [Fact]
    public void A_stamp_ahead_of_the_clock_counts_down_from_one_period_never_below_zero()
    {
        var popup = OpenPersonal();
        Turn(popup, 0);
        Close(popup);
        Profile.TimeResetPersonal = Start.AddDays(30).ToString(System.Globalization.CultureInfo.CurrentCulture);
        popup = OpenPersonal();
        // A stamp 30 days ahead would give 31 days by plain subtraction; the limit is one period,
        // 86400 s.
        Assert.InRange(popup.timeRemaining, 0f, 24 * 3600f);
        // The odd stamp must not count as a finished period: the dealt card stays.
        Assert.True(popup.listPersonalItemSlot[0].isSetData);
    }
}
