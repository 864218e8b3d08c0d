namespace Vornal.Engine;

/// <summary>
/// Routes input to the interface of one runtime. The pointer (mouse, or touch as the mouse) goes to
/// the top-most raycast target under it: press, release, click, drag with a threshold, wheel, hover.
/// The keyboard's arrows and the pad's d-pad or stick move a focus between selectables (kept inside
/// <see cref="navigationScope"/> when set), Tab and Shift+Tab go to the next and previous one in reading
/// order; Enter, Space or the pad's A submits the focused one. With <see cref="navigationEnabled"/> off
/// the keys are left alone (they belong to the play).
/// </summary>
public sealed class EventSystem
{
    private readonly List<List<Component>> _buffers = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<GameObject> _enterChain = new();
    private PointerEventData? _pointer;
    private AxisEventData? _axis;
    private BaseEventData? _base;
    private int _depth;
    private Vector2 _lastPointer;
    private bool _hasLastPointer;
    private MoveDirection _heldDirection = MoveDirection.None;
    private float _nextRepeat;

    public static EventSystem current => GameRuntime.Current.GetSystem<EventSystem>();

    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>True while the focus was last moved by the keyboard or a pad (so widgets show a focus ring); a press clears it.</summary>
    public bool focusVisible { get; private set; }

    public int pixelDragThreshold { get; set; } = 10;

    public bool sendNavigationEvents { get; set; } = true;

    /// <summary>Whether the keyboard and pad move and press the focus now (off while the top screen is a running level).</summary>
    public bool navigationEnabled { get; set; } = true;

    /// <summary>When set, keyboard and pad focus only moves among selectables under it (the top menu).</summary>
    public Transform? navigationScope { get; set; }

    public float repeatDelay { get; set; } = 0.5f;

    public float repeatInterval { get; set; } = 0.1f;

    public PointerEventData Pointer => _pointer ??= new PointerEventData(this);

    internal List<Selectable> Selectables => _selectables;

    public bool IsPointerOverGameObject() => GameRuntime.Current.GetSystem<UISystem>().Raycast(GameRuntime.Current.Input.mousePosition) is not null;

    public void SetSelectedGameObject(GameObject? selected)
    {
        if (currentSelectedGameObject == selected)
        {
            return;
        }

        var data = Base();
        var old = currentSelectedGameObject;
        currentSelectedGameObject = selected;
        if (old)
        {
            Execute<IDeselectHandler>(old!, data, static (h, d) => h.OnDeselect(d));
        }

        if (selected)
        {
            Execute<ISelectHandler>(selected!, data, static (h, d) => h.OnSelect(d));
        }
    }

    /// <summary>Sends an event to the handlers of type T on <paramref name="target"/>; true when there was one.</summary>
    public bool Execute<T>(GameObject target, BaseEventData data, Action<T, BaseEventData> call)
        where T : class, IEventSystemHandler
    {
        if (!target)
        {
            return false;
        }

        var list = Buffer();
        try
        {
            list.Clear();
            target.GetComponents(list);
            var any = false;
            foreach (var c in list)
            {
                if (c is T handler && (c is not Behaviour b || b.isActiveAndEnabled))
                {
                    call(handler, data);
                    any = true;
                }
            }

            return any;
        }
        finally
        {
            list.Clear();
            _depth--;
        }
    }

    /// <summary>Sends the event to the first object from <paramref name="start"/> upwards that handles it; returns that object.</summary>
    public GameObject? ExecuteHierarchy<T>(GameObject? start, BaseEventData data, Action<T, BaseEventData> call)
        where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(start);
        if (handler is not null)
        {
            Execute(handler, data, call);
        }

        return handler;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with an enabled handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start)
        where T : class, IEventSystemHandler
    {
        for (var t = start ? start!.transform : null; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            foreach (var c in go.Components)
            {
                if (c is T && !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled))
                {
                    return go;
                }
            }
        }

        return null;
    }

    internal void AddSelectable(Selectable s) => _selectables.AddOnce(s);

    internal void RemoveSelectable(Selectable s)
    {
        _selectables.Remove(s);
        if (currentSelectedGameObject == s.gameObject)
        {
            currentSelectedGameObject = null;
        }
    }

    internal void Process(InputState input, TimeState time)
    {
        ProcessPointer(input);
        if (sendNavigationEvents && navigationEnabled)
        {
            ProcessNavigation(input, time);
        }
        else
        {
            _heldDirection = MoveDirection.None;
        }
    }

    private void ProcessPointer(InputState input)
    {
        var ui = GameRuntime.Current.GetSystem<UISystem>();
        var p = Pointer;
        var pos = input.mousePosition;
        p.Reset();
        p.delta = _hasLastPointer ? pos - _lastPointer : Vector2.Zero;
        p.position = pos;
        _lastPointer = pos;
        _hasLastPointer = true;
        var hit = ui.Raycast(pos)?.gameObject;
        p.pointerCurrentRaycast = hit;

        if (input.GetMouseButtonDown(0))
        {
            Press(p, hit);
        }
        else if (input.GetMouseButton(0))
        {
            DragStep(p);
        }

        if (input.GetMouseButtonUp(0))
        {
            Release(p, hit);
        }

        UpdateHover(p, hit);
        var scroll = input.mouseScrollDelta;
        if (scroll != Vector2.Zero && hit is not null)
        {
            p.scrollDelta = scroll;
            ExecuteHierarchy<IScrollHandler>(hit, p, static (h, d) => h.OnScroll((PointerEventData)d));
        }
    }

    private void Press(PointerEventData p, GameObject? hit)
    {
        focusVisible = false;
        p.eligibleForClick = true;
        p.dragging = false;
        p.useDragThreshold = true;
        p.pressPosition = p.position;
        p.delta = Vector2.Zero;
        var selectTarget = GetEventHandler<ISelectHandler>(hit);
        if (selectTarget != currentSelectedGameObject)
        {
            SetSelectedGameObject(null);
        }

        var pressed = ExecuteHierarchy<IPointerDownHandler>(hit, p, static (h, d) => h.OnPointerDown((PointerEventData)d))
                      ?? GetEventHandler<IPointerClickHandler>(hit);
        p.pointerPress = pressed;
        p.rawPointerPress = hit;
        p.clickTime = GameRuntime.Current.Time.unscaledTime;
        p.pointerDrag = GetEventHandler<IDragHandler>(hit);
        if (p.pointerDrag is not null)
        {
            Execute<IInitializePotentialDragHandler>(p.pointerDrag, p, static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d));
        }
    }

    private void DragStep(PointerEventData p)
    {
        if (p.pointerDrag is null)
        {
            return;
        }

        if (!p.dragging)
        {
            var moved = (p.position - p.pressPosition).LengthSquared();
            if (p.useDragThreshold && moved < pixelDragThreshold * pixelDragThreshold)
            {
                return;
            }

            Execute<IBeginDragHandler>(p.pointerDrag, p, static (h, d) => h.OnBeginDrag((PointerEventData)d));
            p.dragging = true;
        }

        if (p.pointerPress is not null && p.pointerPress != p.pointerDrag)
        {
            // A drag takes the press away from the button it started on: no click follows.
            Execute<IPointerUpHandler>(p.pointerPress, p, static (h, d) => h.OnPointerUp((PointerEventData)d));
            p.eligibleForClick = false;
            p.pointerPress = null;
            p.rawPointerPress = null;
        }

        if (p.pointerDrag is not null)
        {
            Execute<IDragHandler>(p.pointerDrag, p, static (h, d) => h.OnDrag((PointerEventData)d));
        }
    }

    private void Release(PointerEventData p, GameObject? hit)
    {
        if (p.pointerPress is not null)
        {
            Execute<IPointerUpHandler>(p.pointerPress, p, static (h, d) => h.OnPointerUp((PointerEventData)d));
        }

        var clickHandler = GetEventHandler<IPointerClickHandler>(hit);
        if (p.pointerPress is not null && p.pointerPress == clickHandler && p.eligibleForClick)
        {
            p.clickCount++;
            Execute<IPointerClickHandler>(p.pointerPress, p, static (h, d) => h.OnPointerClick((PointerEventData)d));
        }

        if (p.pointerDrag is not null && p.dragging)
        {
            Execute<IEndDragHandler>(p.pointerDrag, p, static (h, d) => h.OnEndDrag((PointerEventData)d));
        }

        p.eligibleForClick = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.pointerDrag = null;
        p.dragging = false;
    }

    private void UpdateHover(PointerEventData p, GameObject? hit)
    {
        if (p.pointerEnter == hit)
        {
            return;
        }

        // Leave what is no longer under the pointer, enter what newly is (ancestors shared by both stay).
        _enterChain.Clear();
        for (var t = hit ? hit!.transform : null; t is not null; t = t.parent)
        {
            _enterChain.Add(t.gameObject);
        }

        for (var t = p.pointerEnter ? p.pointerEnter!.transform : null; t is not null; t = t.parent)
        {
            if (_enterChain.Contains(t.gameObject))
            {
                break;
            }

            Execute<IPointerExitHandler>(t.gameObject, p, static (h, d) => h.OnPointerExit((PointerEventData)d));
        }

        var old = p.pointerEnter;
        p.pointerEnter = hit;
        foreach (var go in _enterChain)
        {
            if (old && old!.transform.IsChildOf(go.transform))
            {
                break;
            }

            Execute<IPointerEnterHandler>(go, p, static (h, d) => h.OnPointerEnter((PointerEventData)d));
        }
    }

    private void ProcessNavigation(InputState input, TimeState time)
    {
        var dir = MoveDirection.None;
        if (input.GetKey(Key.LeftArrow) || input.GetPadButton(PadButton.DPadLeft) || input.padLeftStick.X < -0.5f)
        {
            dir = MoveDirection.Left;
        }
        else if (input.GetKey(Key.RightArrow) || input.GetPadButton(PadButton.DPadRight) || input.padLeftStick.X > 0.5f)
        {
            dir = MoveDirection.Right;
        }
        else if (input.GetKey(Key.UpArrow) || input.GetPadButton(PadButton.DPadUp) || input.padLeftStick.Y > 0.5f)
        {
            dir = MoveDirection.Up;
        }
        else if (input.GetKey(Key.DownArrow) || input.GetPadButton(PadButton.DPadDown) || input.padLeftStick.Y < -0.5f)
        {
            dir = MoveDirection.Down;
        }

        var now = time.unscaledTime;
        var send = false;
        if (dir != _heldDirection)
        {
            _heldDirection = dir;
            send = dir != MoveDirection.None;
            _nextRepeat = now + repeatDelay;
        }
        else if (dir != MoveDirection.None && now >= _nextRepeat)
        {
            send = true;
            _nextRepeat = now + repeatInterval;
        }

        if (send)
        {
            focusVisible = true;
            var selected = currentSelectedGameObject;
            if (!selected || !selected!.activeInHierarchy || !InScope(selected.transform))
            {
                SelectFirst();
            }
            else
            {
                var a = _axis ??= new AxisEventData(this);
                a.Reset();
                a.moveDir = dir;
                Execute<IMoveHandler>(selected, a, static (h, d) => h.OnMove((AxisEventData)d));
            }
        }

        if (input.GetKeyDown(Key.Tab))
        {
            focusVisible = true;
            var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            SelectInReadingOrder(back ? -1 : 1);
        }

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.A))
        {
            var selected = currentSelectedGameObject;
            if (selected && selected!.activeInHierarchy)
            {
                Execute<ISubmitHandler>(selected, Base(), static (h, d) => h.OnSubmit(d));
            }
        }
    }

    internal bool InScope(Transform t) => navigationScope is null || !navigationScope || t.IsChildOf(navigationScope);

    /// <summary>Focuses the top-left usable selectable in scope.</summary>
    public bool SelectFirst()
    {
        Selectable? best = null;
        var bestKey = Vector2.Zero;
        foreach (var s in _selectables)
        {
            if (!s.IsNavigable())
            {
                continue;
            }

            var c = s.rectTransform.GetScreenRect().center;
            if (best is null || c.Y > bestKey.Y + 1f || (MathF.Abs(c.Y - bestKey.Y) <= 1f && c.X < bestKey.X))
            {
                best = s;
                bestKey = c;
            }
        }

        if (best is null)
        {
            return false;
        }

        SetSelectedGameObject(best.gameObject);
        return true;
    }

    /// <summary>
    /// Moves the focus to the next (<paramref name="step"/> 1) or previous (−1) usable selectable in scope,
    /// in reading order (rows from the top, each from the left), wrapping round; the first one when none
    /// is focused.
    /// </summary>
    public bool SelectInReadingOrder(int step)
    {
        var current = currentSelectedGameObject;
        Selectable? first = null, last = null, before = null, after = null;
        Vector2 firstKey = default, lastKey = default, beforeKey = default, afterKey = default, at = default;
        var haveCurrent = false;
        foreach (var s in _selectables)
        {
            if (current && s.gameObject == current && s.IsNavigable())
            {
                at = s.rectTransform.GetScreenRect().center;
                haveCurrent = true;
                break;
            }
        }

        foreach (var s in _selectables)
        {
            if (!s.IsNavigable() || (haveCurrent && s.gameObject == current))
            {
                continue;
            }

            var c = s.rectTransform.GetScreenRect().center;
            if (first is null || ReadsBefore(c, firstKey))
            {
                first = s;
                firstKey = c;
            }

            if (last is null || ReadsBefore(lastKey, c))
            {
                last = s;
                lastKey = c;
            }

            if (haveCurrent && ReadsBefore(at, c) && (after is null || ReadsBefore(c, afterKey)))
            {
                after = s;
                afterKey = c;
            }

            if (haveCurrent && ReadsBefore(c, at) && (before is null || ReadsBefore(beforeKey, c)))
            {
                before = s;
                beforeKey = c;
            }
        }

        var next = !haveCurrent ? (step >= 0 ? first : last) : step >= 0 ? after ?? first : before ?? last;
        if (next is null)
        {
            return false;
        }

        SetSelectedGameObject(next.gameObject);
        return true;
    }

    /// <summary>
    /// Screen pixels between <paramref name="selectable"/> and the nearest other usable selectable in scope
    /// (infinity when there is none): how far a focus mark may reach out without covering a neighbour.
    /// </summary>
    public float ClearanceAround(Selectable selectable)
    {
        ArgumentNullException.ThrowIfNull(selectable);
        var a = selectable.rectTransform.GetScreenRect();
        var best = float.PositiveInfinity;
        foreach (var s in _selectables)
        {
            if (ReferenceEquals(s, selectable) || !s.IsNavigable() || s.transform.IsChildOf(selectable.transform) || selectable.transform.IsChildOf(s.transform))
            {
                continue;
            }

            var b = s.rectTransform.GetScreenRect();
            var dx = MathF.Max(0f, MathF.Max(b.x - a.xMax, a.x - b.xMax));
            var dy = MathF.Max(0f, MathF.Max(b.y - a.yMax, a.y - b.yMax));
            best = MathF.Min(best, MathF.Max(dx, dy));
        }

        return best;
    }

    // Screen y grows upwards: a higher row reads first; within a row (1 px) the left one does.
    private static bool ReadsBefore(Vector2 a, Vector2 b) => a.Y > b.Y + 1f || (MathF.Abs(a.Y - b.Y) <= 1f && a.X < b.X);

    private BaseEventData Base()
    {
        var b = _base ??= new BaseEventData(this);
        b.Reset();
        return b;
    }

    private List<Component> Buffer()
    {
        if (_depth == _buffers.Count)
        {
            _buffers.Add(new List<Component>(4));
        }

        return _buffers[_depth++];
    }
}
