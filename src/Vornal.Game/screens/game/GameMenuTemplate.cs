/*
 * Builds the play screen's object tree in code and returns its root, with placeholder texts such
 * as "0", "00:00" and "level 1". Build creates the root and its GameMenuUI first, then passes the
 * top bar or the root to helpers that add child objects, attach behaviours and fill in those
 * behaviours' fields. The counter helpers hand back their icon's rectangle, which Build stores on
 * GameMenuUI, while the level bar and touch controls are wired entirely on their own objects. No
 * heart, coin or level value is read here; that is left to the attached components.
 */
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Game;

/// <summary>
/// The heads-up display's template: counters along the top (hearts, magnet with its countdown, coins),
/// the level number over a ten-step progress bar in the middle, the pause button at the top right and
/// the touch controls along the bottom.
/// </summary>
public static class GameMenuTemplate
{
    public static GameObject Build()
    {
        var root = UIObject.CreateTemplate("GameMenu");
        root.GetRectTransform().Stretch();
        var hud = root.AddComponent<GameMenuUI>();
        hud._UILayer = eUILayer.Menu;

        // A running level's keys are the play's: arrows, Space and Enter never reach the pause button.
        hud.keyboardNavigation = false;

        var top = UIKit.Rect("Top", root.transform, new Vector2(0f, 130f));
        // The bar's anchors span the whole top edge, so its width of -60 is relative to the
        // parent: it ends up 60 narrower than the screen, 30 on each side, and hangs 20 below the
        // top.
        top.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(-60f, 130f));
        hud.rectIconHeart = Counter(top.transform, "Heart", "icon_heart", TextData.TextType.Heart, 0f, HeartCaption);
        hud.rectIconCoin = RunCoinCounter(top.transform, 290f);
        hud.rectIconMagnet = MagnetCounter(top.transform, 580f);

        hud.pauseButton = UIKit.IconButton("Pause", top.transform, "icon_pause", UIPalette.Primary, 110f);
        var pause = hud.pauseButton.GetRectTransform();
        pause.anchorMin = pause.anchorMax = new Vector2(1f, 0.5f);
        pause.anchoredPosition = new Vector2(-60f, -10f);

        LevelBar(top.transform);
        Controls(root.transform);
        ScreenAnalytics.ForScreen(root, AnalyticID.ScreenID.UI_Play);
        // Needs hud.pauseButton, so it must come after the button is created above.
        ScreenAnalytics.ForButton(hud.pauseButton, AnalyticID.ScreenID.UI_Play, AnalyticID.ButtonID.Button_pause);
        return root;
    }

    /// <summary>What the heart counter counts: each heart brings the character back at its last checkpoint.</summary>
    public const string HeartCaption = "REVIVES";

    public const string CoinCaption = "COINS";

    /// <summary>
    /// A pill whose number is driven by TextData: the type picks which value the label shows, so no
    /// further wiring is needed.
    /// </summary>
    private static RectTransform Counter(Transform bar, string name, string icon, TextData.TextType type, float fromLeft, string caption)
    {
        var iconRect = Pill(bar, name, icon, fromLeft, caption, out var value);
        value.gameObject.AddComponent<TextData>().textType = type;
        return iconRect;
    }

    /// <summary>The coins this play has collected (they reach the profile when the level is won).</summary>
    private static RectTransform RunCoinCounter(Transform bar, float fromLeft)
    {
        var iconRect = Pill(bar, "Coin", "icon_coin", fromLeft, CoinCaption, out var value);
        var counter = value.gameObject.AddComponent<HudRunCoins>();
        counter.valueText = value;
        counter.icon = iconRect.transform;
        return iconRect;
    }

    /// <summary>
    /// Lays out the plate, icon, number and caption shared by the heart and coin counters, leaving
    /// the number's behaviour to the caller through the out label. The left pivot makes fromLeft +
    /// 40 the plate's left edge: 290 gives 330 to 580, and the magnet plate, from 580, starts at
    /// 620, leaving gaps of 40.
    /// </summary>
    private static RectTransform Pill(Transform bar, string name, string icon, float fromLeft, string caption, out Text value)
    {
        var pill = UIKit.Panel(name + "Counter", bar, new Vector2(250f, 84f), new Color(0f, 0f, 0f, 0.35f), shadow: false).rectTransform;
        pill.anchorMin = pill.anchorMax = new Vector2(0f, 0.5f);
        pill.pivot = new Vector2(0f, 0.5f);
        pill.anchoredPosition = new Vector2(fromLeft + 40f, -10f);
        var iconImg = UIKit.Sprite(name + "Icon", pill.transform, icon, new Vector2(96f, 96f), Color.white, new Vector2(-85f, 0f));
        iconImg.preserveAspect = true;
        value = UIKit.Label("Value", pill.transform, "0", 48, UIPalette.TextLight, new Vector2(150f, 80f), new Vector2(30f, 0f));
        value.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0f, -3f);
        // The plate reaches 42 below its centre and the caption, 34 high and centred at -60,
        // starts at 43, so it sits just under the plate.
        var label = UIKit.Label("Caption", pill.transform, caption, 26, UIPalette.TextLight, new Vector2(200f, 34f), new Vector2(20f, -60f));
        label.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0f, -2f);
        return iconImg.rectTransform;
    }

    /// <summary>
    /// Repeats Pill's plate size and anchoring by hand because its icon is a circle with a letter
    /// and it has no caption. A change to the plate in Pill has to be made here too, or the row no
    /// longer lines up.
    /// </summary>
    private static RectTransform MagnetCounter(Transform bar, float fromLeft)
    {
        var pill = UIKit.Panel("MagnetCounter", bar, new Vector2(250f, 84f), new Color(0f, 0f, 0f, 0.35f), shadow: false).rectTransform;
        pill.anchorMin = pill.anchorMax = new Vector2(0f, 0.5f);
        pill.pivot = new Vector2(0f, 0.5f);
        pill.anchoredPosition = new Vector2(fromLeft + 40f, -10f);
        var icon = UIKit.Sprite("MagnetIcon", pill.transform, "circle", new Vector2(90f, 90f), UIPalette.Danger, new Vector2(-85f, 0f));
        UIKit.Label("U", icon.transform, "U", 56, UIPalette.TextLight, new Vector2(90f, 90f));
        var time = UIKit.Label("Time", pill.transform, "00:00", 44, UIPalette.TextLight, new Vector2(160f, 80f), new Vector2(30f, 0f));
        var timer = pill.gameObject.AddComponent<HudMagnetTimer>();
        timer.group = pill.gameObject;
        timer.timeText = time;
        return icon.rectTransform;
    }

    private static void LevelBar(Transform bar)
    {
        // On a plate, so the level's name reads over a sky as bright as its letters.
        var plate = UIKit.Panel("LevelPlate", bar, new Vector2(300f, 66f), new Color(0f, 0f, 0f, 0.35f), new Vector2(0f, 20f), shadow: false);
        plate.raycastTarget = false;
        // Created after the plate, because later siblings draw on top; the other way round the
        // plate would tint the text.
        var level = UIKit.Label("Level", bar, "level 1", 50, UIPalette.TextLight, new Vector2(400f, 64f), new Vector2(0f, 20f));
        level.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0f, -4f);
        level.gameObject.AddComponent<TextData>().textType = TextData.TextType.Level;

        var track = UIKit.Sprite("Progress", bar, "pill", new Vector2(560f, 40f), new Color(0f, 0f, 0f, 0.3f), new Vector2(0f, -40f));
        track.type = ImageType.Sliced;
        var progress = track.gameObject.AddComponent<LevelProgressMgr>();
        var skin = UISkin.Current;
        var done = skin.Get("icon_check");
        var current = skin.Get("circle");
        var ahead = skin.Get("dot");
        var star = skin.Get("icon_star");
        // Ten notes 56 apart are centred on the 560 wide track: x runs from -252 to -252 + 9 * 56
        // = 252. Another count needs a new start, half the total span to the left.
        for (var i = 0; i < 10; i++)
        {
            var note = UIKit.Sprite("Note" + i, track.transform, "dot", new Vector2(34f, 34f), Color.white, new Vector2(-252f + (i * 56f), 0f));
            note.preserveAspect = true;
            var n = note.gameObject.AddComponent<LevelProgressNote>();
            n.itemImage = note;
            // Both sprite arrays keep the same order, done, current, ahead, so one state index
            // fits either; a rescue note differs only in showing a star until it is done.
            n.normalSprites = [done, current, ahead];
            n.rescueSprites = [done, star, star];
            var pulse = note.gameObject.AddComponent<DOTweenAnimation>();
            pulse.animationType = DOTweenAnimationType.Scale;
            pulse.endValueV3 = new Vector3(1.3f, 1.3f, 1f);
            pulse.duration = 0.5f;
            pulse.loops = -1;
            pulse.loopType = LoopType.Yoyo;
            pulse.isIndependentUpdate = true;
            // The endless pulse waits to be started through the note's tweenAnimation; otherwise
            // all ten notes would throb at once.
            pulse.autoPlay = false;
            n.tweenAnimation = pulse;
            // Added from left to right, so the list index equals the step's place on the bar.
            progress.levelProgressNotes.Add(n);
        }
    }

    private static void Controls(Transform parent)
    {
        // The touch controls show while touch or the mouse plays, and hide when keys or a pad do.
        var root = UIKit.Rect("TouchControls", parent, Vector2.Zero).transform;
        root.GetRectTransform().Stretch();
        // The component sits on the outer object and controls the inner "Buttons" child, so
        // switching that child off does not stop the component that has to bring it back.
        var visibility = root.gameObject.AddComponent<TouchControlsVisibility>();
        visibility.controls = UIKit.Rect("Buttons", root, Vector2.Zero).gameObject;
        visibility.controls.GetRectTransform().Stretch();
        visibility.group = visibility.controls.AddComponent<CanvasGroup>();
        // From here root means the inner object; buttons parented to the outer one would stay on
        // screen when the controls hide.
        root = visibility.controls.transform;
        // Left and Right are anchored to the bottom left corner and Jump to the bottom right, so
        // each stays under its thumb at any screen width. At 180 wide, centres 150 and 370 leave
        // 40 between the two.
        Control(root, "Left", "icon_back", HudTouchControl.Left, new Vector2(0f, 0f), new Vector2(150f, 150f));
        Control(root, "Right", "icon_next", HudTouchControl.Right, new Vector2(0f, 0f), new Vector2(370f, 150f));
        Control(root, "Jump", "icon_jump", HudTouchControl.Jump, new Vector2(1f, 0f), new Vector2(-170f, 160f));
    }

    private static void Control(Transform root, string name, string icon, HudTouchControl control, Vector2 anchor, Vector2 position)
    {
        var size = control == HudTouchControl.Jump ? 210f : 180f;
        var rt = UIKit.Rect(name, root, new Vector2(size, size));
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        var back = rt.gameObject.AddComponent<Image>();
        back.sprite = UISkin.Current.Get("circle");
        back.color = new Color(1f, 1f, 1f, 0.28f);
        var ring = UIKit.Sprite("Ring", rt.transform, "ring", Vector2.Zero, new Color(1f, 1f, 1f, 0.55f));
        ring.rectTransform.Stretch();
        UIKit.Sprite("Icon", rt.transform, icon, new Vector2(size * 0.5f, size * 0.5f), Color.white).preserveAspect = true;
        var button = rt.gameObject.AddComponent<HudTouchButton>();
        button.control = control;
        button.back = back;
        // Read after back.color is set above, so the button's resting colour matches the faint
        // white it starts with.
        button.idleColor = back.color;
    }
}
