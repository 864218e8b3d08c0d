/*
 * Creates the lottery popup's whole object tree in code and stores the parts that change at run
 * time in fields of LotteryPopup and LotterySlotController. Build makes the frame and the prize
 * panel, then calls Slot for each box, and Slot calls Box for the drawn gift. The reward displays
 * are wired while building but left inactive, so a new box shows only its gift and buttons until
 * LotterySlotController.Open runs. Build returns the root that UIKit.PopupTemplate handed out.
 */
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Rewards;

/// <summary>Builds the lottery popup: the best prize framed on the left, six gift boxes with their open buttons on the right.</summary>
internal static class LotteryPopupTemplate
{
    /// <summary>
    /// The grid in Build is three columns wide, so six boxes fill two rows; a seventh would start a
    /// third row at y = -660.
    /// </summary>
    public const int Boxes = 6;

    public static GameObject Build()
    {
        var popup = UIKit.PopupTemplate<LotteryPopup>("LotteryPopup", out var root);
        var panel = UIKit.PopupFrame(root, "LUCKY BOXES", new Vector2(1500f, 960f), out var frameClose);
        popup.closeButton = RewardPopupKit.OwnClose(panel, frameClose);

        var frame = UIKit.Panel("BestPrize", panel.transform, new Vector2(360f, 560f), UIPalette.Navy, new Vector2(-500f, -30f));
        // The field holds the whole frame, so switching it off hides the ribbon, halo and hint
        // along with the picture.
        popup.bestPrizeSkinShowObj = frame.gameObject;
        var ribbon = UIKit.Panel("Title", frame.transform, new Vector2(320f, 80f), UIPalette.Gold, new Vector2(0f, 240f));
        UIKit.Label("Text", ribbon.transform, "BEST PRIZE", 44, UIPalette.TextDark, new Vector2(300f, 70f));
        var halo = RewardPopupKit.Halo(frame.transform, 280f, new Vector2(0f, 20f));
        popup.bestPrizeImageDisplayCharacter = UIKit.Sprite("Skin", halo.transform, "icon_star", new Vector2(240f, 240f), Color.white);
        // A sprite of other proportions keeps its shape inside the 240 by 240 area instead of
        // being stretched.
        popup.bestPrizeImageDisplayCharacter.preserveAspect = true;
        UIKit.Label("Hint", frame.transform, "Open boxes to win\nthis character!", 34, UIPalette.TextLight, new Vector2(330f, 110f), new Vector2(0f, -200f), TextAnchor.MiddleCenter, FontIds.Body);

        var boxes = new LotterySlotController[Boxes];
        for (var i = 0; i < Boxes; i++)
        {
            // The remainder gives the column and the integer division the row: index 4 is column
            // 1, row 1, which lands at (190, -260).
            var at = new Vector2(-110f + (300f * (i % 3)), 140f - (400f * (i / 3)));
            boxes[i] = Slot(panel.transform, i, at);
        }

        popup.listLottery = boxes;
        return root;
    }

    /// <summary>
    /// Indexed by box number; the modulo in Slot wraps round, so more boxes than colours would
    /// start again at the first entry.
    /// </summary>
    private static readonly uint[] BoxColours = [0xFF4D5E, 0x3D8BFF, 0x8E5CFF, 0x3CCB5A, 0xFF9F1C, 0xFF4D5E];

    private static LotterySlotController Slot(Transform parent, int index, Vector2 at)
    {
        var slot = UIKit.Rect("Box" + (index + 1), parent, new Vector2(280f, 320f), at);
        var controller = slot.gameObject.AddComponent<LotterySlotController>();
        // Staggers the entrances: the first box starts at once and the sixth after 0.4 seconds.
        controller.entranceDelay = 0.08f * index;
        // The box is made before the reward displays and buttons, so these later siblings draw
        // over it.
        controller.boxSkeleton = Box(slot.transform, UIPalette.Hex(BoxColours[index % BoxColours.Length]), out controller.textQuestionMark);

        var item = UIKit.Rect("RewardItem", slot.transform, new Vector2(240f, 220f), new Vector2(0f, 40f));
        var back = UIKit.Sprite("Back", item.transform, "circle", new Vector2(190f, 190f), new Color(1f, 1f, 1f, 0.9f), new Vector2(0f, 10f));
        back.raycastTarget = false;
        controller.rewardItemIconImage = UIKit.Sprite("Icon", item.transform, "icon_coin", new Vector2(120f, 120f), Color.white, new Vector2(0f, 25f));
        controller.rewardItemIconImage.preserveAspect = true;
        controller.rewardItemValueText = UIKit.Label("Value", item.transform, "+0", 50, UIPalette.TextDark, new Vector2(230f, 64f), new Vector2(0f, -55f));
        controller.rewardItemObj = item.gameObject;
        // Switched off only after its icon and label are stored in the controller, which fills
        // them in ShowItem before switching the display on.
        item.gameObject.SetActive(false);

        var skin = UIKit.Rect("RewardSkin", slot.transform, new Vector2(220f, 220f), new Vector2(0f, 40f));
        RewardPopupKit.Halo(skin.transform, 210f, Vector2.Zero);
        controller.characterImg = UIKit.Sprite("Skin", skin.transform, "icon_star", new Vector2(180f, 180f), Color.white);
        controller.characterImg.preserveAspect = true;
        controller.rewardSkinObj = skin.gameObject;
        skin.gameObject.SetActive(false);

        // Both buttons share one position and size, so SwitchToVideo can shrink one and grow the
        // other in the same spot.
        controller.openNormalButton = UIKit.TextButton("OpenFree", slot.transform, "FREE", UIPalette.Success, new Vector2(230f, 80f), new Vector2(0f, -95f), 40);
        controller.openWithAdsButton = RewardPopupKit.VideoButton("OpenAds", slot.transform, "OPEN", UIPalette.Accent, new Vector2(230f, 80f), new Vector2(0f, -95f), 40);
        return controller;
    }

    private static LotteryBoxView Box(Transform parent, Color colour, out GameObject? questionMark)
    {
        var holder = UIKit.Rect("Box", parent, new Vector2(220f, 220f), new Vector2(0f, 20f));
        // Scales the gift as one piece, so the sizes below are before scaling: the 220 holder
        // appears 187 wide.
        holder.transform.localScale = new Vector3(0.85f, 0.85f, 1f);
        var view = holder.gameObject.AddComponent<LotteryBoxView>();
        view.glow = UIKit.Sprite("Glow", holder.transform, "circle", new Vector2(250f, 250f), new Color(1f, 0.9f, 0.45f, 0.75f), new Vector2(0f, 20f));
        view.glow.gameObject.SetActive(false);

        var body = UIKit.Rect("Body", holder.transform, new Vector2(170f, 130f), new Vector2(0f, -40f));
        // With the pivot at the bottom centre, scaling view.body squashes or stretches the gift
        // from its lower edge, not from its middle.
        body.pivot = new Vector2(0.5f, 0f);
        // Keeps three quarters of each colour channel, so a channel of 0.8 becomes 0.6 and the lid
        // stands out from the base.
        var dark = Color.Lerp(colour, Color.black, 0.25f);
        UIKit.Panel("Base", body.transform, new Vector2(170f, 130f), colour, new Vector2(0f, 65f));
        // Slicing keeps the pill's rounded ends from being distorted at this narrow, tall size.
        UIKit.Sprite("Ribbon", body.transform, "pill", new Vector2(34f, 130f), UIPalette.Gold, new Vector2(0f, 65f)).type = ImageType.Sliced;
        var mark = UIKit.Label("Question", body.transform, "?", 80, UIPalette.TextLight, new Vector2(90f, 110f), new Vector2(-48f, 62f));
        mark.gameObject.AddComponent<Shadow>().effectColor = new Color(0f, 0f, 0f, 0.3f);
        questionMark = mark.gameObject;

        // The lid is a child of the body and carries its own ribbon and bow, so it follows the
        // body's movement and can also move alone through view.lid.
        var lid = UIKit.Rect("Lid", body.transform, new Vector2(200f, 56f), new Vector2(0f, 150f));
        UIKit.Panel("Top", lid.transform, new Vector2(200f, 56f), dark);
        UIKit.Sprite("Ribbon", lid.transform, "pill", new Vector2(36f, 56f), UIPalette.Gold).type = ImageType.Sliced;
        UIKit.Sprite("BowLeft", lid.transform, "circle", new Vector2(52f, 40f), UIPalette.Gold, new Vector2(-26f, 40f));
        UIKit.Sprite("BowRight", lid.transform, "circle", new Vector2(52f, 40f), UIPalette.Gold, new Vector2(26f, 40f));
        UIKit.Sprite("Knot", lid.transform, "circle", new Vector2(30f, 30f), UIPalette.Hex(0xC8871E), new Vector2(0f, 36f));
        view.body = body.transform;
        view.lid = lid.transform;
        return view;
    }
}
