/*
 * Scrolls by changing the content's anchored position, from drags, the wheel, the normalised
 * setters and the per-frame motion in LateUpdate. UpdateBounds expresses the view and the content
 * in the view's local space, and CalculateOffset uses those rectangles to find how far a move
 * would leave a gap at an edge, so the bounds must be fresh before it is called. During a drag
 * OnDrag places the content while LateUpdate only measures its speed; after release LateUpdate
 * uses that speed to glide or spring back. LateUpdate is also where onValueChanged is raised, at
 * most once a frame.
 */
namespace Vornal.Engine;

/// <summary>
/// A scroll view: the <see cref="content"/> rectangle moves inside the <see cref="viewport"/> when
/// dragged or wheeled, keeps moving after a flick (inertia, decelerating on real time) and, when
/// elastic, can be pulled past its ends and springs back. The normalised position runs from 0 to 1
/// on each axis (0 is the left and the bottom).
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Reused by each UpdateBounds call, which saves allocating an array several times a frame.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[4];
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// The content's position at the last report. LateUpdate uses it both to detect a change and to
    /// measure the drag speed.
    /// </summary>
    private Vector2 _prevPosition;
    private Rect _viewBounds;
    /// <summary>
    /// In the view's local space and widened to at least the view's size, so it can be larger than
    /// the real content.
    /// </summary>
    private Rect _contentBounds;
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private bool _hasPrev;

    public RectTransform? content { get; set; }

    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>
    /// The smoothing time given to SmoothDamp for the spring back: a smaller value returns the
    /// content sooner.
    /// </summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>The fraction of the velocity kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    public float scrollSensitivity { get; set; } = 40f;

    /// <summary>Room the vertical scrollbar takes beside the view (none: scrollbars are not drawn by this view).</summary>
    public float verticalScrollbarSpacing { get; set; }

    public UIEvent<Vector2> onValueChanged { get; private set; } = new();

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool isDragging => _dragging;

    /// <summary>
    /// With no viewport set, the object's own rectangle serves as the view.
    /// </summary>
    public RectTransform viewRect => viewport ?? rectTransform;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => NormalizedOn(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => NormalizedOn(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// Stops a glide as soon as a drag becomes possible, before one has begun. Content pulled past
    /// an end still springs back, since that depends on its offset and not on its speed.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActive() || content is null)
        {
            return;
        }

        UpdateBounds();
        // Both starting points are stored so that OnDrag can place the content from the total
        // pointer travel. Adding up small steps would drift once the content had been held back at
        // an edge.
        _pointerStart = viewRect.ScreenToLocal(eventData.position);
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActive() || content is null)
        {
            return;
        }

        var cursor = viewRect.ScreenToLocal(eventData.position);
        UpdateBounds();
        var position = _contentStart + (cursor - _pointerStart);
        // The bounds describe the content where it is now, so the offset is asked for the move
        // from there to the wanted position.
        var offset = CalculateOffset(position - content.anchoredPosition);
        // Puts the content exactly at the edge it was dragged past. Clamped movement stops there;
        // elastic movement then gives back a damped part of the pull below.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, _viewBounds.width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, _viewBounds.height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The velocity measured during the drag is left in place, and LateUpdate carries the glide on
    /// from it.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActive() || content is null)
        {
            return;
        }

        UpdateBounds();
        var delta = eventData.scrollDelta;

        // The wheel turned up moves the view up the content, which moves the content down.
        delta.Y *= -1f;
        // A view that scrolls on one axis takes the stronger of the two wheel directions, so a
        // sideways wheel also moves a vertical list.
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }

        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0f;
        }

        // With the default sensitivity of 40, one wheel step up moves the content 40 units down.
        var position = content.anchoredPosition + (delta * scrollSensitivity);
        // Only clamped movement is cut at the edge here. Elastic content may go past it, and
        // LateUpdate brings it back.
        if (movementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - content.anchoredPosition);
        }

        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected internal override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }

        UpdateBounds();
        var dt = GameRuntime.Current.Time.unscaledDeltaTime;
        // Without elapsed time there is no motion, and the drag speed below would divide by zero.
        // A pending change is reported in the next frame that has time.
        if (dt <= 0f)
        {
            return;
        }

        // A zero move asks how far the content is out of place right now.
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                // Tested before inertia, so the spring back works with inertia off too. The target
                // p + off is the edge, and v carries the glide's speed into the spring.
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    p = Mathf.SmoothDamp(p, p + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of the
                    // frame rate: at 0.135, a speed of 1000 falls to about 367 after half a second
                    // and 135 after a full one.
                    v *= MathF.Pow(decelerationRate, dt);
                    // The decay alone only comes near zero, so slow speeds are cut off to let the
                    // content come to rest.
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                if (axis == 0)
                {
                    position.X = p;
                    _velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    _velocity.Y = v;
                }
            }

            if (movementType == MovementType.Clamped)
            {
                position += CalculateOffset(position - content.anchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        if (_dragging && inertia)
        {
            // Must run before UpdatePrevData overwrites the last position. The blend smooths
            // uneven pointer input: a 0.02 second frame counts for 0.2, and one of 0.1 seconds or
            // more replaces the old speed. Holding the pointer still therefore fades the flick.
            var newVelocity = (content.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        // A resized view or content also counts as a change, because it can alter the normalised
        // position.
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.anchoredPosition != _prevPosition)
        {
            onValueChanged.Invoke(normalizedPosition);
            // Stored after the listeners ran, so a position set by a listener counts as already
            // reported and doesn't raise the event again next frame.
            UpdatePrevData();
        }
    }

    protected internal override void OnEnable()
    {
        // Makes the next LateUpdate that has content and elapsed time report the position, even if
        // nothing moved.
        _hasPrev = false;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The clone starts with an empty event of its own, so listeners added to it stay apart
        // from the original's.
        onValueChanged = new UIEvent<Vector2>();
    }

    /// <summary>Moves the content (on the enabled axes only) and reports the new position.</summary>
    public void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null)
        {
            return;
        }

        var current = content.anchoredPosition;
        // An axis that is switched off keeps its current value, whatever the caller passed.
        if (!horizontal)
        {
            position.X = current.X;
        }

        if (!vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            // Listeners hear the change in LateUpdate, which also measures the drag velocity from it.
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>
    /// Every reader of the two rectangles relies on this having run after the last change to the
    /// view or content. Without content, its bounds become an empty rectangle.
    /// </summary>
    internal void UpdateBounds()
    {
        var view = viewRect;
        _viewBounds = view.rect;
        if (content is null)
        {
            _contentBounds = default;
            return;
        }

        content.GetWorldCorners(_corners);
        view.RefreshChain();
        // Brings the world corners into the view's space; minimum and maximum then give an upright
        // box, even when the content is turned relative to the view.
        Matrix3x2.Invert(view.transform.WorldMatrix, out var inverse);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in _corners)
        {
            var p = Vector2.Transform(new Vector2(c.X, c.Y), inverse);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        // Content smaller than the view counts as view-sized, grown about its pivot.
        var size = max - min;
        var center = (min + max) / 2f;
        var pivot = content.pivot;
        var excess = _viewBounds.size - size;
        // With a view 200 wide and content from 0 to 120 with pivot 0, the excess is 80: the
        // centre moves from 60 to 100, the box spans 0 to 200 and its left edge stays put.
        if (excess.X > 0f)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.width;
        }

        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.height;
        }

        _contentBounds = new Rect(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);
    }

    private float NormalizedOn(int axis)
    {
        UpdateBounds();
        var cMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        var vMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        var cSize = axis == 0 ? _contentBounds.width : _contentBounds.height;
        var vSize = axis == 0 ? _viewBounds.width : _viewBounds.height;
        // Nothing is hidden on this axis, so there is no range to divide by, and the answer is
        // just one end or the other.
        if (cSize <= vSize || MathF.Abs(cSize - vSize) < 0.001f)
        {
            return vMin > cMin ? 1f : 0f;
        }

        // Content 500 wide in a view of 200 hides 300; with its left edge 150 left of the view's,
        // the result is 0.5. Content pulled past an end gives a value outside 0 to 1.
        return (vMin - cMin) / (cSize - vSize);
    }

    /// <summary>
    /// The reverse of NormalizedOn. The value isn't clamped, and the content is moved directly, so
    /// this also works on an axis whose dragging is switched off.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (content is null)
        {
            return;
        }

        UpdateBounds();
        var cMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        var vMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        var hidden = (axis == 0 ? _contentBounds.width : _contentBounds.height) - (axis == 0 ? _viewBounds.width : _viewBounds.height);
        // For a hidden width of 300 and a view starting at 0, the value 0.25 puts the content's
        // left edge at -75.
        var targetMin = vMin - (value * hidden);
        var shift = targetMin - cMin;
        if (MathF.Abs(shift) > 0.01f)
        {
            var p = content.anchoredPosition;
            if (axis == 0)
            {
                p.X += shift;
                // Ends any glide on this axis, which would otherwise carry the content away from
                // the position just set.
                _velocity.X = 0f;
            }
            else
            {
                p.Y += shift;
                _velocity.Y = 0f;
            }

            content.anchoredPosition = p;
            UpdateBounds();
        }
    }

    /// <summary>
    /// Returns the shift that closes the gap the content would leave after moving by delta, or zero
    /// when it still covers the view. Only enabled axes are checked.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted)
        {
            return offset;
        }

        var min = new Vector2(_contentBounds.xMin, _contentBounds.yMin) + delta;
        var max = new Vector2(_contentBounds.xMax, _contentBounds.yMax) + delta;
        if (horizontal)
        {
            // With a view from 0 to 200 and content from -350 to 150, there is a gap of 50 on the
            // right, so the shift is +50. Content bounds are at least view-sized, so gaps can't
            // open on both sides beyond rounding.
            var maxOffset = _viewBounds.xMax - max.X;
            var minOffset = _viewBounds.xMin - min.X;
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }

        if (vertical)
        {
            var maxOffset = _viewBounds.yMax - max.Y;
            var minOffset = _viewBounds.yMin - min.Y;
            if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
        }

        return offset;
    }

    /// <summary>
    /// Damps a pull so that it grows ever more slowly and stays below the view's size: 100 units
    /// past the edge of a 200 unit view show as about 43. The result keeps the sign of the input.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    private void UpdatePrevData()
    {
        _prevPosition = content?.anchoredPosition ?? Vector2.Zero;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
        _hasPrev = true;
    }
}
