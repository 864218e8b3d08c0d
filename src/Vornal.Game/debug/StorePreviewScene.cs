/*
 * Builds a shop shelf on its own canvas for viewing the store's purchase sheet. Register ties
 * Build to the scene name; on load, Build ensures the services, draws the backdrop and panel and
 * makes one card per Shelf entry. Each Card call returns the BuyIAP on its button, and the starter
 * pack's is handed to a StorePreviewDirector, which waits for the store to be initialized and then
 * clicks it.
 */
using Vornal.Game.Ads;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.UI;

namespace Vornal.Game.Debugging;

/// <summary>
/// A debug scene of the store: the lasting services, a shelf of the five products with their buy buttons
/// (<see cref="BuyIAP"/>) and a director that opens the purchase sheet of the starter pack once the store
/// has started, so the sheet can be looked at. Opened with --scene StorePreview.
/// </summary>
public static class StorePreviewScene
{
    public const string SceneName = "StorePreview";

    /// <summary>
    /// The order sets the cards' places from left to right, and Build picks the starter pack by its
    /// index, 3; moving entries means changing that index too.
    /// </summary>
    private static readonly (BuyIAP.ItemType Type, string Title, string Icon, Color Colour)[] Shelf =
    [
        (BuyIAP.ItemType.buyRemoveAds, "NO ADS", "icon_close", UIPalette.Danger),
        (BuyIAP.ItemType.buyCoinPack, "COINS", "icon_coin", UIPalette.Gold),
        (BuyIAP.ItemType.buyHeartPack, "HEARTS", "icon_heart", UIPalette.Danger),
        (BuyIAP.ItemType.buyStarterPack, "STARTER", "icon_star", UIPalette.Accent),
        (BuyIAP.ItemType.buySub, "VIP", "icon_diamond", UIPalette.Purple),
    ];

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Registering builds nothing; Build runs when the scene is loaded.
        runtime.SceneManager.Register(SceneName, static _ => Build());
    }

    private static void Build()
    {
        // No app-open ad over the shelf: the sheet is what this scene shows.
        LocalAdNetwork.Current.Settings.AppOpen.LoadFailureRate = 1f;
        // The failure rate above is set before this call, so it is already in force when the
        // services come up.
        SceneServices.Ensure();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = UIPalette.Sky;
        var canvas = UIObject.CreateCanvas("StoreCanvas", CanvasManager.ReferenceResolution);
        SceneBackdrop.Create(canvas.transform, UIPalette.Sky);
        var panel = UIKit.Panel("Shelf", canvas.transform, new Vector2(1760f, 760f), UIPalette.Cream).rectTransform;
        var ribbon = UIKit.Panel("Title", panel.transform, new Vector2(560f, 110f), UIPalette.Primary, new Vector2(0f, 370f));
        var title = UIKit.Label("Text", ribbon.transform, "SHOP", 60, UIPalette.TextLight, Vector2.Zero);
        // The label is created with zero size and gets its extent from being stretched over the
        // ribbon.
        title.rectTransform.Stretch();

        var buttons = new List<BuyIAP>();
        for (var i = 0; i < Shelf.Length; i++)
        {
            // Subtracting 2 centres five cards on the panel: x runs -660, -330, 0, 330, 660. Cards
            // 300 wide leave gaps of 30, and the outer edges at 810 stay inside the panel's half
            // width of 880. Another number of cards needs another offset.
            buttons.Add(Card(panel.transform, Shelf[i], new Vector2((i - 2) * 330f, -30f)));
        }

        var director = new GameObject(nameof(StorePreviewDirector)).AddComponent<StorePreviewDirector>();
        // The director's coroutine clicks this button through a null-conditional call, so leaving
        // it unset would open no sheet and raise no error.
        director.starterPack = buttons[3];
    }

    /// <summary>
    /// Builds one product card from top to bottom (disc with icon, name, amount, buy button) and
    /// returns the button's BuyIAP, so that the caller can press it by code.
    /// </summary>
    private static BuyIAP Card(Transform parent, (BuyIAP.ItemType Type, string Title, string Icon, Color Colour) item, Vector2 position)
    {
        var card = UIKit.Panel(item.Title, parent, new Vector2(300f, 560f), Color.white, position).rectTransform;
        var disc = UIKit.Sprite("Disc", card.transform, "circle", new Vector2(170f, 170f), item.Colour, new Vector2(0f, 150f));
        UIKit.Sprite("Icon", disc.transform, item.Icon, new Vector2(100f, 100f), UIPalette.TextLight).preserveAspect = true;
        UIKit.Label("Name", card.transform, item.Title, 48, UIPalette.TextDark, new Vector2(280f, 70f), new Vector2(0f, 20f));
        var amount = UIKit.Label("Amount", card.transform, string.Empty, 40, UIPalette.NavySoft, new Vector2(280f, 60f), new Vector2(0f, -50f), font: FontIds.Body);
        var button = UIKit.TextButton("Buy", card.transform, "…", UIPalette.Success, new Vector2(250f, 110f), new Vector2(0f, -190f), 40);

        // The button's own label becomes the price text, so the ellipsis it was created with is
        // what shows until a price is written.
        var price = button.GetComponentInChildren<Text>(includeInactive: true);
        // The button is inactive while BuyIAP is added and filled, so the component first becomes
        // active with its product type, button and both texts in place.
        button.gameObject.SetActive(false);
        var buy = button.gameObject.AddComponent<BuyIAP>();
        buy.itemType = item.Type;
        buy.button = button;
        buy.priceText = price;
        buy.txtAmountCoin = amount;
        button.gameObject.SetActive(true);
        return buy;
    }
}
