/*
 * Builds the gallery's main menu as a template and runs its behaviour once it is shown.
 * BuildTemplate creates the widget tree through static helpers, which store the live widgets in
 * the menu's fields. Start later uses those fields to number the grid's cells and to make the
 * slider drive a label, a bar and a heart. Init greets with a toast and starts a timed showcase of
 * popup and dialog. The Show methods serve both the bottom buttons and, in part, that showcase.
 */
using System.Collections;
using System.Globalization;
using Vornal.Game.UI;

namespace Vornal.Game.Debugging;

/// <summary>The gallery screen: widgets in three columns, counters along the top, actions along the bottom.</summary>
public sealed class UIGallerySceneMenu : BaseUIMenu
{
    /// <summary>
    /// Controls and Lists fill these fields while the template is built, and Start and OnSlider
    /// read them. Each use checks for null, so a menu without one of the widgets still works.
    /// </summary>
    public ScrollViewAdapter? grid;
    public Text? sliderValue;
    public Slider? slider;
    /// <summary>
    /// The heart, which is filled through fillAmount; progressBar below is the long bar, which is
    /// resized through its anchor instead.
    /// </summary>
    public Image? progress;
    public Image? progressBar;

    /// <summary>
    /// The parameters are ignored. The toast and the showcase are started from here, not from
    /// Start, which only wires the widgets.
    /// </summary>
    public override void Init(object[]? initParams)
    {
        ToastMgr.Instance.Show("Welcome to the UI gallery!");
        StartCoroutine(OpenPopupSoon());
    }

    protected override void Start()
    {
        if (grid is not null)
        {
            // Attached before the total is set, so a cell filled during that call already gets its
            // number. The text is worked out from the index on each call, because a recycled cell
            // still carries the number of its earlier place: index 0 shows 1 and index 999 shows
            // 1000.
            grid.m_SetCellValue.AddListener(static (cell, index) =>
            {
                var label = cell.GetComponentInChildren<Text>();
                if (label is not null)
                {
                    label.text = (index + 1).ToString(CultureInfo.InvariantCulture);
                }
            });
            grid.SetTotalCell(1000);
        }

        slider?.onValueChanged.AddListener(OnSlider);
        // The slider got its value in Controls, before this listener existed, so the first update
        // is made by hand. It turns the built-in "50%" text into "65%"; without a slider the
        // widgets are set to 0.
        OnSlider(slider?.value ?? 0f);
    }

    /// <summary>
    /// Used by the DIALOG button and by the end of the showcase. The wording is only a sample, and
    /// no callback is passed for either answer.
    /// </summary>
    public void ShowDialog() => DialogMessage.Instance.OpenDialog("Leave level?", "The coins of this run are lost when you leave. Go home?", "Stay", "Home", null, null);

    public void ShowToast() => ToastMgr.Instance.Show("Coming soon: more skins!");

    public void ShowPopup() => CanvasManager.Push(UIGalleryScene.PopupIdentifier, null);

    /// <summary>
    /// The columns must exist before Buttons, Controls and Lists can fill them. Controls and Lists
    /// also take the menu, because they store widgets in its fields.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = UIObject.CreateTemplate("UIGallery");
        root.GetRectTransform().Stretch();
        var menu = root.AddComponent<UIGallerySceneMenu>();
        menu._UILayer = eUILayer.Menu;

        TopBar(root.transform);
        var left = Column(root.transform, "Buttons", -620f);
        var middle = Column(root.transform, "Controls", 0f);
        var right = Column(root.transform, "Lists", 620f);
        Buttons(left);
        Controls(middle, menu);
        Lists(right, menu);

        var bottom = UIKit.Rect("Actions", root.transform, new Vector2(1500f, 140f));
        // Anchored to the bottom centre, so the row keeps its distance from the lower edge at any
        // screen height. Its three 420-wide buttons sit 470 apart, which leaves gaps of 50.
        bottom.anchorMin = bottom.anchorMax = new Vector2(0.5f, 0f);
        bottom.anchoredPosition = new Vector2(0f, 95f);
        var dialog = UIKit.TextButton("DialogButton", bottom.transform, "DIALOG", UIPalette.Purple, new Vector2(420f, 124f), new Vector2(-470f, 0f));
        // The menu is handed to the static lambda as an argument, so the handler captures no
        // variable of this method.
        dialog.onClick.AddPersistentListener(menu, static m => m.ShowDialog());
        var toast = UIKit.TextButton("ToastButton", bottom.transform, "TOAST", UIPalette.Accent, new Vector2(420f, 124f), Vector2.Zero);
        toast.onClick.AddPersistentListener(menu, static m => m.ShowToast());
        var popup = UIKit.TextButton("PopupButton", bottom.transform, "POPUP", UIPalette.Primary, new Vector2(420f, 124f), new Vector2(470f, 0f));
        popup.onClick.AddPersistentListener(menu, static m => m.ShowPopup());
        return root;
    }

    // The opening showcase: a toast, then a popup, then (the popup closing) a dialog.
    private IEnumerator OpenPopupSoon()
    {
        // Real-time waits ignore the time scale, so the showcase goes on even while game time is
        // stopped.
        yield return new WaitForSecondsRealtime(1.5f);
        // The POPUP button may have been pressed during the wait. The showcase then ends here, so
        // a second popup is not stacked on the first.
        if (CanvasManager.IsPopupShow())
        {
            yield break;
        }

        ShowPopup();
        ToastMgr.Instance.Show("+250 coins collected");
        yield return new WaitForSecondsRealtime(2.5f);
        // The popup may have been closed or replaced in the meantime. Only the gallery's own popup
        // is closed here, and the dialog follows only in that case.
        if (CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup) is UIGalleryScenePopup popup)
        {
            popup.transition?.Close();
            // Leaves the popup time to scale out before the dialog appears.
            yield return new WaitForSecondsRealtime(0.4f);
            ShowDialog();
        }
    }

    /// <summary>
    /// Expects v in 0 to 1. At 0.65 the label reads "65%", the heart is filled to 0.65 and the bar
    /// covers 0.65 of its 360-wide track, which is 234 units.
    /// </summary>
    private void OnSlider(float v)
    {
        if (sliderValue is not null)
        {
            sliderValue.text = Mathf.RoundToInt(v * 100f).ToString(CultureInfo.InvariantCulture) + "%";
        }

        if (progress is not null)
        {
            progress.fillAmount = v;
        }

        if (progressBar is not null)
        {
            progressBar.rectTransform.anchorMax = new Vector2(v, 1f);
        }
    }

    private static void TopBar(Transform root)
    {
        var bar = UIKit.Panel("TopBar", root, new Vector2(0f, 130f), UIPalette.Navy, shadow: true).rectTransform;
        bar.anchorMin = new Vector2(0f, 1f);
        bar.anchorMax = Vector2.One;
        bar.pivot = new Vector2(0.5f, 1f);
        // With the anchors on both top corners, the offsets act as margins: 30 at each side, with
        // the top edge 20 and the bottom edge 150 below the screen's top, so the bar is 130 high.
        bar.offsetMin = new Vector2(30f, -150f);
        bar.offsetMax = new Vector2(-30f, -20f);
        var title = UIKit.Label("Title", bar.transform, "UI GALLERY", 64, UIPalette.TextLight, new Vector2(420f, 110f), null, TextAnchor.MiddleLeft);
        title.rectTransform.anchorMin = title.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        title.rectTransform.pivot = new Vector2(0f, 0.5f);
        title.rectTransform.anchoredPosition = new Vector2(40f, 0f);
        var level = UIKit.Label("Level", bar.transform, string.Empty, 44, UIPalette.Gold, new Vector2(260f, 100f), null, TextAnchor.MiddleLeft);
        level.rectTransform.anchorMin = level.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        level.rectTransform.pivot = new Vector2(0f, 0.5f);
        // The title starts at 40 and is 420 wide, so it ends at 460 and leaves a gap of 20 before
        // this label. The text starts empty because the TextData component supplies it.
        level.rectTransform.anchoredPosition = new Vector2(480f, 0f);
        level.gameObject.AddComponent<TextData>().textType = TextData.TextType.Level;

        Counter(bar.transform, "Coins", "icon_coin", TextData.TextType.Coin, -920f);
        Counter(bar.transform, "Hearts", "icon_heart", TextData.TextType.Heart, -580f);
        Counter(bar.transform, "Diamonds", "icon_diamond", TextData.TextType.Diamond, -240f);
    }

    /// <summary>
    /// Places a counter by its distance from the bar's right end, so fromRight is negative. Icon
    /// and add button stick out of the 250-wide pill, from -152 to 146 around its centre; the
    /// callers' step of 340 leaves 42 between neighbours.
    /// </summary>
    private static void Counter(Transform bar, string name, string icon, TextData.TextType type, float fromRight)
    {
        var pill = UIKit.Panel(name, bar, new Vector2(250f, 84f), new Color(0f, 0f, 0f, 0.3f), shadow: false).rectTransform;
        pill.anchorMin = pill.anchorMax = new Vector2(1f, 0.5f);
        pill.anchoredPosition = new Vector2(fromRight, 0f);
        UIKit.Sprite("Icon", pill.transform, icon, new Vector2(84f, 84f), Color.white, new Vector2(-110f, 0f));
        var value = UIKit.Label("Value", pill.transform, string.Empty, 46, UIPalette.TextLight, new Vector2(150f, 80f), new Vector2(5f, 0f));
        value.gameObject.AddComponent<TextData>().textType = type;
        var plus = UIKit.IconButton("Add", pill.transform, "icon_plus", UIPalette.Success, 56f, new Vector2(118f, 0f));
        // Relies on IconButton having added a ButtonScaler; without one this line would throw.
        plus.GetComponent<ButtonScaler>()!.endScale = new Vector2(0.85f, 0.85f);
    }

    /// <summary>
    /// Returns the panel, so the contents are placed from its centre. Panels are 580 wide and the
    /// callers put them 620 apart, leaving gaps of 40. The ribbon's centre lies 10 below the top
    /// edge, so it rises 32 above the panel.
    /// </summary>
    private static RectTransform Column(Transform root, string title, float x)
    {
        var panel = UIKit.Panel(title + "Panel", root, new Vector2(580f, 700f), UIPalette.Cream, new Vector2(x, -10f)).rectTransform;
        var ribbon = UIKit.Panel("Ribbon", panel.transform, new Vector2(360f, 84f), UIPalette.Primary, new Vector2(0f, 340f));
        UIKit.Label("Text", ribbon.transform, title.ToUpperInvariant(), 46, UIPalette.TextLight, new Vector2(340f, 80f));
        return panel;
    }

    private static void Buttons(RectTransform panel)
    {
        var t = panel.transform;
        UIKit.TextButton("Play", t, "PLAY", UIPalette.Success, new Vector2(440f, 130f), new Vector2(0f, 200f), 56);
        UIKit.TextButton("Shop", t, "SHOP", UIPalette.Accent, new Vector2(440f, 130f), new Vector2(0f, 50f), 56);
        var locked = UIKit.TextButton("Locked", t, "LOCKED", UIPalette.Primary, new Vector2(440f, 130f), new Vector2(0f, -100f), 56);
        locked.interactable = false;
        UIKit.Sprite("Lock", locked.transform, "icon_lock", new Vector2(60f, 60f), UIPalette.TextLight, new Vector2(-170f, 6f));
        string[] icons = ["icon_gear", "icon_sound", "icon_home", "icon_pause"];
        Color[] colors = [UIPalette.NavySoft, UIPalette.Primary, UIPalette.Accent, UIPalette.Purple];
        for (var i = 0; i < icons.Length; i++)
        {
            // Icons and colours are paired by index, so both arrays need the same length. The
            // centres fall at -180, -60, 60 and 180, which keeps the row of four centred.
            UIKit.IconButton("Icon" + i, t, icons[i], colors[i], 100f, new Vector2(-180f + (i * 120f), -250f));
        }
    }

    private static void Controls(RectTransform panel, UIGallerySceneMenu menu)
    {
        var t = panel.transform;
        UIKit.Label("MusicLabel", t, "Music", 44, UIPalette.TextDark, new Vector2(260f, 80f), new Vector2(-110f, 230f), TextAnchor.MiddleLeft);
        UIKit.Switch("Music", t, new Vector2(150f, 74f), new Vector2(150f, 230f), true);
        UIKit.Label("SoundLabel", t, "Sound", 44, UIPalette.TextDark, new Vector2(260f, 80f), new Vector2(-110f, 130f), TextAnchor.MiddleLeft);
        UIKit.Switch("Sound", t, new Vector2(150f, 74f), new Vector2(150f, 130f), false);

        UIKit.Label("VolumeLabel", t, "Volume", 40, UIPalette.TextDark, new Vector2(260f, 70f), new Vector2(-110f, 40f), TextAnchor.MiddleLeft);
        menu.sliderValue = UIKit.Label("VolumeValue", t, "50%", 40, UIPalette.Primary, new Vector2(200f, 70f), new Vector2(140f, 40f), TextAnchor.MiddleRight);
        menu.slider = UIKit.SliderBar("Volume", t, new Vector2(460f, 36f), UIPalette.Primary, new Vector2(0f, -20f));
        // Set before any listener is attached; Start passes this value on to the other widgets.
        menu.slider.value = 0.65f;

        var barBack = UIKit.Sprite("ProgressBack", t, "pill", new Vector2(360f, 44f), UIPalette.Track, new Vector2(-50f, -110f));
        barBack.type = ImageType.Sliced;
        menu.progressBar = UIKit.Sprite("Progress", barBack.transform, "pill", Vector2.Zero, UIPalette.Success);
        // A sliced image keeps its rounded ends at any width, which is why OnSlider moves the
        // bar's right anchor instead of using a fill amount.
        menu.progressBar.type = ImageType.Sliced;
        // The right anchor starts at 0.65 to match the slider's first value.
        menu.progressBar.rectTransform.Set(Vector2.Zero, new Vector2(0.65f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        UIKit.Label("ProgressText", barBack.transform, "LEVEL 12", 30, UIPalette.TextLight, new Vector2(340f, 44f)).gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0f, -2f);

        // A filled image: the heart refills from the bottom with the slider.
        UIKit.Sprite("HeartBack", t, "icon_heart", new Vector2(90f, 90f), new Color(0f, 0f, 0f, 0.18f), new Vector2(190f, -110f));
        // Drawn over the faint heart at the same place and size, so the part not yet filled shows
        // as a shadow. The Filled type is what makes fillAmount take effect.
        menu.progress = UIKit.Sprite("HeartFill", t, "icon_heart", new Vector2(90f, 90f), Color.white, new Vector2(190f, -110f));
        menu.progress.type = ImageType.Filled;
        menu.progress.fillMethod = FillMethod.Vertical;

        var rich = UIKit.Label("Rich", t, "Collect <color=#E08E0B>coins</color>, save <color=#FF4D5E>hearts</color> and read the <link=\"https://example.com/help\"><color=#3D8BFF>help page</color></link>.", 34, UIPalette.TextDark, new Vector2(500f, 150f), new Vector2(0f, -240f), TextAnchor.MiddleCenter, FontIds.Body);
        // The text must receive pointer hits for its link to be clickable.
        rich.raycastTarget = true;
        rich.gameObject.AddComponent<TextHyperlink>();
    }

    private static void Lists(RectTransform panel, UIGallerySceneMenu menu)
    {
        var t = panel.transform;
        var scroll = UIKit.ScrollView("Grid", t, new Vector2(520f, 360f), vertical: true, new Vector2(0f, 110f));
        // The cell stays outside the scroll view and is only handed to the adapter as its
        // template. Its Text child is the one Start looks up to write the number.
        var cell = UIObject.CreateTemplate("Cell");
        var cellImg = cell.AddComponent<Image>();
        cellImg.sprite = UISkin.Current.Get("panel");
        cellImg.type = ImageType.Sliced;
        cellImg.color = UIPalette.Gold;
        var label = UIObject.CreateStretched("Number", cell.transform).AddComponent<Text>();
        label.font = FontIds.Display;
        label.fontSize = 40;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = UIPalette.TextDark;
        var grid = scroll.gameObject.AddComponent<ScrollViewAdapter>();
        grid.m_scrollRect = scroll;
        grid.m_cellTemplate = cell;
        // Four cells of 112 with three gaps of 12 take 484, or 490 with the left padding, which
        // fits the 520-wide view. Changing the columns or the cell size means checking this sum
        // again.
        grid.m_columnCount = 4;
        grid.m_cellSize = new Vector2(112f, 112f);
        grid.m_spacing = new Vector2(12f, 12f);
        grid.m_padding.left = 6f;
        grid.m_padding.top = 8f;
        grid.m_padding.bottom = 8f;
        menu.grid = grid;

        var carousel = UIKit.ScrollView("Carousel", t, new Vector2(520f, 190f), vertical: false, new Vector2(0f, -180f));
        // Unrestricted movement keeps the scroll view from pulling the content back at its ends,
        // leaving the resting position to the snap component below.
        carousel.movementType = MovementType.Unrestricted;
        string[] pages = ["icon_coin", "icon_heart", "icon_diamond"];
        string[] names = ["COINS", "HEARTS", "GEMS"];
        for (var i = 0; i < pages.Length; i++)
        {
            var page = UIKit.Rect("Page" + i, carousel.content!.transform, new Vector2(500f, 170f));
            UIKit.Sprite("Icon", page.transform, pages[i], new Vector2(120f, 120f), Color.white, new Vector2(-120f, 0f));
            UIKit.Label("Name", page.transform, names[i], 48, UIPalette.TextDark, new Vector2(260f, 100f), new Vector2(80f, 0f));
        }

        var snap = carousel.gameObject.AddComponent<ScrollSnapRect2>();
        var dots = UIKit.Rect("Dots", t, new Vector2(200f, 30f), new Vector2(0f, -305f));
        snap.pageDots = new GameObject[pages.Length];
        for (var i = 0; i < pages.Length; i++)
        {
            UIKit.Sprite("DotBack" + i, dots.transform, "dot", new Vector2(24f, 24f), UIPalette.Track, new Vector2(-40f + (i * 40f), 0f));
            // Only the coloured dot is given to the snap component; the track-coloured one beneath
            // is left alone as a background. The start of -40 centres exactly three dots, so
            // another page needs a new start value.
            snap.pageDots[i] = UIKit.Sprite("Dot" + i, dots.transform, "dot", new Vector2(24f, 24f), UIPalette.Primary, new Vector2(-40f + (i * 40f), 0f)).gameObject;
        }

        snap.prevButton = UIKit.IconButton("Prev", t, "icon_back", UIPalette.Primary, 64f, new Vector2(-200f, -305f));
        snap.nextButton = UIKit.IconButton("Next", t, "icon_next", UIPalette.Primary, 64f, new Vector2(200f, -305f));
        // Must match the number of pages and of dots, so it is taken from the same array.
        snap.pageNum = pages.Length;
    }
}
