/*
 * Keeps three flags, pointer inside, pointer down and selected, that the event handlers set, and
 * derives one state from them and from interactability. ApplyState shows that state on the target
 * graphic as a tint or sprite. Handlers call it at once, and Update calls it each frame, because
 * interactable or a canvas group can change without an event. While enabled, the widget is
 * registered with the event system, whose list FindSelectable searches when focus moves.
 */
namespace Vornal.Engine;

/// <summary>
/// Base of the widgets a player uses: interactable or not (its own flag and the canvas groups above),
/// a look per state (normal, highlighted, pressed, selected, disabled) by tint or sprite, and focus
/// navigation for the keyboard and gamepad.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler, IMoveHandler
{
    /// <summary>
    /// The image's own sprite, saved before the first swap and shown again for states that have no
    /// sprite.
    /// </summary>
    private Sprite? _normalSprite;
    /// <summary>
    /// A separate flag, because the saved sprite may itself be null.
    /// </summary>
    private bool _haveNormalSprite;
    /// <summary>
    /// Starts at -1, meaning that no state has been shown yet.
    /// </summary>
    private SelectionState _applied = (SelectionState)(-1);

    public bool interactable { get; set; } = true;

    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public SpriteState spriteState { get; set; }

    public Graphic? targetGraphic { get; set; }

    /// <summary>
    /// Another view of targetGraphic: null when the graphic isn't an Image, and setting it replaces
    /// the graphic.
    /// </summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public Navigation navigation { get; set; } = Navigation.defaultNavigation;

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    protected bool hasSelection { get; private set; }

    /// <summary>
    /// The first match wins: disabled, pressed, selected, highlighted, normal. A widget that has
    /// focus therefore looks selected, not highlighted, while the pointer is over it.
    /// </summary>
    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (isPointerDown)
            {
                return SelectionState.Pressed;
            }

            if (hasSelection)
            {
                return SelectionState.Selected;
            }

            return isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public virtual bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(transform);

    /// <summary>
    /// Decides whether the automatic search may land here. Links set in explicit navigation don't
    /// go through this check.
    /// </summary>
    internal bool IsNavigable()
    {
        return isActiveAndEnabled && navigation.mode != NavigationMode.None && IsInteractable()
               && EventSystem.current.InScope(transform);
    }

    public void Select() => EventSystem.current.SetSelectedGameObject(gameObject);

    protected internal override void Awake()
    {
        // A graphic that was already assigned is kept; only a missing one is looked up on the same
        // object.
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        EventSystem.current.AddSelectable(this);
        // Forced, because the colours, sprites or graphic may have changed while the state itself
        // stayed the same.
        ApplyState(true);
    }

    protected internal override void OnDisable()
    {
        EventSystem.current.RemoveSelectable(this);
        // Cleared so that a widget disabled in the middle of a press or hover doesn't come back
        // looking pressed, highlighted or selected.
        isPointerDown = false;
        isPointerInside = false;
        hasSelection = false;
        ApplyState(true);
    }

    protected internal override void Update() => ApplyState(false);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // Navigation mode None also keeps a click from taking focus. The press itself is recorded
        // either way, but a widget that isn't interactable still shows as disabled.
        if (IsInteractable() && navigation.mode != NavigationMode.None)
        {
            EventSystem.current.SetSelectedGameObject(gameObject);
        }

        isPointerDown = true;
        ApplyState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        ApplyState(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ApplyState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        ApplyState(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        ApplyState(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        ApplyState(false);
    }

    public virtual void OnMove(AxisEventData eventData)
    {
        var next = FindSelectable(eventData.moveDir);
        // The event is marked used only when focus has somewhere to go.
        if (next is not null)
        {
            eventData.Use();
            next.Select();
        }
    }

    /// <summary>The selectable focus moves to in a direction: the explicit one, or the best placed on screen.</summary>
    public Selectable? FindSelectable(MoveDirection dir)
    {
        var nav = navigation;
        // Explicit links are returned as set, including null; there is no fallback to the search
        // below.
        if (nav.mode == NavigationMode.Explicit)
        {
            return dir switch
            {
                MoveDirection.Up => nav.selectOnUp,
                MoveDirection.Down => nav.selectOnDown,
                MoveDirection.Left => nav.selectOnLeft,
                MoveDirection.Right => nav.selectOnRight,
                _ => null,
            };
        }

        if (nav.mode == NavigationMode.None
            || (nav.mode == NavigationMode.Horizontal && dir is MoveDirection.Up or MoveDirection.Down)
            || (nav.mode == NavigationMode.Vertical && dir is MoveDirection.Left or MoveDirection.Right))
        {
            return null;
        }

        var d = dir switch
        {
            MoveDirection.Left => new Vector2(-1f, 0f),
            MoveDirection.Right => new Vector2(1f, 0f),
            MoveDirection.Up => new Vector2(0f, 1f),
            _ => new Vector2(0f, -1f),
        };
        var own = rectTransform.GetScreenRect();
        // Measures from the middle of the edge that faces the direction: for a centre of (100, 50)
        // and a size of (80, 20), moving right starts at (140, 50).
        var from = own.center + (d * own.size * 0.5f);
        Selectable? best = null;
        var bestScore = float.NegativeInfinity;
        foreach (var s in EventSystem.current.Selectables)
        {
            if (ReferenceEquals(s, this) || !s.IsNavigable())
            {
                continue;
            }

            var v = s.rectTransform.GetScreenRect().center - from;
            var dot = Vector2.Dot(d, v);
            // Drops candidates behind or exactly beside the starting point. This also rules out a
            // zero distance, which the score would divide by.
            if (dot <= 0f)
            {
                continue;
            }

            // Equals the cosine of the angle divided by the distance, so near and well aligned
            // targets win. Straight ahead at 100 scores 0.01; at (60, 80) along and across the
            // direction it is 0.006, which still beats straight ahead at 200 with 0.005. On a tie
            // the earlier one in the list stays.
            var score = dot / v.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        return best;
    }

    /// <summary>Shows the current state (at once; widgets are redrawn every frame).</summary>
    protected void ApplyState(bool force)
    {
        var state = currentSelectionState;
        // Makes the call from Update cheap while nothing changes. New colours or sprites alone
        // don't get past it; they show at the next state change or forced call.
        if (state == _applied && !force)
        {
            return;
        }

        _applied = state;
        var g = targetGraphic;
        if (g is null)
        {
            return;
        }

        switch (transition)
        {
            case Transition.ColorTint:
                var c = colors;
                var tint = state switch
                {
                    SelectionState.Highlighted => c.highlightedColor,
                    SelectionState.Pressed => c.pressedColor,
                    SelectionState.Selected => c.selectedColor,
                    SelectionState.Disabled => c.disabledColor,
                    _ => c.normalColor,
                };
                // A multiplier of zero or less counts as 1; used as it is, zero would make the
                // graphic black and fully transparent. Products are capped at 1, so 0.8 times 1.5
                // gives 1.
                var m = c.colorMultiplier <= 0f ? 1f : c.colorMultiplier;
                g.TintColor = new Color(MathF.Min(1f, tint.r * m), MathF.Min(1f, tint.g * m), MathF.Min(1f, tint.b * m), MathF.Min(1f, tint.a * m));
                break;
            case Transition.SpriteSwap when g is Image img:
                // Must happen before the assignment below, or a state's sprite would be saved as
                // the normal one. It is saved once, so a sprite set on the image later doesn't
                // replace it.
                if (!_haveNormalSprite)
                {
                    _normalSprite = img.sprite;
                    _haveNormalSprite = true;
                }

                var ss = spriteState;
                // The normal state, and any state whose sprite is missing, gives null and falls
                // back to the saved sprite.
                img.sprite = state switch
                {
                    SelectionState.Highlighted => ss.highlightedSprite,
                    SelectionState.Pressed => ss.pressedSprite,
                    SelectionState.Selected => ss.selectedSprite,
                    SelectionState.Disabled => ss.disabledSprite,
                    _ => null,
                } ?? _normalSprite;
                break;
        }
    }
}
