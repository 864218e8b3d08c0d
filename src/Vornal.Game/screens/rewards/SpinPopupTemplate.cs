/*
 * Builds the popup's object tree in code and stores the parts that SpinPopup and PickerWheel drive
 * in their public fields. Build makes the root and frame, then the wheel through BuildWheel, the
 * right-hand column, the prize panel and last the input lock. Siblings draw in the order they are
 * created, so that order decides what covers what and which object gets a tap. The sizes around
 * the wheel derive from WheelDiameter, while the column and panels use fixed positions. Parts that
 * should not show at first are switched off here, and SpinPopup turns them on later.
 */
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Rewards;

/// <summary>Builds the lucky wheel popup: the wheel with its rim of lights on the left, the player, the countdown and the spin buttons on the right, and the prize panel over them.</summary>
internal static class SpinPopupTemplate
{
    public const float WheelDiameter = 660f;
    /// <summary>
    /// Counts both light groups together; Bulbs_ gives each group every second position, so 16
    /// makes two sets of 8.
    /// </summary>
    public const int Bulbs = 16;

    public static GameObject Build()
    {
        var popup = UIKit.PopupTemplate<SpinPopup>("SpinPopup", out var root);
        var panel = UIKit.PopupFrame(root, "LUCKY SPIN", new Vector2(1460f, 900f), out var frameClose);
        // The frame's own button would always close, but SpinPopup.CloseClick must be able to
        // refuse during a spin or while a prize waits.
        popup.closeButton = RewardPopupKit.OwnClose(panel, frameClose);
        popup.wheel = BuildWheel(panel.transform, new Vector2(-300f, -50f));

        // The right-hand column: who spins, when the next free spin comes, and the two ways to spin.
        var column = UIKit.Rect("Column", panel.transform, new Vector2(560f, 760f), new Vector2(390f, -40f));
        var halo = RewardPopupKit.Halo(column.transform, 250f, new Vector2(0f, 210f));
        // The star shows until SpinPopup.ShowPlayer puts the selected skin's sprite in its place;
        // preserveAspect keeps skins of other proportions from being stretched.
        popup.playerImage = UIKit.Sprite("Player", halo.transform, "icon_star", new Vector2(210f, 210f), Color.white);
        popup.playerImage.preserveAspect = true;
        var notifBack = UIKit.Panel("Notif", column.transform, new Vector2(470f, 150f), UIPalette.Navy, new Vector2(0f, -10f), shadow: false);
        var notif = UIKit.Label("Text", notifBack.transform, "Free spin in:\nReady", 42, UIPalette.TextLight, new Vector2(440f, 140f));
        notif.lineSpacing = 1.05f;
        popup.wheel.notifText = notif;
        popup.spinButton = UIKit.TextButton("SpinButton", column.transform, "FREE SPIN", UIPalette.Success, new Vector2(440f, 140f), new Vector2(0f, -200f), 54);
        // Has the same size and place as the free button, so only one of the two may be active. It
        // starts hidden, and the popup's timer code swaps them.
        popup.spinAdsButton = RewardPopupKit.VideoButton("SpinAdsButton", column.transform, "SPIN", UIPalette.Accent, new Vector2(440f, 140f), new Vector2(0f, -200f), 54);
        popup.spinAdsButton.gameObject.SetActive(false);

        BuildRewardPanel(root.transform, popup);
        // Created after the prize panel, so it lies above it and can also block the panel's
        // buttons while that closes.
        popup.lockClickSpiningPanel = RewardPopupKit.InputLock(root.transform);
        ScreenAnalytics.ForScreen(root, AnalyticID.ScreenID.Popup_spin);
        return root;
    }

    private static PickerWheel BuildWheel(Transform parent, Vector2 centre)
    {
        var radius = WheelDiameter / 2f;
        var holder = UIKit.Rect("Wheel", parent, new Vector2(WheelDiameter, WheelDiameter), centre);
        var wheel = holder.gameObject.AddComponent<PickerWheel>();
        // The rims are made before the wheel circle, so they lie beneath it. With radii of 365 and
        // 343 against the wheel's 330, they stay visible as a band around it.
        UIKit.Sprite("Rim", holder.transform, "circle", new Vector2(WheelDiameter + 70f, WheelDiameter + 70f), UIPalette.Gold);
        UIKit.Sprite("RimInner", holder.transform, "circle", new Vector2(WheelDiameter + 26f, WheelDiameter + 26f), UIPalette.Hex(0xC8871E));

        // Slices and lines hang under this one transform, so turning it moves them together, while
        // the rim, lights, hub and arrow stay still. Lines come after pieces and so draw over
        // them.
        var circle = UIKit.Rect("WheelCircle", holder.transform, new Vector2(WheelDiameter, WheelDiameter));
        wheel.wheelCircle = circle.transform;
        var pieces = UIKit.Rect("Pieces", circle.transform, new Vector2(WheelDiameter, WheelDiameter));
        wheel.wheelPiecesParent = pieces.transform;
        var lines = UIKit.Rect("Lines", circle.transform, new Vector2(WheelDiameter, WheelDiameter));
        wheel.linesParent = lines.transform;

        // Templates of a slice and a separator line, kept hidden; the wheel copies them per slice.
        var templates = UIKit.Rect("Templates", holder.transform, Vector2.Zero);
        wheel.wheelPiecePrefab = PieceTemplate(templates.transform, radius);
        var line = UIKit.Sprite("Line", templates.transform, "pill", new Vector2(8f, radius), new Color(1f, 0.93f, 0.7f, 1f));
        // With the pivot at its lower end, the line starts at the wheel's centre and turns about
        // it, reaching out one radius to the edge.
        line.rectTransform.pivot = new Vector2(0.5f, 0f);
        line.gameObject.SetActive(false);
        wheel.linePrefab = line.gameObject;

        // At 330 + 24 = 354 the bulbs sit midway across the gold band between 343 and 365. Two
        // groups with opposite parity can be lit in turn.
        wheel.lightImage1 = Bulbs_(holder.transform, "Lights1", radius + 24f, 0);
        wheel.lightImage2 = Bulbs_(holder.transform, "Lights2", radius + 24f, 1);

        var hub = UIKit.Sprite("Hub", holder.transform, "circle", new Vector2(140f, 140f), UIPalette.Gold);
        UIKit.Sprite("HubRing", hub.transform, "ring", new Vector2(140f, 140f), UIPalette.Hex(0xC8871E));
        UIKit.Sprite("Star", hub.transform, "icon_star", new Vector2(80f, 80f), Color.white);

        // The indicator at the top, pointing down into the wheel; it kicks on every tick.
        var arrow = UIKit.Rect("Arrow", holder.transform, new Vector2(90f, 110f), new Vector2(0f, radius + 18f));
        // Sets the pivot at 88 of the arrow's 110 height, so a kick swings the tip about a point
        // near the top.
        arrow.pivot = new Vector2(0.5f, 0.8f);
        var arrowShadow = UIKit.Sprite("Shadow", arrow.transform, "icon_play", new Vector2(120f, 120f), UIPalette.Shadow, new Vector2(0f, -8f));
        // A quarter turn clockwise makes the right-pointing play icon point down; the body below
        // needs the same turn to match its shadow.
        arrowShadow.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        var arrowBody = UIKit.Sprite("Body", arrow.transform, "icon_play", new Vector2(120f, 120f), UIPalette.Danger);
        arrowBody.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        UIKit.Sprite("Pin", arrow.transform, "circle", new Vector2(34f, 34f), Color.white, new Vector2(0f, 22f));
        wheel.arrow = arrow.transform;

        wheel.listBgSpritePiece.AddRange(WheelArt.Current.Wedges(8));
        wheel.audioSource = holder.gameObject.AddComponent<AudioSource>();
        // Keeps the source silent when the popup appears; it sounds only when told to play.
        wheel.audioSource.playOnAwake = false;
        return wheel;
    }

    private static GameObject PieceTemplate(Transform parent, float radius)
    {
        // The piece is as large as the whole wheel and shares its centre, so turning a copy
        // carries its content round the wheel at a constant distance.
        var piece = UIKit.Rect("Piece", parent, new Vector2(radius * 2f, radius * 2f));
        var controller = piece.gameObject.AddComponent<PieceController>();
        controller.bgImage = UIKit.Sprite("Bg", piece.transform, "circle", new Vector2(radius * 2f, radius * 2f), Color.white);
        // Lifts the icon and texts 0.6 of the radius above the centre, 198 for a radius of 330,
        // where a wedge is wide enough for them.
        var content = UIKit.Rect("Content", piece.transform, new Vector2(106f, 173f), new Vector2(0f, radius * 0.6f));
        controller.iconImage = UIKit.Sprite("Icon", content.transform, "icon_star", new Vector2(100f, 100f), Color.white, new Vector2(0f, -22f));
        controller.iconImage.preserveAspect = true;
        controller.labelText = UIKit.Label("Label", content.transform, "0", 38, UIPalette.TextDark, new Vector2(170f, 52f), new Vector2(0f, 62f));
        var outline = controller.labelText.gameObject.AddComponent<Shadow>();
        outline.effectColor = new Color(1f, 1f, 1f, 0.8f);
        outline.effectDistance = new Vector2(0f, -3f);
        controller.amountText = UIKit.Label("Amount", content.transform, string.Empty, 30, UIPalette.TextDark, new Vector2(170f, 40f), new Vector2(0f, -90f));
        piece.gameObject.SetActive(false);
        return piece.gameObject;
    }

    private static CanvasGroup Bulbs_(Transform parent, string name, float radius, int parity)
    {
        var group = UIKit.Rect(name, parent, Vector2.Zero);
        for (var i = parity; i < Bulbs; i += 2)
        {
            // The angle starts at the top and runs clockwise, hence sine for x and cosine for y.
            // Bulb 0 is at (0, radius), and bulb 4 of 16, a quarter turn on, is at (radius, 0).
            var a = i * MathF.PI * 2f / Bulbs;
            var at = new Vector2(MathF.Sin(a) * radius, MathF.Cos(a) * radius);
            UIKit.Sprite("Glow", group.transform, "circle", new Vector2(40f, 40f), new Color(1f, 1f, 0.8f, 0.45f), at);
            UIKit.Sprite("Bulb", group.transform, "circle", new Vector2(22f, 22f), Color.white, at);
        }

        // One CanvasGroup over the glows and bulbs lets the wheel fade a whole set through a
        // single alpha.
        return group.gameObject.AddComponent<CanvasGroup>();
    }

    private static void BuildRewardPanel(Transform root, SpinPopup popup)
    {
        var overlay = UIObject.CreateStretched("RewardPanel", root);
        overlay.AddComponent<Image>().color = UIPalette.Dim;
        popup.rewardPanel = overlay;

        var card = UIKit.Panel("Card", overlay.transform, new Vector2(760f, 560f), UIPalette.Cream, new Vector2(0f, 90f));
        popup.rewardPanelChild = card.transform;
        var ribbon = UIKit.Panel("Title", card.transform, new Vector2(520f, 110f), UIPalette.Accent, new Vector2(0f, 270f));
        UIKit.Label("Text", ribbon.transform, "YOU WON!", 58, UIPalette.TextLight, new Vector2(500f, 100f));

        // Holds the halo, icon and amount together, so RewardSpin can hide or show the prize with
        // one call.
        var item = UIKit.Rect("RewardItem", card.transform, new Vector2(400f, 400f), new Vector2(0f, -10f));
        popup.rewardItem = item.gameObject;
        RewardPopupKit.Halo(item.transform, 300f, new Vector2(0f, 30f));
        popup.rewardItemIconImage = UIKit.Sprite("Icon", item.transform, "icon_coin", new Vector2(220f, 220f), Color.white, new Vector2(0f, 30f));
        popup.rewardItemIconImage.preserveAspect = true;
        popup.rewardItemValueText = UIKit.Label("Value", item.transform, "x0", 70, UIPalette.TextDark, new Vector2(400f, 90f), new Vector2(0f, -170f));

        // A sibling of the card rather than its child, so the popup can scale the two one after
        // the other without one affecting the other.
        var buttons = UIKit.Rect("Buttons", overlay.transform, new Vector2(800f, 260f), new Vector2(0f, -330f));
        popup.listBtnRewardPanelChild = buttons.transform;
        popup.getItRewardButton = UIKit.TextButton("GetIt", buttons.transform, "GET IT", UIPalette.Success, new Vector2(420f, 130f), new Vector2(0f, 40f), 54);
        // Shares the place of "GET IT"; RewardSpin shows one or the other, depending on whether
        // the prize is a new skin.
        popup.getX2RewardButton = RewardPopupKit.VideoButton("GetX2", buttons.transform, "CLAIM x2", UIPalette.Accent, new Vector2(460f, 130f), new Vector2(0f, 40f), 54);
        popup.noThanksButton = UIKit.TextButton("NoThanks", buttons.transform, "No, thanks", UIPalette.NavySoft, new Vector2(300f, 80f), new Vector2(0f, -80f), 34);
        // Switched off last, so the popup opens on the wheel; RewardSpin switches it on.
        overlay.SetActive(false);
    }
}
