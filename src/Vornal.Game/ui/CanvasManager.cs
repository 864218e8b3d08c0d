/*
 * Opens, stacks, caches and closes the game's menus, and routes the back key and the navigation
 * focus to the one on top. TryCacheUI makes a hidden copy of a template, Push moves it from the
 * cache to its layer's open list, and PopSelf moves it back or destroys it; both then call
 * FocusTopMenu and raise their event. The static methods share one CanvasManagerState per runtime,
 * and EnsureRoots brings up a manager, whose Awake fills in the roots, before menus are loaded.
 * Update offers a held back key to the top menu, and LateUpdate uses a press left over on the home
 * screen.
 */
using Vornal.Game.Frame;

namespace Vornal.Game.UI;

/// <summary>
/// The menu stack. Lives on the UI canvas and owns four layer roots under "UI" (Background, Menu,
/// Popup, AlwaysOnTop), one list of open menus per layer and a cache of hidden instances per
/// identifier. Every operation is static: <c>CanvasManager.Push("Popups/PausePopup")</c> opens the
/// pause popup from the template registered under "Prefabs/UI/Popups/PausePopup". The back key
/// (Escape, or the pad's B) goes to the top menu; a "Loading..." overlay covers everything on request.
/// </summary>
public sealed class CanvasManager : SingletonMono<CanvasManager>
{
    /// <summary>The design resolution of every screen.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    private const float BackKeyRepeat = 0.15f;

    /// <summary>
    /// Holds the unscaled time that must pass before a held back key acts again, not the time of
    /// the last press. It starts below zero so that a press at time 0 already counts.
    /// </summary>
    public float mLastBackeyTime = -1f;

    /// <summary>
    /// Looked up from the current runtime on each use, so the static members hold no state of their
    /// own and follow whichever runtime is current.
    /// </summary>
    private static CanvasManagerState S => GameRuntime.Current.GetSystem<CanvasManagerState>();

    public static Canvas? UICanvas => S.UICanvas;

    public static float ScreenScale => S.ScreenScale;

    public static RectTransform? UIRectTrans => S.UIRectTrans;

    public static RectTransform? AdsRectTrans => S.AdsRectTrans;

    public static string DefaultDataPath => S.DefaultDataPath;

    public static IReadOnlyDictionary<string, Stack<BaseUIMenu>> UICached => S.UICached;

    public static IReadOnlyList<BaseUIMenu>[] OpenedUIStack => S.OpenedUIStack;

    public static Action<BaseUIMenu>? EventOnMenuPushed
    {
        get => S.EventOnMenuPushed;
        set => S.EventOnMenuPushed = value;
    }

    public static Action<BaseUIMenu>? EventOnMenuPopped
    {
        get => S.EventOnMenuPopped;
        set => S.EventOnMenuPopped = value;
    }

    /// <summary>
    /// AndroidBackButton reads and writes BackHandledFrame through this, which is how its presses
    /// and those taken by TakeBackKey exclude each other.
    /// </summary>
    internal static CanvasManagerState State => S;

    /// <summary>
    /// The game's UI canvas for a scene: a root canvas scaling the 1920×1080 design to the window,
    /// fitted to the window's shape by device presets, carrying the canvas manager.
    /// </summary>
    public static CanvasManager CreateGameCanvas(string name = "Canvas")
    {
        var canvas = UIObject.CreateCanvas(name, ReferenceResolution);
        // CanvasFollowDevice goes on before the manager, so its Awake has already set the scaler's
        // match when the manager's Awake lays the canvas out and measures it.
        canvas.gameObject.AddComponent<CanvasFollowDevice>();
        return canvas.gameObject.AddComponent<CanvasManager>();
    }

    protected override void Awake()
    {
        var s = S;
        var canvas = GetComponent<Canvas>();
        if (canvas is null)
        {
            // Made by the accessor on a bare object: give it the game's canvas.
            canvas = gameObject.AddComponent<Canvas>();
            var scaler = gameObject.AddComponent<CanvasScaler>();
            scaler.referenceResolution = ReferenceResolution;
            // A match of 1 follows the window's height. This path adds no CanvasFollowDevice, so
            // the value is not refitted to the window's shape.
            scaler.matchWidthOrHeight = 1f;
        }

        s.UICanvas = canvas;

        // Menus of a scene that was left without closing them are gone with it.
        foreach (var list in s.OpenedUIStack)
        {
            list.RemoveAll(static m => !m);
        }

        GameRuntime.Current.GetSystem<UISystem>().Layout(GameRuntime.Current.ScreenWidth, GameRuntime.Current.ScreenHeight);
        var ui = UIObject.CreateStretched("UI", transform);
        s.UIRectTrans = ui.GetRectTransform();
        // "Ads" is a sibling of "UI", not a child, so ApplyBanner can shrink the one and give the
        // freed strip to the other.
        var ads = UIObject.CreateStretched("Ads", transform);
        s.AdsRectTrans = ads.GetRectTransform();
        // Roots are made in ascending layer value, so a higher layer is a later sibling and lies
        // over the lower ones. GetCurrentMenu walks the same values downwards to find the top
        // menu.
        foreach (var layer in Enum.GetValues<eUILayer>())
        {
            s.LayerRoots[(int)layer] = UIObject.CreateStretched(layer.ToString(), ui.transform).GetRectTransform();
        }

        UpdateScreenScale();
    }

    protected override void Update()
    {
        UpdateScreenScale();
        var time = GameRuntime.Current.Time;
        var top = GetCurrentMenuByLayer(eUILayer.Menu);
        // Time counts for the top of the Menu layer even while a popup covers it, and in unscaled
        // time, so a paused game does not stop it.
        top?.UpdateActiveTime(time.unscaledDeltaTime);

        if (IsSystemLoadingScreenShowing() || !GameRuntime.Current.IsFocused || !BackKeyHeld())
        {
            return;
        }

        // A held key acts at once and then about every 0.15 s: acting at 10.00 sets the mark to
        // 10.15, and the next call comes on the first frame after that. HandleSafeChoice can
        // therefore run several times in one press; a menu that wants one action per press must
        // ask TakeBackKey.
        if (mLastBackeyTime < time.unscaledTime)
        {
            mLastBackeyTime = time.unscaledTime + BackKeyRepeat;
            GetCurrentMenu(eUILayer.AlwaysOnTop)?.HandleSafeChoice();
        }
    }

    /// <summary>
    /// A back key nothing took this frame asks to quit when the home screen is on top (after every
    /// menu and back button has had its turn in Update).
    /// </summary>
    protected override void LateUpdate()
    {
        var top = GetCurrentMenu(eUILayer.AlwaysOnTop);
        // The key is looked at first: the template's path is only made (a string) on the frame it goes down.
        if (top is not null && top.UIIdentifier == GlobalUIInfo.HomeMenu && BackKeyDown()
            && GameRuntime.Current.Content.HasTemplate(S.DefaultDataPath + GlobalUIInfo.QuitPopup) && TakeBackKey(top))
        {
            Push(GlobalUIInfo.QuitPopup, null);
        }
    }

    /// <summary>The platform's back key: Escape, or the pad's B (not while a layer over every menu takes it).</summary>
    internal static bool BackKeyHeld()
    {
        var input = GameRuntime.Current.Input;
        return (input.GetKey(Key.Escape) || input.GetPadButton(PadButton.B)) && !BackKeyCover.Current.Covered;
    }

    internal static bool BackKeyDown()
    {
        var input = GameRuntime.Current.Input;
        return (input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.B)) && !BackKeyCover.Current.Covered;
    }

    /// <summary>
    /// The path must be stored before Push, because TryCacheUI puts it in front of the identifier
    /// to find the template.
    /// </summary>
    public static BaseUIMenu? Init(string dataPath, string defaultMenuIdentifier, object[]? initParams = null)
    {
        EnsureRoots();
        S.DefaultDataPath = dataPath;
        return Push(defaultMenuIdentifier, initParams);
    }

    /// <summary>
    /// Opens a hidden instance of the identifier, loading one when the cache has none, and returns
    /// null when no template can be loaded. The instance leaves the cache while open, so pushing an
    /// identifier that is already open makes a second copy; once both are popped, the cache holds
    /// two.
    /// </summary>
    public static BaseUIMenu? Push(string identifier, object[]? initParams = null)
    {
        EnsureRoots();
        var s = S;
        TryCacheUI(identifier);
        // The stack is checked, not TryCacheUI's result, because that is null both when a copy was
        // already waiting and when loading failed. A failed load leaves an empty stack behind,
        // hence the count check.
        if (!s.UICached.TryGetValue(identifier, out var stack) || stack.Count == 0)
        {
            return null;
        }

        var menu = stack.Pop();
        if (!menu)
        {
            Debug.LogWarning($"CanvasManager: the cached menu {identifier} was destroyed; loading it again.");
            // The destroyed entry is already off the stack, so each retry either meets the next
            // cached instance or loads a new one, and the recursion ends.
            return Push(identifier, initParams);
        }

        // A new screen closes the popups of the one before it; otherwise they would stay above it,
        // as their layer is higher.
        if (menu._UILayer == eUILayer.Menu && s.OpenedUIStack[(int)eUILayer.Popup].Count > 0)
        {
            PopAllLayer(eUILayer.Popup);
        }

        // The order matters: activation wakes a new copy before Init uses it, and the focus is set
        // after Init so that a mainButton chosen there is respected. Listeners hear of the menu
        // last, when it is open and focused.
        menu.gameObject.SetActive(true);
        s.OpenedUIStack[(int)menu._UILayer].Add(menu);
        menu.Init(initParams);
        menu.MenuActiveTime = 0f;
        // A reused instance keeps its old place among its siblings, so it is moved to the end to
        // match its place at the end of the open list.
        menu.transform.SetAsLastSibling();
        FocusTopMenu();
        s.EventOnMenuPushed?.Invoke(menu);
        return menu;
    }

    /// <summary>
    /// Closes this very instance wherever it stands in its layer, not only at the top. Returns true
    /// when it was closed or the layer has nothing open, and false when the layer has other menus
    /// but not this one. With destroy unset, the instance is hidden and cached for the next Push.
    /// </summary>
    public static bool PopSelf(BaseUIMenu menu, bool destroy)
    {
        var s = S;
        var list = s.OpenedUIStack[(int)menu._UILayer];
        if (list.Count == 0)
        {
            return true;
        }

        var index = -1;
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], menu))
            {
                index = i;
                break;
            }
        }

        if (index < 0)
        {
            return false;
        }

        // It leaves the list before FocusTopMenu runs, so the focus goes to the menu now on top.
        list.RemoveAt(index);
        if (destroy)
        {
            Destroy(menu.gameObject);
        }
        else
        {
            menu.gameObject.SetActive(false);
            CacheStack(menu.UIIdentifier).Push(menu);
        }

        FocusTopMenu();
        s.EventOnMenuPopped?.Invoke(menu);
        return true;
    }

    /// <summary>
    /// Goes straight to PopSelf and so skips a menu's own override of Pop, whereas PopTop and
    /// PopAllLayer call that override.
    /// </summary>
    public static bool Pop(string identifier)
    {
        var menu = IsSpecificUIShown(identifier);
        return menu is not null && PopSelf(menu, false);
    }

    public static void PopTop(eUILayer layer) => GetCurrentMenuByLayer(layer)?.Pop();

    public static void PopAllLayer(eUILayer layer)
    {
        // Each Pop normally removes its menu from the live list, so the loop walks a copy, from
        // the newest menu to the oldest.
        var copy = S.OpenedUIStack[(int)layer].ToArray();
        for (var i = copy.Length - 1; i >= 0; i--)
        {
            if (copy[i])
            {
                copy[i].Pop();
            }
        }
    }

    public static void ClearAllUI()
    {
        // Background and AlwaysOnTop menus stay open. The cache is cleared last because the pops
        // put their instances into it.
        PopAllLayer(eUILayer.Popup);
        PopAllLayer(eUILayer.Menu);
        S.UICached.Clear();
    }

    public static void ClearAllCacheUI() => S.UICached.Clear();

    /// <summary>
    /// Returns only a copy made by this call. Null means either that one is already waiting in the
    /// cache or that the template could not be used, the latter with an error logged.
    /// </summary>
    public static BaseUIMenu? TryCacheUI(string identifier)
    {
        EnsureRoots();
        var s = S;
        if (!s.UICached.TryGetValue(identifier, out var stack))
        {
            stack = new Stack<BaseUIMenu>();
            s.UICached[identifier] = stack;
        }
        else if (stack.Count > 0)
        {
            return null;
        }

        var path = s.DefaultDataPath + identifier;
        var template = Resources.Load<GameObject>(path);
        var templateMenu = template?.GetComponent<BaseUIMenu>();
        if (template is null || templateMenu is null)
        {
            Debug.LogError(template is null
                ? $"CanvasManager: no UI template is registered at \"{path}\"; the menu is not opened."
                : $"CanvasManager: the template at \"{path}\" has no BaseUIMenu; the menu is not opened.");
            return null;
        }

        // The copy is made hidden, so it wakes when it is first shown.
        var wasActive = template.activeSelf;
        template.SetActive(false);
        GameObject go;
        try
        {
            go = Instantiate(template, s.LayerRoots[(int)templateMenu._UILayer].transform);
        }
        finally
        {
            // The template is shared by later loads, so its active flag is put back even when
            // Instantiate throws.
            template.SetActive(wasActive);
        }

        go.name = template.name;
        go.transform.SetAsLastSibling();
        var menu = go.GetComponent<BaseUIMenu>()!;
        // PopSelf caches the instance under this identifier, so it must equal the key that Push
        // looks up.
        menu.UIIdentifier = identifier;
        stack.Push(menu);
        return menu;
    }

    public static BaseUIMenu? GetMenu(string identifier, bool autoCreated)
    {
        var open = IsSpecificUIShown(identifier);
        if (open is not null)
        {
            return open;
        }

        if (S.UICached.TryGetValue(identifier, out var stack) && stack.Count > 0)
        {
            // Peek leaves the instance in the cache, still hidden, so the next Push of this
            // identifier opens the same object the caller got here.
            return stack.Peek();
        }

        return autoCreated ? TryCacheUI(identifier) : null;
    }

    /// <summary>
    /// Hands over a menu made elsewhere, so that a later Push of its identifier opens it without
    /// loading a template. Without an identifier it is filed under its object's name.
    /// </summary>
    public static void AddUIToCache(BaseUIMenu menu)
    {
        if (string.IsNullOrEmpty(menu.UIIdentifier))
        {
            menu.UIIdentifier = menu.gameObject.name;
        }

        CacheStack(menu.UIIdentifier).Push(menu);
        menu.gameObject.SetActive(false);
    }

    public static bool IsPopupShow() => S.OpenedUIStack[(int)eUILayer.Popup].Count > 0;

    public static bool IsPopupShow(string identifier)
    {
        foreach (var m in S.OpenedUIStack[(int)eUILayer.Popup])
        {
            if (m.UIIdentifier == identifier)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Finds the newest menu of the highest non-empty layer, from the given one down. With one
    /// screen and two popups open, AlwaysOnTop gives the second popup, while Menu gives the screen.
    /// </summary>
    public static BaseUIMenu? GetCurrentMenu(eUILayer topLayer)
    {
        for (var l = (int)topLayer; l >= 0; l--)
        {
            var list = S.OpenedUIStack[l];
            if (list.Count > 0)
            {
                return list[^1];
            }
        }

        return null;
    }

    public static BaseUIMenu? GetCurrentMenuByLayer(eUILayer layer)
    {
        var list = S.OpenedUIStack[(int)layer];
        return list.Count > 0 ? list[^1] : null;
    }

    /// <summary>
    /// Searches from the lowest layer up and from the oldest menu on, so with two open copies of a
    /// popup it finds the one opened first, and Pop by identifier closes that one.
    /// </summary>
    public static BaseUIMenu? IsSpecificUIShown(string identifier)
    {
        foreach (var list in S.OpenedUIStack)
        {
            foreach (var m in list)
            {
                if (m.UIIdentifier == identifier)
                {
                    return m;
                }
            }
        }

        return null;
    }

    public static int GetUIStackCount(eUILayer layer) => S.OpenedUIStack[(int)layer].Count;

    /// <summary>
    /// Builds a new array, lowest layer first and oldest first within a layer, so callers can pop
    /// menus while walking it.
    /// </summary>
    public static BaseUIMenu[] GetAllOpenedUI()
    {
        var all = new List<BaseUIMenu>();
        foreach (var list in S.OpenedUIStack)
        {
            all.AddRange(list);
        }

        return all.ToArray();
    }

    public static void DestroyAllUICanDestroy()
    {
        var s = S;
        var empty = new List<string>();
        var keep = new List<BaseUIMenu>();
        foreach (var (id, stack) in s.UICached)
        {
            keep.Clear();
            while (stack.Count > 0)
            {
                var m = stack.Pop();
                if (!m)
                {
                    continue;
                }

                // A menu handed to AddUIToCache may be in an open list too, so open ones are kept
                // whatever their _canDestroy says.
                if (s.OpenedUIStack[(int)m._UILayer].Contains(m) || !m._canDestroy)
                {
                    Debug.Log(id);
                    keep.Add(m);
                }
                else
                {
                    Destroy(m.gameObject);
                }
            }

            // Popping reversed the order, so pushing back from the end restores it: a stack with A
            // on top of B gives keep = A, B, then B and A are pushed and A is on top again.
            for (var i = keep.Count - 1; i >= 0; i--)
            {
                stack.Push(keep[i]);
            }

            if (stack.Count == 0)
            {
                empty.Add(id);
            }
        }

        // Emptied identifiers are removed only after the loop, so the dictionary does not change
        // while it is being walked.
        foreach (var id in empty)
        {
            s.UICached.Remove(id);
        }
    }

    public static void ShowSystemLoadingPopup(bool show)
    {
        var s = S;
        // The overlay is made on first use, even when that call hides it, and made again if it was
        // destroyed. Its parent is the canvas itself, after "UI" and "Ads", so it lies over both.
        if (s.SystemLoadingPopup is null || !s.SystemLoadingPopup)
        {
            EnsureRoots();
            var parent = s.UICanvas!.transform;
            var go = UIObject.Create("SystemLoadingPopup", parent);
            go.GetRectTransform().Stretch();
            go.SetActive(false);
            s.SystemLoadingPopup = go.AddComponent<SystemLoadingPopup>();
        }

        s.SystemLoadingPopup.gameObject.SetActive(show);
    }

    /// <summary>
    /// While this is true, Update, TakeBackKey and AndroidBackButton all ignore the back key.
    /// </summary>
    public static bool IsSystemLoadingScreenShowing() => S.SystemLoadingPopup is { } p && p && p.gameObject.activeSelf;

    public static void SetRenderCamera(Camera camera)
    {
        if (S.UICanvas is { } c && c)
        {
            c.worldCamera = camera;
        }
    }

    public static void SetAdsBannerSize(bool top, int height)
    {
        var s = S;
        if (s.UIRectTrans is null || s.AdsRectTrans is null)
        {
            return;
        }

        ApplyBanner(s.UIRectTrans, s.AdsRectTrans, top, height);
    }

    /// <summary>
    /// Only the given layer makes room for the banner; the other layers keep their size.
    /// </summary>
    public static void SetAdsBannerSize(bool top, int height, eUILayer layer)
    {
        var s = S;
        var root = s.LayerRoots[(int)layer];
        if (root is null || s.AdsRectTrans is null)
        {
            return;
        }

        ApplyBanner(root, s.AdsRectTrans, top, height);
    }

    public static void SetAdsBannerSizeByRatio(bool top, float ratioByWidth)
    {
        if (S.AdsRectTrans is { } ads)
        {
            // Rounded up to whole units: a width of 1930 with a ratio of 0.0625 gives 120.625, so
            // the banner gets 121.
            SetAdsBannerSize(top, (int)MathF.Ceiling(ads.rect.width * ratioByWidth));
        }
    }

    /// <summary>
    /// The Image is added to the Ads root on first need and shared with SetBannerBackgroundSprite,
    /// so the two can be called in either order.
    /// </summary>
    public static void SetBannerBackgroundColor(Color color)
    {
        if (S.AdsRectTrans is { } ads)
        {
            (ads.gameObject.GetComponent<Image>() ?? ads.gameObject.AddComponent<Image>()).color = color;
        }
    }

    public static void SetBannerBackgroundSprite(Sprite sprite)
    {
        if (S.AdsRectTrans is { } ads)
        {
            (ads.gameObject.GetComponent<Image>() ?? ads.gameObject.AddComponent<Image>()).sprite = sprite;
        }
    }

    /// <summary>
    /// Splits the height between menus and banner; both rects must be stretched to their parent.
    /// The menus' offsets are set first because the banner is placed by the height they leave: with
    /// 1080 units and a top banner of 100, the menus keep 980 and the banner spans 980 to 1080. At
    /// the bottom, the same numbers put it at 0 to 100.
    /// </summary>
    private static void ApplyBanner(RectTransform ui, RectTransform ads, bool top, int height)
    {
        if (top)
        {
            ui.offsetMin = new Vector2(0f, 0f);
            ui.offsetMax = new Vector2(0f, -height);
            ads.offsetMin = new Vector2(0f, ui.rect.height);
            ads.offsetMax = Vector2.Zero;
        }
        else
        {
            ui.offsetMin = new Vector2(0f, height);
            ui.offsetMax = Vector2.Zero;
            ads.offsetMin = Vector2.Zero;
            ads.offsetMax = new Vector2(0f, -ui.rect.height);
        }
    }

    private static Stack<BaseUIMenu> CacheStack(string identifier)
    {
        var cache = S.UICached;
        if (!cache.TryGetValue(identifier, out var stack))
        {
            stack = new Stack<BaseUIMenu>();
            cache[identifier] = stack;
        }

        return stack;
    }

    /// <summary>Makes sure a canvas manager (and so the layer roots) exists in the scene.</summary>
    private static void EnsureRoots()
    {
        // A destroyed root is not null but tests false, so both checks are needed. Reading
        // instance makes the accessor supply a manager, whose Awake sets the roots.
        if (S.UIRectTrans is null || !S.UIRectTrans)
        {
            _ = instance;
        }
    }

    /// <summary>
    /// Keyboard and pad focus stays inside the menu on top. A menu that comes to the top gets its main
    /// button focused (or its first button); a menu that leaves the keys to the play gets none, and the
    /// keys do not move or press anything while it is on top.
    /// </summary>
    private static void FocusTopMenu()
    {
        var s = S;
        var top = GetCurrentMenu(eUILayer.AlwaysOnTop);
        var events = EventSystem.current;
        events.navigationScope = top?.transform;
        var navigable = top is not null && top.keyboardNavigation;
        events.navigationEnabled = navigable;
        // The top is unchanged, as when a menu beneath it closes, so the player's selection stays
        // unless it lies outside the menu or the menu takes no navigation.
        if (ReferenceEquals(top, s.FocusedMenu))
        {
            var selected = events.currentSelectedGameObject;
            if (selected && (!navigable || !selected!.transform.IsChildOf(top!.transform)))
            {
                events.SetSelectedGameObject(null);
            }

            return;
        }

        s.FocusedMenu = top;
        if (!navigable)
        {
            events.SetSelectedGameObject(null);
            return;
        }

        // A main button that is destroyed or outside this menu is passed over for the first in
        // reading order; with none to select, the old selection is cleared so that it cannot be
        // pressed from here.
        if (top!.mainButton is { } main && main && main.transform.IsChildOf(top.transform))
        {
            events.SetSelectedGameObject(main.gameObject);
        }
        else if (!events.SelectInReadingOrder(1))
        {
            events.SetSelectedGameObject(null);
        }
    }

    /// <summary>
    /// Whether <paramref name="menu"/> takes this press of the back key: it went down this frame, no other
    /// menu or back button has acted on it, nothing is loading and the menu is on top. Taking it marks the
    /// press handled, so one press does one thing.
    /// </summary>
    public static bool TakeBackKey(BaseUIMenu menu)
    {
        if (!BackKeyDown() || IsSystemLoadingScreenShowing() || !ReferenceEquals(GetCurrentMenu(eUILayer.AlwaysOnTop), menu))
        {
            return false;
        }

        var state = S;
        var frame = GameRuntime.Current.Time.frameCount;
        // The mark is shared with AndroidBackButton: if a button closes a popup in Update of frame
        // 500, LateUpdate finds the home screen on top with the key still down, but this check
        // refuses it and the quit popup stays closed.
        if (state.BackHandledFrame == frame)
        {
            return false;
        }

        state.BackHandledFrame = frame;
        return true;
    }

    private static void UpdateScreenScale()
    {
        var s = S;
        if (s.UICanvas is { } c && c)
        {
            // The canvas's height in its own units against the 1080 design: 1440 units on a tablet
            // shape matched by width gives about 1.33. Update measures it each frame because the
            // window can be resized.
            var h = c.GetRectTransform().rect.height;
            s.ScreenScale = h / 1080f;
        }
    }
}
