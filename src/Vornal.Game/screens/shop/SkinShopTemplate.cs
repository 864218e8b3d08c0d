/*
 * Lays out the skin shop and fills in the fields that SkinShopPopup and SkinShopItem work with.
 * Build stacks three sections in the scroll content, each call to Section taking the current depth
 * and returning the depth below it, and the final depth sets the content's height. Preview then
 * creates the right side and assigns the buttons, which must exist before the analytics hooks are
 * attached. All choices of what is visible are left to the popup and its cells at run time.
 */
using Vornal.Game.Screens.Home;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Shop;

/// <summary>
/// Builds the skin shop's template: the grid of every skin in three sections (premium, rescue, coin) in
/// a scroll view on the left, and on the right the preview on a pedestal with the coin counter, the
/// unlock label and the six buttons.
/// </summary>
public static class SkinShopTemplate
{
    public const int Columns = 4;
    public const float CellSize = 170f;
    /// <summary>
    /// Measured from centre to centre: 190 less the cell's 170 leaves a gap of 20. Four columns
    /// take 760, the width of the section header, inside a view 800 wide.
    /// </summary>
    public const float CellStep = 190f;
    public const float HeaderHeight = 76f;

    public static GameObject Build()
    {
        var popup = UIKit.PopupTemplate<SkinShopPopup>("SkinShopPopup", out var root);
        var panel = UIKit.PopupFrame(root, "SKINS", new Vector2(1380f, 930f), out var close);

        var scroll = UIKit.ScrollView("Grid", panel.transform, new Vector2(800f, 800f), true, new Vector2(-265f, -40f));
        popup.scrollRect = scroll;
        var content = scroll.content!;
        // Depth below the top of the content, counted as a positive number. It runs 0, 456, 912
        // and 1748 as the sections are added.
        var y = 0f;
        y = Section(content, "PREMIUM", [0, 1, 2, 3, 4, 5, 6, 7], y);
        y = Section(content, "RESCUE", [8, 9, 10, 11, 12, 13, 14, 15], y);
        var coins = new List<int>();
        for (var i = 16; i < 32; i++)
        {
            coins.Add(i);
        }

        y = Section(content, "COINS", coins, y);
        // 1748 plus a margin of 20 makes the content 1768 high. The popup's scrollviewList holds
        // fixed fractions of the scroll range, so adding or resizing sections calls for adjusting
        // those too.
        content.sizeDelta = new Vector2(0f, y + 20f);

        Preview(panel, popup);
        ScreenAnalytics.ForScreen(root, AnalyticID.ScreenID.Popup_skin);
        ScreenAnalytics.ForButton(close, AnalyticID.ScreenID.Popup_skin, AnalyticID.ButtonID.Button_close);
        ScreenAnalytics.ForButton(popup.selectBtn!, AnalyticID.ScreenID.Popup_skin, AnalyticID.ButtonID.Button_select_skin);
        ScreenAnalytics.ForButton(popup.tryBtn!, AnalyticID.ScreenID.Popup_skin, AnalyticID.ButtonID.Button_try_skin);
        ScreenAnalytics.ForButton(popup.getBtn!, AnalyticID.ScreenID.Popup_skin, AnalyticID.ButtonID.Button_get_skin_ads);
        ScreenAnalytics.ForButton(popup.buyCoinBtn!, AnalyticID.ScreenID.Popup_skin, AnalyticID.ButtonID.Button_get_skin_coin);
        ScreenAnalytics.ForButton(popup.shopSkinPremiumButton!, AnalyticID.ScreenID.Popup_skin, AnalyticID.ButtonID.Button_get_skin_iap);
        ScreenAnalytics.ForButton(popup.getCoinBtn!, AnalyticID.ScreenID.Popup_skin, AnalyticID.ButtonID.Button_getmore_gold);
        return root;
    }

    private static float Section(RectTransform content, string title, List<int> skins, float top)
    {
        var header = UIKit.Label(title + "Header", content.transform, title, 44, UIPalette.PrimaryDark, new Vector2(760f, HeaderHeight), null, TextAnchor.MiddleLeft);
        // Positions are centres measured downwards from the top edge, hence the minus sign and the
        // half height: the first header lies at -38, the second at -494.
        Place(header.rectTransform, new Vector2(0f, -(top + (HeaderHeight / 2f))));
        top += HeaderHeight;
        for (var i = 0; i < skins.Count; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            // Centres the columns around zero: for columns 0 to 3 this gives -285, -95, 95 and
            // 285.
            var x = (column - ((Columns - 1) / 2f)) * CellStep;
            Cell(content, skins[i], new Vector2(x, -(top + (row * CellStep) + (CellStep / 2f))));
        }

        // Integer division rounded up, so a partly filled row still takes full height: 8 skins
        // need 2 rows, 9 need 3. For 8 skins the section adds 76 + 380 = 456.
        return top + (((skins.Count + Columns - 1) / Columns) * CellStep);
    }

    private static void Place(RectTransform rt, Vector2 position)
    {
        // Anchors everything to the middle of the content's top edge, so the offsets hold whatever
        // height the content gets later. The anchors are set first because anchoredPosition is
        // measured from them.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = position;
    }

    private static void Cell(RectTransform content, int skin, Vector2 position)
    {
        var cell = UIKit.Panel("Skin" + skin, content.transform, new Vector2(CellSize, CellSize), Color.white, null, shadow: false).rectTransform;
        Place(cell, position);
        var item = cell.gameObject.AddComponent<SkinShopItem>();
        // The cell's only link to its skin: SkinShopItem uses it for the picture, the three
        // markers and the tap.
        item.skinIndex = skin;
        var button = cell.gameObject.AddComponent<Button>();
        button.targetGraphic = cell.GetComponent<Image>();
        cell.gameObject.AddComponent<ButtonScaler>();
        UIKit.AddFocusRing(cell, "outline", 10f);
        item.itemButton = button;

        var picture = UIKit.Sprite("SkinImage", cell.transform, "circle", new Vector2(136f, 136f), Color.white);
        picture.sprite = SkinCategories.Picture(skin);
        picture.preserveAspect = true;
        item.skinImage = picture;

        // The ring marks the skin being looked at; the similarly named "Selected" check further
        // down marks the worn one. It reaches 8 beyond the cell on each side, which stays inside
        // the gap of 20.
        var looked = UIKit.Sprite("Select", cell.transform, "outline", Vector2.Zero, UIPalette.Gold);
        looked.type = ImageType.Sliced;
        UIKit.StretchInset(looked.rectTransform, new Vector2(-8f, -8f), new Vector2(8f, 8f));
        item.selectObject = looked.gameObject;

        // Covers the whole cell and is made after the picture, so it darkens the skin beneath. Its
        // lock sits at the lower right, leaving the upper right to the check mark.
        var locked = UIKit.Panel("Locked", cell.transform, Vector2.Zero, new Color(0.1f, 0.12f, 0.25f, 0.55f), null, shadow: false).rectTransform;
        locked.Stretch();
        UIKit.Sprite("Lock", locked.transform, "icon_lock", new Vector2(64f, 64f), UIPalette.TextLight, new Vector2(52f, -52f));
        item.lockedObject = locked.gameObject;

        var worn = UIKit.Sprite("Selected", cell.transform, "circle", new Vector2(56f, 56f), UIPalette.Success, new Vector2(60f, 60f));
        UIKit.Sprite("Check", worn.transform, "icon_check", new Vector2(40f, 40f), UIPalette.TextLight);
        item.selectedObject = worn.gameObject;
    }

    private static void Preview(RectTransform panel, SkinShopPopup popup)
    {
        // The side panel covers x from 185 to 655 and the grid from -665 to 135, which leaves 50
        // between them inside the frame's 1380.
        var side = UIKit.Panel("Preview", panel.transform, new Vector2(470f, 800f), UIPalette.Sky, new Vector2(420f, -40f), shadow: false).rectTransform;
        var coins = UIKit.Panel("CoinCounter", side.transform, new Vector2(300f, 80f), UIPalette.Navy, new Vector2(0f, 330f), shadow: false).rectTransform;
        UIKit.Sprite("CoinIcon", coins.transform, "icon_coin", new Vector2(80f, 80f), Color.white, new Vector2(-120f, 0f));
        var value = UIKit.Label("Value", coins.transform, "0", 46, UIPalette.Gold, new Vector2(200f, 76f), new Vector2(30f, 0f));
        var data = value.gameObject.AddComponent<TextData>();
        data.textType = TextData.TextType.Coin;
        data.txtOut = value;

        var glow = UIKit.Sprite("Glow", side.transform, "circle", new Vector2(360f, 360f), new Color(1f, 1f, 1f, 0.45f), new Vector2(0f, 110f));
        UIPulse.On(glow, 1.06f, 1.3f);
        UIKit.Panel("Pedestal", side.transform, new Vector2(280f, 50f), UIPalette.NavySoft, new Vector2(0f, -50f), shadow: false);
        // Made after the glow and the pedestal, so it is drawn over both. Its lower edge at -30
        // dips 5 below the pedestal's top at -25, so the figure appears to stand on it.
        var character = UIKit.Sprite("CharacterImage", side.transform, "circle", new Vector2(280f, 280f), Color.white, new Vector2(0f, 110f));
        character.preserveAspect = true;
        popup.characterImage = character;

        var label = UIKit.Panel("UnlockAt", side.transform, new Vector2(400f, 70f), UIPalette.Navy, new Vector2(0f, -130f), shadow: false);
        // The text must stay a direct child of the panel, because the popup hides the label by
        // switching off the text's parent.
        popup.unlockAT = UIKit.Label("Text", label.transform, "unlock at level 5", 36, UIPalette.TextLight, new Vector2(380f, 64f));
        label.gameObject.SetActive(false);

        // Several buttons share a place because the popup never shows two from the same row
        // together. Use, try, get and buy take the first row; the pack shop and earn-coins buttons
        // take the second, beside try and buy respectively.
        var row1 = new Vector2(0f, -230f);
        var row2 = new Vector2(0f, -340f);
        popup.selectBtn = UIKit.TextButton("Select", side.transform, "USE", UIPalette.Success, new Vector2(380f, 100f), row1, 52);
        popup.tryBtn = HomeMenuTemplate.AdButton(side.transform, "Try", "TRY", UIPalette.Accent, new Vector2(380f, 100f), out _, 48, row1);
        popup.getBtn = HomeMenuTemplate.AdButton(side.transform, "Get", "GET", UIPalette.Success, new Vector2(380f, 100f), out _, 48, row1);
        popup.shopSkinPremiumButton = UIKit.TextButton("PremiumShop", side.transform, "SHOP", UIPalette.Purple, new Vector2(380f, 100f), row2, 48);
        popup.buyCoinBtn = UIKit.TextButton("BuyCoin", side.transform, "0", UIPalette.Gold, new Vector2(380f, 100f), row1, 48);
        UIKit.Sprite("Coin", popup.buyCoinBtn.transform, "icon_coin", new Vector2(64f, 64f), Color.white, new Vector2(-140f, 0f));
        // Looks up the button's own text by name so the popup can write the price there. If no
        // such child is found the field stays null, and the popup skips the price text.
        popup.priceText = popup.buyCoinBtn.transform.Find("Label")?.GetComponent<Text>();
        popup.getCoinBtn = HomeMenuTemplate.AdButton(side.transform, "GetCoin", "+0", UIPalette.Primary, new Vector2(380f, 100f), out popup.textCoinAds, 44, row2);
        UIKit.Sprite("Coin", popup.getCoinBtn.transform, "icon_coin", new Vector2(58f, 58f), Color.white, new Vector2(140f, 0f));
        // The template starts with no buttons showing; SkinItemClick turns on the fitting ones
        // once a skin is displayed.
        foreach (var b in new[] { popup.selectBtn, popup.tryBtn, popup.getBtn, popup.shopSkinPremiumButton, popup.buyCoinBtn, popup.getCoinBtn })
        {
            b.gameObject.SetActive(false);
        }
    }
}
