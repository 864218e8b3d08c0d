namespace Vornal.Game.UI;

/// <summary>
/// Builds the game's widgets in its one style (templates use it): cream or navy rounded panels with a
/// soft shadow, bold display text, raised buttons that shrink when pressed, round icon buttons, switch
/// toggles, pill sliders, masked scroll views and popup frames that scale in and out.
/// </summary>
public static class UIKit
{
    public static UISkin Skin => UISkin.Current;

    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2? position = null)
    {
        var rt = UIObject.Create(name, parent).GetRectTransform();
        rt.sizeDelta = size;
        rt.anchoredPosition = position ?? Vector2.Zero;
        return rt;
    }

    /// <summary>Fills the parent, kept <paramref name="offsetMin"/> in from its bottom left and <paramref name="offsetMax"/> from its top right.</summary>
    public static void StretchInset(RectTransform rt, Vector2 offsetMin, Vector2 offsetMax)
    {
        rt.Stretch();
        rt.offsetMin = offsetMin;
        rt.offsetMax = offsetMax;
    }

    /// <summary>Lets a text shrink from <paramref name="maxSize"/> down to <paramref name="minSize"/> to fit its rectangle.</summary>
    public static void BestFit(Text text, int minSize, int maxSize)
    {
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = minSize;
        text.resizeTextMaxSize = maxSize;
    }

    /// <summary>A black drop shadow under a text, <paramref name="drop"/> units down, of opacity <paramref name="alpha"/>.</summary>
    public static void TextShadow(Text text, float alpha, float drop)
    {
        var shadow = text.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, alpha);
        shadow.effectDistance = new Vector2(0f, -drop);
    }

    /// <summary>Makes <paramref name="go"/> a canvas of its own, drawn at <paramref name="sortingOrder"/> and scaled from the game's reference resolution.</summary>
    public static Canvas OverlayCanvas(GameObject go, int sortingOrder)
    {
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>().referenceResolution = CanvasManager.ReferenceResolution;
        return canvas;
    }

    /// <summary>A nine-sliced skin image on <paramref name="rt"/>, tinted <paramref name="color"/>; it takes pointer hits.</summary>
    private static Image SlicedImage(RectTransform rt, string sprite, Color color)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Skin.Get(sprite);
        img.type = ImageType.Sliced;
        img.color = color;
        return img;
    }

    public static Image Sprite(string name, Transform parent, string sprite, Vector2 size, Color color, Vector2? position = null)
    {
        var img = Rect(name, parent, size, position).gameObject.AddComponent<Image>();
        img.sprite = Skin.Get(sprite);
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A rounded panel (nine-sliced) with a soft shadow under it.</summary>
    public static Image Panel(string name, Transform parent, Vector2 size, Color color, Vector2? position = null, bool shadow = true)
    {
        var rt = Rect(name, parent, size, position);
        if (shadow)
        {
            // Drawn under the panel itself, soft and a little below it.
            var sh = rt.gameObject.AddComponent<Shadow>();
            sh.sprite = Skin.Get("shadow");
            sh.spread = 16f;
            sh.effectDistance = new Vector2(0f, -10f);
            sh.effectColor = UIPalette.Shadow;
        }

        var img = SlicedImage(rt, "panel", color);
        return img;
    }

    public static Text Label(string name, Transform parent, string text, int size, Color color, Vector2 box, Vector2? position = null, TextAnchor align = TextAnchor.MiddleCenter, int font = FontIds.Display)
    {
        var t = Rect(name, parent, box, position).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.font = font;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A raised rounded button with a label; it shrinks while pressed.</summary>
    public static Button TextButton(string name, Transform parent, string label, Color color, Vector2 size, Vector2? position = null, int fontSize = 44)
    {
        var rt = Rect(name, parent, size, position);
        var img = SlicedImage(rt, "button", color);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        rt.gameObject.AddComponent<ButtonScaler>();
        var text = Label("Label", rt.transform, label, fontSize, UIPalette.TextLight, Vector2.Zero, null);
        StretchInset(text.rectTransform, new Vector2(16f, 10f), new Vector2(-16f, 0f));
        TextShadow(text, 0.22f, 4f);
        BestFit(text, 18, fontSize);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        AddFocusRing(rt, "outline", 14f);
        return b;
    }

    /// <summary>A round button carrying a white icon.</summary>
    public static Button IconButton(string name, Transform parent, string icon, Color color, float diameter, Vector2? position = null)
    {
        var rt = Rect(name, parent, new Vector2(diameter, diameter), position);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Skin.Get("circle");
        img.color = color;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        rt.gameObject.AddComponent<ButtonScaler>();
        var ring = Sprite("Ring", rt.transform, "ring", Vector2.Zero, new Color(1f, 1f, 1f, 0.35f));
        ring.rectTransform.Stretch();
        var iconImg = Sprite("Icon", rt.transform, icon, new Vector2(diameter * 0.56f, diameter * 0.56f), UIPalette.TextLight);
        iconImg.preserveAspect = true;
        AddFocusRing(rt, "ring", 12f);
        return b;
    }

    /// <summary>A gold ring round a widget, shown while the keyboard or pad focus is on it.</summary>
    public static void AddFocusRing(RectTransform widget, string sprite, float grow, GameObject? focusOf = null)
    {
        var ring = Sprite("Focus", widget.transform, sprite, Vector2.Zero, UIPalette.Gold);
        ring.type = ImageType.Sliced;
        StretchInset(ring.rectTransform, new Vector2(-grow, -grow), new Vector2(grow, grow));
        ring.enabled = false;
        var highlight = widget.gameObject.AddComponent<FocusHighlight>();
        highlight.ring = ring;
        highlight.target = focusOf;
        highlight.grow = grow;
    }

    /// <summary>An on/off switch: a track that turns green and a knob that slides across.</summary>
    public static Toggle Switch(string name, Transform parent, Vector2 size, Vector2? position = null, bool isOn = true)
    {
        var rt = Rect(name, parent, size, position);
        var track = SlicedImage(rt, "pill", UIPalette.Track);
        var on = Sprite("On", rt.transform, "pill", Vector2.Zero, UIPalette.Success);
        on.type = ImageType.Sliced;
        on.rectTransform.Stretch();
        var knob = Sprite("Knob", rt.transform, "circle", new Vector2(size.Y - 10f, size.Y - 10f), Color.white);
        var t = rt.gameObject.AddComponent<Toggle>();
        t.targetGraphic = track;
        t.graphic = on;
        var view = rt.gameObject.AddComponent<SwitchKnob>();
        view.knob = knob.rectTransform;
        view.toggle = t;
        t.SetIsOnWithoutNotify(isOn);
        on.enabled = isOn;
        AddFocusRing(rt, "outline", 12f);
        return t;
    }

    /// <summary>A pill slider with a coloured fill and a round handle.</summary>
    public static Slider SliderBar(string name, Transform parent, Vector2 size, Color fill, Vector2? position = null)
    {
        var rt = Rect(name, parent, size, position);
        SlicedImage(rt, "pill", UIPalette.Track);
        var fillArea = UIObject.Create("Fill Area", rt.transform).GetRectTransform();
        fillArea.Stretch();
        var fillImg = Sprite("Fill", fillArea.transform, "pill", Vector2.Zero, fill);
        fillImg.type = ImageType.Sliced;
        fillImg.rectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var handleArea = UIObject.Create("Handle Slide Area", rt.transform).GetRectTransform();
        StretchInset(handleArea, new Vector2(size.Y / 2f, 0f), new Vector2(-size.Y / 2f, 0f));
        var handle = Sprite("Handle", handleArea.transform, "circle", new Vector2(size.Y + 16f, size.Y + 16f), Color.white);
        var s = rt.gameObject.AddComponent<Slider>();
        s.targetGraphic = handle;
        s.fillRect = fillImg.rectTransform;
        s.handleRect = handle.rectTransform;
        s.value = 0.5f;
        AddFocusRing(handle.rectTransform, "ring", 10f, rt.gameObject);
        return s;
    }

    /// <summary>A scroll view: a masked viewport and a content rectangle anchored to its top (vertical) or left.</summary>
    public static ScrollRect ScrollView(string name, Transform parent, Vector2 size, bool vertical, Vector2? position = null)
    {
        var rt = Rect(name, parent, size, position);
        SlicedImage(rt, "panel", new Color(0f, 0f, 0f, 0.08f));
        var viewport = UIObject.Create("Viewport", rt.transform).GetRectTransform();
        StretchInset(viewport, new Vector2(8f, 8f), new Vector2(-8f, -8f));
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UIObject.Create("Content", viewport.transform).GetRectTransform();
        if (vertical)
        {
            content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, size.Y));
        }
        else
        {
            content.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.X, 0f));
        }

        var sr = rt.gameObject.AddComponent<ScrollRect>();
        sr.viewport = viewport;
        sr.content = content;
        sr.vertical = vertical;
        sr.horizontal = !vertical;
        return sr;
    }

    /// <summary>A popup's template root named <paramref name="name"/>, holding its menu component on the popup layer.</summary>
    public static T PopupTemplate<T>(string name, out GameObject root)
        where T : BaseUIMenu, new()
    {
        root = UIObject.CreateTemplate(name);
        var popup = root.AddComponent<T>();
        popup._UILayer = eUILayer.Popup;
        return popup;
    }

    /// <summary>
    /// The frame of a popup on <paramref name="menuRoot"/> (a full-screen menu object): a dim veil that
    /// takes the taps beneath, a shadowed panel with a title ribbon and a close button (also pressed by
    /// the back key). The close button plays the closing animation and pops the menu. Returns the panel.
    /// </summary>
    public static RectTransform PopupFrame(GameObject menuRoot, string title, Vector2 size, out Button close)
    {
        var root = menuRoot.GetRectTransform();
        root.Stretch();
        var group = menuRoot.GetComponent<CanvasGroup>() ?? menuRoot.AddComponent<CanvasGroup>();
        var dim = UIObject.Create("Dim", root.transform).GetRectTransform();
        dim.Stretch();
        dim.gameObject.AddComponent<Image>().color = UIPalette.Dim;

        var panel = Panel("Panel", root.transform, size, UIPalette.Cream).rectTransform;
        var ribbon = Panel("Title", panel.transform, new Vector2(MathF.Min(size.X - 120f, 620f), 110f), UIPalette.Primary, new Vector2(0f, (size.Y / 2f) - 10f), shadow: true);
        var titleText = Label("Text", ribbon.transform, title, 56, UIPalette.TextLight, Vector2.Zero);
        StretchInset(titleText.rectTransform, new Vector2(24f, 8f), new Vector2(-24f, -4f));
        TextShadow(titleText, 0.25f, 4f);
        BestFit(titleText, 24, 56);
        titleText.horizontalOverflow = HorizontalWrapMode.Overflow;

        close = IconButton("Close", panel.transform, "icon_close", UIPalette.Danger, 96f, new Vector2((size.X / 2f) - 20f, (size.Y / 2f) - 20f));
        var back = close.gameObject.AddComponent<AndroidBackButton>();
        back.button = close;

        var transition = menuRoot.GetComponent<PopupTransition>() ?? menuRoot.AddComponent<PopupTransition>();
        transition.panel = panel.transform;
        transition.group = group;
        close.onClick.AddPersistentListener(transition, static t => t.Close());
        return panel;
    }
}
