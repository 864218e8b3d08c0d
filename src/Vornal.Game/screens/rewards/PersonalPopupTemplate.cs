/*
 * Builds the whole offer popup in code and hands back its root object. Build makes the frame, the
 * countdown pill and the hint, then calls Card once per slot and adds each result to the popup's
 * list, so list order is left to right. The texts, icons and progress set here are only starting
 * values; the popup and card components receive references to the objects that show them. The skin
 * and item pictures share one place, as do the three buttons under a card, so they overlap while
 * more than one is active.
 */
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Rewards;

/// <summary>Builds the personal offer popup: the period countdown under the title and six cards in a row, three normal and three gold, each with its buttons under it.</summary>
internal static class PersonalPopupTemplate
{
    /// <summary>
    /// The row is centred for this count only: slots stand 250 apart, so the first must be at -125
    /// * (Cards - 1), which is -625 for six. If the count changes, the start value in Build has to
    /// follow.
    /// </summary>
    public const int Cards = 6;
    private static readonly Vector2 CardSize = new(210f, 300f);

    public static GameObject Build()
    {
        var popup = UIKit.PopupTemplate<PersonalPopup>("PersonalPopup", out var root);
        var panel = UIKit.PopupFrame(root, "JUST FOR YOU", new Vector2(1540f, 720f), out var frameClose);

        // The popup plays its own opening and closing.
        root.GetComponent<PopupTransition>()!.enabled = false;
        popup.canvasGroup = root.GetComponent<CanvasGroup>();
        popup.panel = panel.transform;
        popup.closeButton = RewardPopupKit.OwnClose(panel, frameClose);

        var pill = UIKit.Panel("Reset", panel.transform, new Vector2(560f, 74f), UIPalette.Navy, new Vector2(0f, 225f), shadow: false);
        popup.infoTimeResetText = UIKit.Label("Text", pill.transform, string.Empty, 38, UIPalette.Gold, new Vector2(540f, 70f));
        popup.resetPill = pill.gameObject;
        UIKit.Label("Hint", panel.transform, "Tap a card to reveal an offer made just for you!", 38, UIPalette.TextDark, new Vector2(1200f, 60f), new Vector2(0f, -295f), TextAnchor.MiddleCenter, FontIds.Body);

        var art = CardArt.Current;
        for (var i = 0; i < Cards; i++)
        {
            // Centres run -625, -375, -125, 125, 375, 625. Cards 210 wide leave gaps of 40, and
            // the outer edges at 730 either side stay inside the 1540 wide panel.
            var at = new Vector2(-625f + (250f * i), -40f);
            popup.listPersonalItemSlot.Add(Card(panel.transform, i, at, art));
        }

        popup.blockClickObj = RewardPopupKit.InputLock(root.transform);
        return root;
    }

    private static PersonalItemController Card(Transform parent, int index, Vector2 at, CardArt art)
    {
        // The slot is taller than the face to make room for the buttons. The face, raised by 60,
        // spans 210 down to -90; a button 84 high at -160 spans -118 to -202, still within the
        // slot's half height of 230.
        var slot = UIKit.Rect("Card" + (index + 1), parent, new Vector2(CardSize.X, 460f), at);
        var card = slot.gameObject.AddComponent<PersonalItemController>();
        // Every card gets both the normal and the gold pair, because the kind of card is not
        // chosen here.
        card.cardCloseSprite = art.NormalBack;
        card.cardOpenSprite = art.NormalFront;
        card.cardCloseGoldSprite = art.GoldBack;
        card.cardOpenGoldSprite = art.GoldFront;

        var holder = UIKit.Rect("Face", slot.transform, CardSize, new Vector2(0f, 60f));
        var flip = UIKit.Sprite("CardFlip", holder.transform, "panel", CardSize, Color.white);
        flip.raycastTarget = true;
        card.cardFlipImage = flip;
        // Only the question mark is a child of this transform. The title, pictures and progress
        // bar hang from the holder, so turning or scaling the flip image leaves them as they are.
        card.cardFlipObj = flip.transform;
        card.bgCardButton = flip.gameObject.AddComponent<Button>();
        card.bgCardButton.targetGraphic = flip;
        UIKit.AddFocusRing(flip.rectTransform, "outline", 12f);
        var back = UIKit.Label("Tap", flip.transform, "?", 120, new Color(1f, 1f, 1f, 0.9f), new Vector2(160f, 160f));
        back.gameObject.AddComponent<Shadow>().effectColor = new Color(0f, 0f, 0f, 0.25f);
        card.backMark = back.gameObject;

        card.titleText = UIKit.Label("Title", holder.transform, "ITEM", 40, UIPalette.TextDark, new Vector2(190f, 56f), new Vector2(0f, 112f));

        var skin = UIKit.Rect("Skin", holder.transform, new Vector2(170f, 170f), new Vector2(0f, 10f));
        card.skinImage = UIKit.Sprite("Picture", skin.transform, "icon_star", new Vector2(160f, 160f), Color.white);
        card.skinImage.preserveAspect = true;
        card.characterOrSkinObj = skin.gameObject;

        var item = UIKit.Rect("Item", holder.transform, new Vector2(170f, 170f), new Vector2(0f, 10f));
        card.iconItemImage = UIKit.Sprite("Icon", item.transform, "icon_coin", new Vector2(110f, 110f), Color.white, new Vector2(0f, 20f));
        card.iconItemImage.preserveAspect = true;
        card.itemValueText = UIKit.Label("Value", item.transform, "+0", 42, UIPalette.TextDark, new Vector2(190f, 56f), new Vector2(0f, -60f));
        card.itemObj = item.gameObject;

        var bar = UIKit.Sprite("Progress", holder.transform, "pill", new Vector2(180f, 40f), UIPalette.Track, new Vector2(0f, -118f));
        bar.type = ImageType.Sliced;
        var fill = UIKit.Sprite("Fill", bar.transform, "pill", new Vector2(180f, 40f), UIPalette.Success);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        card.fillProgressImage = fill;
        card.progressValueText = UIKit.Label("Text", bar.transform, "0/2", 30, UIPalette.TextDark, new Vector2(170f, 40f));
        card.progressParrentObj = bar.gameObject;

        card.getAdsButton = RewardPopupKit.VideoButton("Watch", slot.transform, "WATCH", UIPalette.Accent, new Vector2(200f, 84f), new Vector2(0f, -160f), 34);
        card.getItButton = UIKit.TextButton("GetIt", slot.transform, "GET", UIPalette.Success, new Vector2(200f, 84f), new Vector2(0f, -160f), 40);
        card.collectedButton = UIKit.TextButton("Collected", slot.transform, "OWNED", UIPalette.NavySoft, new Vector2(200f, 84f), new Vector2(0f, -160f), 36);
        // Serves as a label in the buttons' place, so it must not take clicks.
        card.collectedButton.interactable = false;
        return card;
    }
}
