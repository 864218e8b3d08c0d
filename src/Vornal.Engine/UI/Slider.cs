/*
 * Maps a number in a range to a position along a track, and back again. Presses, drags and arrow
 * moves work out a new value and assign it, which leads to Set: it clamps, rounds, stores, redraws
 * and raises the event. UpdateVisuals goes the other way, turning the stored value into anchors
 * for the fill and the handle. Changing a bound also passes through Set, but raises no event.
 */
namespace Vornal.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by dragging along the
/// slider (or with the arrows when focused); the fill and the handle follow the value.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;

    public RectTransform? fillRect { get; set; }

    public RectTransform? handleRect { get; set; }

    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    public bool wholeNumbers { get; set; }

    public UIEvent<float> onValueChanged { get; private set; } = new();

    public float minValue
    {
        get => _min;
        set
        {
            _min = value;
            // Runs Set even if the value stays the same, because its relative position shifts with
            // the bound and the visuals must follow.
            Set(_value, false);
        }
    }

    public float maxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, false);
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal bounds give 0, so the fill is empty instead of the result depending on a division
        // by a zero range.
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    private bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            FollowPointer(eventData.position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable())
        {
            FollowPointer(eventData.position);
        }
    }

    public override void OnMove(AxisEventData eventData)
    {
        // Arrows move by 1 or by a tenth of the range. The sign keeps the handle moving the way of
        // the arrow: from 0.5 on a 0 to 1 RightToLeft slider, Left computes 0.5 - (0.1 * -1) =
        // 0.6. Arrows across the slider's axis, or on a slider that is not interactable, go to the
        // base class.
        var step = wholeNumbers ? 1f : (_max - _min) * 0.1f;
        var sign = Reversed ? -1f : 1f;
        switch (eventData.moveDir)
        {
            case MoveDirection.Left when Horizontal && IsInteractable():
                value = _value - (step * sign);
                eventData.Use();
                break;
            case MoveDirection.Right when Horizontal && IsInteractable():
                value = _value + (step * sign);
                eventData.Use();
                break;
            case MoveDirection.Down when !Horizontal && IsInteractable():
                value = _value - (step * sign);
                eventData.Use();
                break;
            case MoveDirection.Up when !Horizontal && IsInteractable():
                value = _value + (step * sign);
                eventData.Use();
                break;
            default:
                base.OnMove(eventData);
                break;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The copy gets an empty event, so listeners added to the original do not hear the copy's
        // changes.
        onValueChanged = new UIEvent<float>();
    }

    private void FollowPointer(Vector2 screenPoint)
    {
        // Measures against the rectangle the fill or handle is anchored in, since UpdateVisuals
        // places them as fractions of that parent; this puts the handle under the pointer. Without
        // either it uses the slider's own rectangle.
        var area = (fillRect?.parentRect ?? handleRect?.parentRect) ?? rectTransform;
        var r = area.rect;
        var local = area.ScreenToLocal(screenPoint);
        var t = Horizontal ? Mathf.InverseLerp(r.xMin, r.xMax, local.X) : Mathf.InverseLerp(r.yMin, r.yMax, local.Y);
        normalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float v, bool notify)
    {
        // The bounds can be in reverse order, for instance while they are set one by one: with min
        // 5 and max still 1, the range used is 1 to 5.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var clamped = Mathf.Clamp(v, lo, hi);
        if (wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        if (clamped == _value)
        {
            UpdateVisuals();
            return;
        }

        // Stored and drawn before the event is raised, so a listener reads the new value, and one
        // that assigns the same value again stops at the equality test above.
        _value = clamped;
        UpdateVisuals();
        if (notify)
        {
            onValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var t = normalizedValue;
        var axis = Horizontal ? 0 : 1;
        if (fillRect is not null)
        {
            // The fill spans the whole cross axis and grows from its starting end. At t = 0.3 it
            // covers 0 to 0.3, or 0.7 to 1 when reversed.
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed)
            {
                if (axis == 0)
                {
                    min.X = 1f - t;
                }
                else
                {
                    min.Y = 1f - t;
                }
            }
            else if (axis == 0)
            {
                max.X = t;
            }
            else
            {
                max.Y = t;
            }

            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }

        if (handleRect is not null)
        {
            var p = Reversed ? 1f - t : t;
            var min = handleRect.anchorMin;
            var max = handleRect.anchorMax;
            if (axis == 0)
            {
                // Both anchors meet at one point on the slider's axis, so the handle moves without
                // stretching; its anchors on the other axis are kept.
                min.X = max.X = p;
            }
            else
            {
                min.Y = max.Y = p;
            }

            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }
}
