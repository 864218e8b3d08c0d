/*
 * Builds the pack shop as a template: a framed panel with five product cards in a row, a hidden
 * click blocker and the analytics hooks. PurchaseCard makes each card and returns its BuyIAP,
 * which this code adjusts and whose button it then registers for tracking. The popup class itself
 * only carries references set while the template is built, and it takes no opening parameters.
 */
using Vornal.Game.Ads;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Shop;

/// <summary>
/// The shop of purchasable packs ("Popups/ShopPopup"): remove ads, coins, hearts, the starter pack and
/// the weekly subscription, each a card over its store product (<see cref="BuyIAP"/>). Buying and
/// granting are the store's; the popup only holds the cards and closes.
/// </summary>
public sealed class ShopPopup : BaseUIMenu
{
    public GameObject? blockClickObj;
    public CanvasGroup? canvasGroup;
    public Button? closeButton;

    public override void Init(object[]? initParams)
    {
    }

    internal static GameObject BuildTemplate()
    {
        var popup = UIKit.PopupTemplate<ShopPopup>("ShopPopup", out var root);
        var panel = UIKit.PopupFrame(root, "SHOP", new Vector2(1380f, 820f), out var close);
        popup.closeButton = close;
        popup.canvasGroup = root.GetComponent<CanvasGroup>();

        // Cards 250 wide at a step of 265 leave gaps of 15. With centres from -530 to 530 the row
        // spans -655 to 655, which is 1310 of the frame's 1380, so a sixth card would not fit at
        // this size.
        var size = new Vector2(250f, 600f);
        var step = 265f;
        var y = -30f;
        var coins = PurchaseCard.Build(panel.transform, "CoinPack", BuyIAP.ItemType.buyCoinPack, "COINS", UIPalette.Accent, size, new Vector2(-2f * step, y), PurchaseCard.Icon("icon_coin", Color.white), "+50000");
        var hearts = PurchaseCard.Build(panel.transform, "HeartPack", BuyIAP.ItemType.buyHeartPack, "HEARTS", UIPalette.Danger, size, new Vector2(-step, y), PurchaseCard.Icon("icon_heart", Color.white), "+10");
        var starter = PurchaseCard.Build(panel.transform, "StarterPack", BuyIAP.ItemType.buyStarterPack, "STARTER", UIPalette.Purple, size, new Vector2(0f, y), PurchaseCard.Skin(7), PurchaseCard.Coins(IAPGrant.PackCoins));
        // Clearing the reference leaves the amount label visible on the card with the text it was
        // built with, but BuyIAP no longer holds it. The no-ads and subscription cards below do
        // the same, while the coin and heart cards keep theirs.
        starter.txtAmountCoin = null;
        var noAds = PurchaseCard.Build(panel.transform, "RemoveAds", BuyIAP.ItemType.buyRemoveAds, "NO ADS", UIPalette.Primary, size, new Vector2(step, y), PurchaseCard.Icon("icon_video", UIPalette.Primary), "No ads");
        noAds.txtAmountCoin = null;
        var sub = PurchaseCard.Build(panel.transform, "Subscription", BuyIAP.ItemType.buySub, "VIP WEEK", UIPalette.Success, size, new Vector2(2f * step, y), PurchaseCard.Icon("icon_star", UIPalette.Gold), "All skins");
        sub.txtAmountCoin = null;
        UIPulse.On(starter, 1.03f, 0.9f);

        // Created after the frame under the same root, so it lies above the cards. It is fully
        // transparent and starts inactive; while active, its stretched image can catch clicks
        // without changing the look.
        var block = UIObject.CreateStretched("BlockClick", root.transform);
        block.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        block.SetActive(false);
        popup.blockClickObj = block;

        ScreenAnalytics.ForScreen(root, AnalyticID.ScreenID.Popup_shop);
        ScreenAnalytics.ForButton(close, AnalyticID.ScreenID.Popup_shop, AnalyticID.ButtonID.Button_close);
        // The null-forgiving marks rely on PurchaseCard.Build, which sets the button on every
        // BuyIAP it returns.
        ScreenAnalytics.ForButton(coins.button!, AnalyticID.ScreenID.Popup_shop, AnalyticID.ButtonID.Button_buy_coin_pack);
        ScreenAnalytics.ForButton(hearts.button!, AnalyticID.ScreenID.Popup_shop, AnalyticID.ButtonID.Button_buy_heart_pack);
        ScreenAnalytics.ForButton(starter.button!, AnalyticID.ScreenID.Popup_shop, AnalyticID.ButtonID.Button_buy_special);
        ScreenAnalytics.ForButton(noAds.button!, AnalyticID.ScreenID.Popup_shop, AnalyticID.ButtonID.Button_no_ads);
        ScreenAnalytics.ForButton(sub.button!, AnalyticID.ScreenID.Popup_shop, AnalyticID.ButtonID.Button_buy_sub);
        return root;
    }
}
