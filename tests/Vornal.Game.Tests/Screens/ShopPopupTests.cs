/*
 * Buys products from the shop and the special offer through the local store and checks the effect
 * on the profile and the home screen. The constructor brings the game to a ready home screen with
 * a store that approves purchases; each test then opens a popup from a home button, finds a
 * product card in it and presses that card's button. Purchases finish over later frames, so the
 * tests step until the result shows.
 */
using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Screens.Home;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.Screens.Shop;
using Vornal.Game.Services;
using Vornal.Game.Tests.Scenes;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Screens;

/// <summary>The shop and the special offer over the home screen, buying through the real local store.</summary>
public sealed class ShopPopupTests : SceneFlowFixture
{
    /// <summary>
    /// The configuration file and the store's answer are set before the services start and the home
    /// scene loads. The constructor then waits for both the store and the remote data, since the
    /// cards need product names and prices.
    /// </summary>
    public ShopPopupTests()
    {
        // The remote record names the local store's products, as a published configuration does.
        Directory.CreateDirectory(Runtime.Platform.DataPath);
        File.WriteAllText(Path.Combine(Runtime.Platform.DataPath, "remote-config.json"), """
            { "IAPConfig": { "removeadsid": "com.quillmoss.remove_ads", "coinpackads": "com.quillmoss.coin_pack_ads",
              "heartpackads": "com.quillmoss.heart_pack_ads", "starterpack": "com.quillmoss.starter_pack",
              "subscription": "com.quillmoss.subscription", "iapCoinValue": 2000, "iapHeartValue": 5 } }
            """);
        LocalStore.Current.Answer = LocalStoreAnswer.Approve;
        SceneServices.Ensure();
        Runtime.SceneManager.LoadSceneNow(HomeScene.Name);
        Runtime.Step();
        StepUntil(() => IAPManager.Instance.IsInitialized() && FirebaseRemote.IsFirebaseGetDataCompleted, 10f);
        Runtime.StepSeconds(1.1f);
    }

    private static HomeMenuUI Home => Assert.IsType<HomeMenuUI>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu));

    /// <summary>
    /// Finds the card for a product, inactive ones included, and waits for a price beginning with a
    /// dollar sign, so that a test does not press a card still waiting for its store data.
    /// </summary>
    private BuyIAP Card(BaseUIMenu popup, BuyIAP.ItemType product)
    {
        var card = Array.Find(popup.GetComponentsInChildren<BuyIAP>(true), b => b.itemType == product)!;
        StepUntil(() => card.priceText!.text.StartsWith('$'));
        return card;
    }

    [Fact]
    public void Buying_the_starter_pack_from_the_special_offer_closes_it_and_hides_the_offer_button()
    {
        Home.specialButton!.onClick.Invoke();
        var popup = Assert.IsType<SpecialOfferPopup>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        Runtime.Step();
        Assert.True(Home.specialButton.gameObject.activeSelf);
        Card(popup, BuyIAP.ItemType.buyStarterPack).button!.onClick.Invoke();
        // The purchase itself must close the popup; no close button is pressed here.
        StepUntil(() => !CanvasManager.IsPopupShow(GlobalUIInfo.SpecialOfferPopup));
        Assert.True(GameData.instance!.RemoveStartPack);
        Assert.Equal(IAPGrant.PackCoins, GameData.instance.Coin);
        Assert.False(Home.specialButton.gameObject.activeSelf);
    }

    [Fact]
    public void The_shop_sells_its_packs_and_closing_either_popup_returns_to_the_home_screen()
    {
        Home.shopButton!.onClick.Invoke();
        var shop = Assert.IsType<ShopPopup>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        Runtime.Step();
        Assert.Equal(5, shop.GetComponentsInChildren<BuyIAP>(true).Length);
        var coins = Card(shop, BuyIAP.ItemType.buyCoinPack);
        // The amount is the iapCoinValue of 2000 written by the constructor, and the same figure
        // must reach the balance below.
        Assert.Equal("+2000", coins.txtAmountCoin!.text);
        coins.button!.onClick.Invoke();
        StepUntil(() => GameData.instance!.Coin == 2000);
        // Unlike the special offer, the shop stays open after a purchase.
        Assert.True(CanvasManager.IsPopupShow(GlobalUIInfo.ShopPopup));

        shop.closeButton!.onClick.Invoke();
        Runtime.StepSeconds(0.5f);
        Assert.False(CanvasManager.IsPopupShow());
        Home.SpecialButtonClick();
        Runtime.Step();
        var offer = Assert.IsType<SpecialOfferPopup>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        offer.closeBtn!.onClick.Invoke();
        Runtime.StepSeconds(0.5f);
        Assert.False(CanvasManager.IsPopupShow());
        Assert.Same(Home, HomeMenuUI.instance);
    }
}
