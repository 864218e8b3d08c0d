namespace Vornal.Engine;

/// <summary>
/// The interface of one runtime: keeps the canvases, lays their rectangles out for the window, draws
/// them into the screen list (sorted by canvas order, then hierarchy) and finds the top-most element
/// under a point for the event system. Made on first use; ticks once per frame after the routines.
/// </summary>
public sealed class UISystem : IFrameSystem, IScreenRenderPass
{
    /// <summary>Screen passes draw in this order; the interface draws over other passes.</summary>
    public const int UIPassOrder = 100;

    private static readonly Comparison<Canvas> ByCanvasOrder = CompareCanvas;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<DrawItem> _items = new();
    private readonly UIDrawContext _ctx = new();
    private readonly List<LayoutGroup> _groups = new();
    private readonly List<ContentSizeFitter> _fitters = new();
    private int _registrations;
    private bool _addedPass;

    public UISystem()
    {
    }

    public int CanvasCount => _canvases.Count;

    /// <summary>Graphics drawn in the last draw or hit test.</summary>
    public int GraphicCount => _items.Count;

    public int PassOrder => UIPassOrder;

    /// <summary>
    /// What an image without a sprite of its own draws, tinted: one white pixel with white all around it (the
    /// filtering at its edges then reads only white), best in the atlas the screens draw from, so plain
    /// rectangles join the batch of the pictures around them. Null draws the 1×1 <see cref="Texture.White"/>.
    /// </summary>
    public Sprite? PlainSprite { get; set; }

    internal EventSystem Events => GameRuntime.Current.GetSystem<EventSystem>();

    internal void Register(Canvas canvas)
    {
        if (!_addedPass)
        {
            GameRuntime.Current.Render.AddScreenPass(this);
            _addedPass = true;
        }

        if (!_canvases.Contains(canvas))
        {
            canvas.RegistrationOrder = ++_registrations;
            _canvases.Add(canvas);
            var rt = GameRuntime.Current;
            FitCanvas(canvas, rt.ScreenWidth, rt.ScreenHeight);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddLayoutGroup(LayoutGroup g) => _groups.AddOnce(g);

    internal void RemoveLayoutGroup(LayoutGroup g) => _groups.Remove(g);

    internal void AddFitter(ContentSizeFitter f) => _fitters.AddOnce(f);

    internal void RemoveFitter(ContentSizeFitter f) => _fitters.Remove(f);

    public void Tick(TimeState time)
    {
        var rt = GameRuntime.Current;
        Layout(rt.ScreenWidth, rt.ScreenHeight);
        Events.Process(rt.Input, time);
    }

    /// <summary>Sizes the root canvases for the window and brings every rectangle up to date.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        foreach (var c in _canvases)
        {
            if (c.isRootCanvas)
            {
                FitCanvas(c, screenWidth, screenHeight);
            }
        }

        // Fitters size the groups (inner ones first, as they were enabled), then the groups place children.
        for (var i = _fitters.Count - 1; i >= 0; i--)
        {
            _fitters[i].Fit();
        }

        foreach (var g in _groups)
        {
            g.SetLayout();
        }
    }

    public void Emit(DrawList list, int screenWidth, int screenHeight)
    {
        Layout(screenWidth, screenHeight);
        Collect(screenWidth, screenHeight);
        _ctx.List = list;
        _ctx.ScreenHeight = screenHeight;
        _ctx.PlainTexture = PlainSprite?.texture ?? Texture.White;
        _ctx.PlainSource = PlainSprite?.rect ?? new RectInt(0, 0, 1, 1);
        foreach (var item in _items)
        {
            if (!item.Draw)
            {
                continue;
            }

            _ctx.Alpha = item.Alpha;
            _ctx.HasClip = item.HasClip;
            _ctx.Clip = item.Clip;
            _ctx.CanvasScale = item.CanvasScale;
            _ctx.Matrix = item.Graphic.transform.WorldMatrix;
            if (item.Shadow is { } shadow && shadow.enabled)
            {
                item.Graphic.PopulateShadow(_ctx, shadow);
            }

            item.Graphic.Populate(_ctx);
        }
    }

    /// <summary>The top-most graphic hit at a screen point (pixels, origin bottom left), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var rt = GameRuntime.Current;
        Layout(rt.ScreenWidth, rt.ScreenHeight);
        Collect(rt.ScreenWidth, rt.ScreenHeight);
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            var g = item.Graphic;
            if (!item.Blocks || !g.raycastTarget || (item.HasClip && !item.Clip.Contains(screenPoint)))
            {
                continue;
            }

            if (g.rectTransform.rect.Contains(Local(g, screenPoint)) && g.Raycast(screenPoint))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>The draw order of the graphics as the last draw or hit test found it (for tests and tools).</summary>
    public void GetDrawOrder(List<Graphic> result)
    {
        var rt = GameRuntime.Current;
        Collect(rt.ScreenWidth, rt.ScreenHeight);
        foreach (var i in _items)
        {
            result.Add(i.Graphic);
        }
    }

    private static Vector2 Local(Graphic g, Vector2 screenPoint)
    {
        Matrix3x2.Invert(g.transform.WorldMatrix, out var inverse);
        return Vector2.Transform(screenPoint, inverse);
    }

    private static void FitCanvas(Canvas c, int w, int h)
    {
        var scaler = c.gameObject.GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.enabled)
        {
            c.scaleFactor = scaler.ComputeScale(w, h);
        }

        var s = c.scaleFactor;
        var rt = c.gameObject.GetRectTransform();
        var size = new Vector2(w / s, h / s);
        if (rt.sizeDelta != size || rt.anchoredPosition != new Vector2(w / 2f, h / 2f) || rt.anchorMin != rt.anchorMax)
        {
            rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(w / 2f, h / 2f), size);
        }

        var scale = new Vector3(s, s, 1f);
        if (c.transform.localScale != scale)
        {
            c.transform.localScale = scale;
        }
    }

    private void Collect(int screenWidth, int screenHeight)
    {
        _items.Clear();
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            if (c.SortsOnItsOwn)
            {
                _sorted.Add(c);
            }
        }

        _sorted.InsertionSort(ByCanvasOrder);

        var screen = new Rect(0f, 0f, screenWidth, screenHeight);
        foreach (var c in _sorted)
        {
            var state = new WalkState { Alpha = 1f, Blocks = true, HasClip = false, Clip = screen, Scale = c.rootCanvas.scaleFactor };
            if (!c.isRootCanvas)
            {
                Inherit(c.transform.parent, ref state);
            }

            var parentRect = c.isRootCanvas ? default : c.GetRectTransform().parentRect?.rect ?? default;
            Walk(c.transform, state, parentRect, true);
        }
    }

    private static int CompareCanvas(Canvas a, Canvas b)
    {
        var la = SortingLayers.IndexOf(a.sortingLayerName);
        var lb = SortingLayers.IndexOf(b.sortingLayerName);
        if (la != lb)
        {
            return la.CompareTo(lb);
        }

        var oa = EffectiveOrder(a);
        var ob = EffectiveOrder(b);
        return oa != ob ? oa.CompareTo(ob) : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
    }

    private static int EffectiveOrder(Canvas c) => c.sortingOrder;

    // Alpha, raycast blocking and clipping that a nested canvas takes from above it.
    private static void Inherit(Transform? t, ref WalkState s)
    {
        for (; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            var g = go.GetComponent<CanvasGroup>();
            if (g is not null && g.enabled)
            {
                s.Alpha *= g.alpha;
                s.Blocks &= g.blocksRaycasts;
            }

            if (HasMask(go) && go.GetComponent<RectTransform>() is { } rt)
            {
                s.Clip = Intersect(s.Clip, RectTransform.ScreenRectOf(rt.rect, t.WorldMatrix));
            }
        }
    }

    private static bool HasMask(GameObject go)
    {
        var m = go.GetComponent<Mask>();
        if (m is not null && m.enabled)
        {
            return true;
        }

        var r = go.GetComponent<RectMask2D>();
        return r is not null && r.enabled;
    }

    private void Walk(Transform t, WalkState state, Rect parentRect, bool isCanvasRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }

        if (!isCanvasRoot)
        {
            var nested = go.GetComponent<Canvas>();
            if (nested is not null && nested.enabled && nested.overrideSorting)
            {
                return;
            }
        }

        var rt = go.GetComponent<RectTransform>();
        var rect = parentRect;
        if (rt is not null)
        {
            rect = isCanvasRoot && go.GetComponent<Canvas>()!.isRootCanvas ? rt.rect : rt.ApplyWithin(parentRect);
        }

        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.enabled)
        {
            state.Alpha = group.ignoreParentGroups ? group.alpha : state.Alpha * group.alpha;
            state.Blocks = group.ignoreParentGroups ? group.blocksRaycasts : state.Blocks && group.blocksRaycasts;
        }

        var graphic = go.GetComponent<Graphic>();
        if (graphic is not null && graphic.enabled && rt is not null)
        {
            var mask = go.GetComponent<Mask>();
            var draw = state.Alpha > 0f && (mask is null || !mask.enabled || mask.showMaskGraphic);
            _items.Add(new DrawItem(graphic, state.Alpha, state.HasClip, state.Clip, state.Blocks, state.Scale, draw, go.GetComponent<Shadow>()));
        }

        if (rt is not null && HasMask(go))
        {
            state.Clip = Intersect(state.Clip, RectTransform.ScreenRectOf(rect, t.WorldMatrix));
            state.HasClip = true;
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], state, rect, false);
        }
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.xMin, b.xMin);
        var y0 = MathF.Max(a.yMin, b.yMin);
        var x1 = MathF.Min(a.xMax, b.xMax);
        var y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    private struct WalkState
    {
        public float Alpha;
        public bool Blocks;
        public bool HasClip;
        public Rect Clip;
        public float Scale;
    }

    private readonly record struct DrawItem(Graphic Graphic, float Alpha, bool HasClip, Rect Clip, bool Blocks, float CanvasScale, bool Draw, Shadow? Shadow);
}
