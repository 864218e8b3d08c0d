using System.Globalization;
using Vornal.Game.Ads;
using Vornal.Game.Screens.Home;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Shop;

/// <summary>
/// Builds a card of the shop screens around one store product: its picture, name and pack amount, and
/// a price button whose <see cref="BuyIAP"/> writes the store's price and buys the product.
/// </summary>
public static class PurchaseCard
{
    public static BuyIAP Build(Transform parent, string name, BuyIAP.ItemType product, string title, Color color, Vector2 size, Vector2 position, Action<RectTransform> picture, string? amount = null)
    {
        var card = UIKit.Panel(name, parent, size, Color.white, position).rectTransform;
        var header = UIKit.Panel("Header", card.transform, new Vector2(size.X - 24f, 84f), color, new Vector2(0f, (size.Y / 2f) - 56f), shadow: false);
        var titleText = UIKit.Label("Title", header.transform, title, 40, UIPalette.TextLight, new Vector2(size.X - 40f, 76f));
        UIKit.BestFit(titleText, 20, 40);
        var art = UIKit.Rect("Art", card.transform, new Vector2(size.X - 40f, size.Y - 300f), new Vector2(0f, 20f));
        picture(art);

        var buy = card.gameObject.AddComponent<BuyIAP>();
        buy.itemType = product;
        if (amount is not null)
        {
            var label = UIKit.Label("Amount", card.transform, amount, 46, UIPalette.TextDark, new Vector2(size.X - 40f, 60f), new Vector2(0f, -(size.Y / 2f) + 160f));
            UIKit.BestFit(label, 22, 46);
            buy.txtAmountCoin = label;
        }

        var price = UIKit.TextButton("Price", card.transform, "...", UIPalette.Success, new Vector2(size.X - 60f, 96f), new Vector2(0f, -(size.Y / 2f) + 70f), 44);
        buy.button = price;
        buy.priceText = price.transform.Find("Label")?.GetComponent<Text>();
        return buy;
    }

    /// <summary>A big icon from the interface art, on a soft disc.</summary>
    public static Action<RectTransform> Icon(string sprite, Color tint) => art =>
    {
        UIKit.Sprite("Disc", art.transform, "circle", new Vector2(200f, 200f), new Color(tint.r, tint.g, tint.b, 0.18f));
        var icon = UIKit.Sprite("Icon", art.transform, sprite, new Vector2(150f, 150f), tint);
        icon.preserveAspect = true;
    };

    /// <summary>A skin's picture on a soft disc.</summary>
    public static Action<RectTransform> Skin(int skinId) => art =>
    {
        UIKit.Sprite("Disc", art.transform, "circle", new Vector2(220f, 220f), new Color(1f, 0.8f, 0.3f, 0.3f));
        var icon = UIKit.Sprite("Skin", art.transform, "circle", new Vector2(200f, 200f), Color.white);
        icon.sprite = SkinCategories.Picture(skinId);
        icon.preserveAspect = true;
    };

    public static string Coins(int amount) => "+" + amount.ToString("N0", CultureInfo.InvariantCulture);
}
