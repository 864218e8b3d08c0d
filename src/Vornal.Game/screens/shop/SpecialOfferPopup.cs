/*
 * Builds the offer card in code and runs it while it is on screen. BuildTemplate creates the
 * object tree and stores the close button and timer label in the public fields, which Start and
 * OnEnable then use, both accepting null. Closing has two routes to GameScreenKit.Close: the close
 * button and the BuySpecial event, listened to only between OnEnable and OnDisable. The purchase
 * itself is left to the BuyIAP component placed on the root.
 */
using Vornal.Game.Ads;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Game;
using Vornal.Game.Screens.Home;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Shop;

/// <summary>
/// The special offer ("Popups/SpecialOfferPopup"): the starter pack — its skin, coins and no ads — on
/// one big card, with the time left of the offer's window. It closes by itself once the pack is bought.
/// </summary>
public sealed class SpecialOfferPopup : BaseUIMenu
{
    public Button? closeBtn;
    public Text? timeText;

    private Action<Component?, object?>? _onBought;

    /// <summary>
    /// Hooked up in Start, which runs once, because doing it in OnEnable would add another listener
    /// at each reopening.
    /// </summary>
    protected override void Start() => closeBtn?.onClick.AddListener(() => GameScreenKit.Close(this));

    protected override void OnEnable()
    {
        // Kept in a field so that OnDisable removes the very delegate registered here; a second
        // lambda written there would not compare equal and the listener would stay.
        _onBought ??= (_, _) => GameScreenKit.Close(this);
        this.RegisterListener(EventID.BuySpecial, _onBought);
        // Without a live home menu there is no remaining time to read, so the label keeps its
        // previous text, at first the template's "04h 00m".
        if (timeText is not null && HomeMenuUI.IsInstanceValid())
        {
            timeText.text = PackOfferWindow.Format(HomeMenuUI.instance.timeRemaining);
        }
    }

    protected override void OnDisable()
    {
        if (_onBought is not null)
        {
            this.RemoveListener(EventID.BuySpecial, _onBought);
        }
    }

    internal static GameObject BuildTemplate()
    {
        var popup = UIKit.PopupTemplate<SpecialOfferPopup>("SpecialOfferPopup", out var root);
        var panel = UIKit.PopupFrame(root, "SPECIAL OFFER", new Vector2(1100f, 820f), out var close);
        popup.closeBtn = close;

        // Shares its centre (-260, 20) with the skin; 520 against 340 leaves a 90-unit margin on
        // each side.
        var rays = UIKit.Sprite("Rays", panel.transform, "icon_star", new Vector2(520f, 520f), new Color(1f, 0.8f, 0.25f, 0.4f), new Vector2(-260f, 20f));
        rays.gameObject.AddComponent<RotateImg>().speed = -30f;
        var skin = UIKit.Sprite("Skin", panel.transform, "circle", new Vector2(340f, 340f), Color.white, new Vector2(-260f, 20f));
        // Replaces the "circle" sprite the image was created with.
        skin.sprite = SkinCategories.Picture(7);
        skin.preserveAspect = true;
        UIPulse.On(skin, 1.05f, 0.8f);

        var list = UIKit.Rect("Contents", panel.transform, new Vector2(460f, 360f), new Vector2(250f, 90f));
        Line(list, "icon_star", UIPalette.Purple, "A premium skin", 120f);
        // The amount comes from the PackCoins constant, so the text follows a change to it.
        Line(list, "icon_coin", Color.white, PurchaseCard.Coins(IAPGrant.PackCoins) + " coins", 0f);
        Line(list, "icon_video", UIPalette.Primary, "No more ads", -120f);

        var timer = UIKit.Panel("Timer", panel.transform, new Vector2(300f, 70f), UIPalette.Danger, new Vector2(250f, -150f), shadow: false);
        popup.timeText = UIKit.Label("Text", timer.transform, "04h 00m", 40, UIPalette.TextLight, new Vector2(290f, 66f));

        var buy = root.AddComponent<BuyIAP>();
        buy.itemType = BuyIAP.ItemType.buyStarterPack;
        buy.button = UIKit.TextButton("Buy", panel.transform, "...", UIPalette.Success, new Vector2(520f, 120f), new Vector2(0f, -290f), 56);
        // Looked up by child name, so renaming "Label" in the button would leave priceText null.
        buy.priceText = buy.button.transform.Find("Label")?.GetComponent<Text>();
        UIPulse.On(buy.button, 1.05f, 0.6f);
        ScreenAnalytics.ForScreen(root, AnalyticID.ScreenID.Popup_special);
        ScreenAnalytics.ForButton(close, AnalyticID.ScreenID.Popup_special, AnalyticID.ButtonID.Button_close);
        ScreenAnalytics.ForButton(buy.button, AnalyticID.ScreenID.Popup_special, AnalyticID.ButtonID.Button_buy_special);
        return root;
    }

    /// <summary>
    /// Adds one icon and text row at height y; the callers' steps of 120 leave 40 units between the
    /// 80-high icons.
    /// </summary>
    private static void Line(RectTransform list, string icon, Color tint, string text, float y)
    {
        UIKit.Sprite("Icon", list.transform, icon, new Vector2(80f, 80f), tint, new Vector2(-180f, y)).preserveAspect = true;
        UIKit.Label("Text", list.transform, text, 44, UIPalette.TextDark, new Vector2(340f, 80f), new Vector2(40f, y), TextAnchor.MiddleLeft);
    }
}
