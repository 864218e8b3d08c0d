/*
 * Builds the widget tree of the purchase sheet and hands back the parts its caller must fill or
 * wire. PurchaseDialog.BuildTemplate calls Build once for the template, copies the images and
 * texts onto its own fields and attaches the click handlers, so nothing here reacts to a press.
 * Product texts start empty and are filled when a copy of the template is shown.
 */
using Vornal.Game.UI;

namespace Vornal.Game.Ads;

/// <summary>
/// The purchase sheet in the game's style: a dim veil over the game, a cream panel with a title ribbon,
/// the product's icon on a gold disc, its title, description and price, and CANCEL / BUY buttons.
/// </summary>
internal static class PurchaseDialogLayout
{
    public static Parts Build(Transform parent)
    {
        // One stretched root holds both veil and panel, so the CanvasGroup added to it below
        // covers the two together.
        var root = UIObject.Create("PurchasePanel", parent);
        root.GetRectTransform().Stretch();
        var dim = UIObject.CreateStretched("Dim", root.transform);
        dim.AddComponent<Image>().color = UIPalette.Dim;

        // The ribbon and close button derive their offsets from this size: half of 1040 by 660
        // gives the ribbon y = 320 and the close button (500, 310). The other offsets are fixed
        // numbers and need adjusting by hand if it changes.
        var size = new Vector2(1040f, 660f);
        var panel = UIKit.Panel("Panel", root.transform, size, UIPalette.Cream).rectTransform;
        var ribbon = UIKit.Panel("Title", panel.transform, new Vector2(640f, 110f), UIPalette.Primary, new Vector2(0f, (size.Y / 2f) - 10f));
        var heading = UIKit.Label("Text", ribbon.transform, "CONFIRM PURCHASE", 52, UIPalette.TextLight, Vector2.Zero);
        UIKit.StretchInset(heading.rectTransform, new Vector2(24f, 8f), new Vector2(-24f, -4f));
        UIKit.BestFit(heading, 24, 52);
        UIKit.TextShadow(heading, 0.25f, 4f);

        var disc = UIKit.Sprite("IconDisc", panel.transform, "circle", new Vector2(220f, 220f), UIPalette.Gold, new Vector2(-330f, 40f));
        UIKit.Sprite("Ring", disc.transform, "ring", new Vector2(220f, 220f), new Color(1f, 1f, 1f, 0.5f));
        // The star is only a starting sprite; PurchaseDialog.Show replaces it with the catalogue
        // item's icon and falls back to the star when there is none.
        var icon = UIKit.Sprite("Icon", disc.transform, "icon_star", new Vector2(130f, 130f), UIPalette.TextLight);
        icon.preserveAspect = true;

        var title = UIKit.Label("ProductTitle", panel.transform, string.Empty, 64, UIPalette.TextDark, new Vector2(600f, 90f), new Vector2(150f, 130f), TextAnchor.MiddleLeft);
        UIKit.BestFit(title, 30, 64);
        var description = UIKit.Label("Description", panel.transform, string.Empty, 36, UIPalette.NavySoft, new Vector2(600f, 130f), new Vector2(150f, 20f), TextAnchor.UpperLeft, FontIds.Body);
        UIKit.BestFit(description, 22, 36);
        var pricePill = UIKit.Panel("Price", panel.transform, new Vector2(300f, 84f), UIPalette.Navy, new Vector2(0f, -80f), shadow: false);
        pricePill.sprite = UIKit.Skin.Get("pill");
        var price = UIKit.Label("Text", pricePill.transform, string.Empty, 46, UIPalette.Gold, Vector2.Zero);
        price.rectTransform.Stretch();

        var cancel = UIKit.TextButton("CancelButton", panel.transform, "CANCEL", UIPalette.Danger, new Vector2(380f, 130f), new Vector2(-220f, -220f));
        var buy = UIKit.TextButton("BuyButton", panel.transform, "BUY", UIPalette.Success, new Vector2(380f, 130f), new Vector2(220f, -220f));
        var close = UIKit.IconButton("Close", panel.transform, "icon_close", UIPalette.Danger, 96f, new Vector2((size.X / 2f) - 20f, (size.Y / 2f) - 20f));
        // Ties the back key to the close button, whose click the dialog treats as a cancel.
        close.gameObject.AddComponent<AndroidBackButton>().button = close;

        var transition = root.AddComponent<PopupTransition>();
        transition.panel = panel.transform;
        transition.group = root.AddComponent<CanvasGroup>();
        // The buy button's own label is returned because Show rewrites it with the price.
        return new Parts(icon, title, description, price, buy.GetComponentInChildren<Text>()!, buy, cancel, close);
    }

    public readonly record struct Parts(Image Icon, Text Title, Text Description, Text Price, Text BuyText, Button Buy, Button Cancel, Button Close);
}
