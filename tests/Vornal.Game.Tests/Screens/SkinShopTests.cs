/*
 * Drives the skin shop and the skin reward popup over the home screen and checks which buttons
 * show, what a purchase or a video grants, and which events are posted. The constructor sets up
 * the local ad network and the connection check before starting the services. OpenShop then loads
 * home, waits for remote data and a rewarded ad, registers the event listeners and pushes the
 * shop. Tests set profile values such as level or coins, act on a skin, and use Watch to play a
 * video to its end or cut it short.
 */
using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Home;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.Screens.Shop;
using Vornal.Game.Services;
using Vornal.Game.Tests.Scenes;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Screens;

/// <summary>
/// The skin shop and the rescued-skin popup over the home screen, with the real ad services on the
/// local network and the remote price list.
/// </summary>
public sealed class SkinShopTests : SceneFlowFixture
{
    /// <summary>
    /// Filled by the listeners OpenShop registers, in the order the events are posted; it stays
    /// empty until then.
    /// </summary>
    private readonly List<EventID> _events = new();

    public SkinShopTests()
    {
        var network = LocalAdNetwork.Current;
        network.Settings.Serving = true;
        network.Settings.SetLatency(0.2f);
        // At a failure rate of 1 no app-open ad loads, so the ad that Watch finds showing cannot
        // be one of those.
        network.Settings.AppOpen.LoadFailureRate = 1f;
        network.Settings.RewardedSeconds = 3f;
        // Replaces the connection check with a fixed answer, so the result does not depend on the
        // machine running the tests.
        InternetProbe.Current.Check = static () => true;
        SceneServices.Ensure();
    }

    private GameData Profile => GameData.instance!;

    /// <summary>
    /// Opens the shop at the given section once prices and a rewarded ad are available. The
    /// listeners are registered after home has loaded but before the push, so events posted while
    /// the shop opens are recorded and those from loading home are not.
    /// </summary>
    private SkinShopPopup OpenShop(int section = 0)
    {
        Runtime.SceneManager.LoadSceneNow(HomeScene.Name);
        Runtime.Step();
        StepUntil(() => FirebaseRemote.IsFirebaseGetDataCompleted && LocalAdNetwork.Current.Rewarded.Loaded is not null, 5f);
        Runtime.StepSeconds(1.1f);
        foreach (var id in new[] { EventID.UpdateShopSkin, EventID.UpdateSkinItemShop, EventID.CloseSkinReward })
        {
            EventDispatcher.RegisterListener(id, (_, _) => _events.Add(id));
        }

        var shop = Assert.IsType<SkinShopPopup>(CanvasManager.Push(GlobalUIInfo.SkinShopPopup, [section]));
        Runtime.Step();
        return shop;
    }

    private static bool Shown(Button? b) => b!.gameObject.activeSelf;

    /// <summary>
    /// Waits for an ad to show, then closes it. With toTheEnd false it is closed straight away,
    /// before the reward is earned; otherwise only after the reward has been granted. The final
    /// step lets the game react to the closing.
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
        Runtime.Step();
    }

    [Fact]
    public void The_shop_opens_on_the_worn_skin_with_no_button_and_no_skin_change_posted()
    {
        var shop = OpenShop(2);
        Assert.Equal(0, shop.selectedSkinID);
        foreach (var b in new[] { shop.selectBtn, shop.tryBtn, shop.getBtn, shop.buyCoinBtn, shop.getCoinBtn, shop.shopSkinPremiumButton })
        {
            Assert.False(Shown(b));
        }

        // Opening may refresh the cells but must not announce a change of skin, as the player has
        // picked nothing yet.
        Assert.DoesNotContain(EventID.UpdateShopSkin, _events);
        Assert.Contains(EventID.UpdateSkinItemShop, _events);
        Assert.Equal(0.25f, shop.scrollRect!.verticalNormalizedPosition, 0.01f);

        var cells = shop.GetComponentsInChildren<SkinShopItem>(true);
        Assert.Equal(32, cells.Length);
        var worn = Array.Find(cells, c => c.skinIndex == 0)!;
        Assert.True(worn.selectedObject!.activeSelf);
        Assert.False(worn.lockedObject!.activeSelf);
        Assert.True(Array.Find(cells, c => c.skinIndex == 20)!.lockedObject!.activeSelf);
    }

    /// <summary>
    /// Skin 9 unlocks at level 15, so 14 is the last level that offers only a try and 15 the first
    /// that offers the skin itself.
    /// </summary>
    [Theory]
    [InlineData(14, true)]
    [InlineData(15, false)]
    public void A_rescue_skin_shows_its_level_and_try_until_the_level_is_reached_then_get(int levelUnlocked, bool locked)
    {
        Profile.LevelUnlocked = levelUnlocked;
        var shop = OpenShop();
        shop.SkinItemClick(9, false);
        // The level label's parent is what is shown or hidden, so its active state is the one to
        // check.
        Assert.Equal(locked, shop.unlockAT!.transform.parent!.gameObject.activeSelf);
        if (locked)
        {
            Assert.Equal("unlock at level 15", shop.unlockAT.text);
        }

        Assert.Equal(locked, Shown(shop.tryBtn));
        Assert.Equal(!locked, Shown(shop.getBtn));
        Assert.Contains(EventID.UpdateShopSkin, _events);
    }

    /// <summary>
    /// The price is 10000: one coin less buys nothing and leaves all 9999, while the exact price
    /// leaves 0 and the new skin is worn at once.
    /// </summary>
    [Theory]
    [InlineData(9999, 9999, false)]
    [InlineData(10000, 0, true)]
    public void Buying_skin_16_needs_its_whole_price_and_opens_the_shop_when_short(int coins, int left, bool bought)
    {
        Profile.Coin = coins;
        var shop = OpenShop();
        shop.SkinItemClick(16, false);
        Assert.Equal("10000", shop.priceText!.text);
        shop.buyCoinBtn!.onClick.Invoke();
        Assert.Equal(left, Profile.Coin);
        Assert.Equal(bought, Profile.CheckSkinUnlock(16));
        Assert.Equal(bought ? 16 : 0, Profile.SkinSelectedID);
        // When coins are short, the shop popup must be up or an error naming it must have been
        // logged; after a purchase, neither may be true.
        Assert.Equal(!bought, CanvasManager.IsPopupShow(GlobalUIInfo.ShopPopup) || Logged(LogLevel.Error, GlobalUIInfo.ShopPopup));
    }

    [Fact]
    public void Prices_come_from_the_remote_list_each_time_the_shop_is_shown_and_a_short_list_sells_nothing_past_its_end()
    {
        var shop = OpenShop();
        // The list has 17 entries, so skin 16 reads the last one, 1234, and skin 17 lies past the
        // end.
        FirebaseRemote.Instance.skinshop2.SkinCoinsPrice = [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1234];
        shop.Pop();
        Runtime.Step();
        // The push returns the same popup object, so the new price can appear only if prices are
        // read on each showing and not just on creation.
        Assert.Same(shop, CanvasManager.Push(GlobalUIInfo.SkinShopPopup, [0]));
        Runtime.Step();
        shop.SkinItemClick(16, false);
        Assert.Equal("1234", shop.priceText!.text);

        Profile.Coin = 100000;
        shop.SkinItemClick(17, false);
        Assert.Equal("---", shop.priceText.text);
        // Calls the handler directly, so the refusal must come from the handler and not from a
        // hidden button. The balance of 100000 rules out a lack of coins as the reason.
        shop.BuyCoinClick();
        Assert.False(Profile.CheckSkinUnlock(17));
        Assert.Equal(100000, Profile.Coin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Get_and_earn_coins_grant_only_for_a_video_watched_to_the_end(bool watched)
    {
        // Level 5 is enough for skin 8 to offer its get button.
        Profile.LevelUnlocked = 5;
        var shop = OpenShop();
        shop.SkinItemClick(8, false);
        shop.getBtn!.onClick.Invoke();
        Watch(watched);
        Assert.Equal(watched, Profile.CheckSkinUnlock(8));
        Assert.Equal(watched ? 8 : 0, Profile.SkinSelectedID);

        shop.SkinItemClick(20, false);
        Runtime.StepSeconds(3f);
        shop.getCoinBtn!.onClick.Invoke();
        Watch(watched);
        // The skin won above cost and gave no coins, so the balance is exactly one video's reward,
        // or 0 when both videos were cut short.
        Assert.Equal(watched ? FirebaseRemote.Instance.gameRemote.CoinGetInReward : 0, Profile.Coin);
        Assert.Equal("+" + FirebaseRemote.Instance.gameRemote.CoinGetInReward, shop.textCoinAds!.text);
    }

    [Fact]
    public void Wearing_an_owned_skin_posts_the_change_and_marks_its_cell()
    {
        Profile.UnlockSkin(4);
        var shop = OpenShop();
        shop.SkinItemClick(4, false);
        Assert.True(Shown(shop.selectBtn));
        shop.selectBtn!.onClick.Invoke();
        Assert.Equal(4, Profile.SkinSelectedID);
        Assert.False(Shown(shop.selectBtn));
        var cell = Array.Find(shop.GetComponentsInChildren<SkinShopItem>(true), c => c.skinIndex == 4)!;
        Assert.True(cell.selectedObject!.activeSelf);
        // The home screen behind the shop must follow the change as well.
        Assert.Equal(4, HomeMenuUI.instance.selectedSkinID);
    }

    [Fact]
    public void The_reward_popup_hides_its_way_out_at_first_and_closing_it_grants_nothing_and_lets_home_go_on()
    {
        Profile.CurrentLevel = 5;
        // Opening and popping the shop serves only as setup: it brings up home, loads a rewarded
        // ad and registers the listeners.
        OpenShop().Pop();
        var popup = Assert.IsType<SkinRewardPopup>(CanvasManager.Push(GlobalUIInfo.SkinRewardPopup, null));
        Runtime.Step();
        // The skin follows from the current level: level 5 gives skin 8 here, and level 15 gives
        // skin 9 in the next test.
        Assert.Equal(8, popup.skinID);
        Assert.False(popup.closeButton!.gameObject.activeSelf);
        // The close button must appear between about 4.4 and 4.6 s after the popup opens, so both
        // sides of the delay are checked.
        Runtime.StepSeconds(4.4f);
        Assert.False(popup.closeButton.gameObject.activeSelf);
        Runtime.StepSeconds(0.2f);
        Assert.True(popup.closeButton.gameObject.activeSelf);

        popup.closeButton.onClick.Invoke();
        Runtime.StepSeconds(0.5f);
        Assert.False(CanvasManager.IsPopupShow(GlobalUIInfo.SkinRewardPopup));
        // The closing event must be posted exactly once, not just at least once.
        Assert.Single(_events.FindAll(e => e == EventID.CloseSkinReward));
        Assert.False(Profile.CheckSkinUnlock(8));
    }

    [Fact]
    public void The_reward_popup_gives_its_skin_for_a_watched_video_and_closes()
    {
        Profile.CurrentLevel = 15;
        OpenShop().Pop();
        var popup = Assert.IsType<SkinRewardPopup>(CanvasManager.Push(GlobalUIInfo.SkinRewardPopup, null));
        Runtime.Step();
        popup.getSkinBtn!.onClick.Invoke();
        Watch(true);
        // Nothing presses the close button here; the granted reward has to close the popup within
        // this half second.
        Runtime.StepSeconds(0.5f);
        Assert.True(Profile.CheckSkinUnlock(9));
        Assert.Equal(9, Profile.SkinSelectedID);
        Assert.False(CanvasManager.IsPopupShow(GlobalUIInfo.SkinRewardPopup));
        Assert.Contains(EventID.CloseSkinReward, _events);
    }
}
