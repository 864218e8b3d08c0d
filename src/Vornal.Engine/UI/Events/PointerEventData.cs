namespace Vornal.Engine;

/// <summary>The pointer (mouse or touch) as the event system tracks it: positions in screen pixels, origin bottom left.</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public Vector2 position { get; set; }

    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    /// <summary>The object under the pointer (the hit graphic's object).</summary>
    public GameObject? pointerCurrentRaycast { get; set; }

    public GameObject? pointerEnter { get; set; }

    /// <summary>The object that took the press (the handler of the down or click event).</summary>
    public GameObject? pointerPress { get; set; }

    public GameObject? rawPointerPress { get; set; }

    public GameObject? pointerDrag { get; set; }

    public bool eligibleForClick { get; set; }

    public bool dragging { get; set; }

    public bool useDragThreshold { get; set; } = true;

    public int clickCount { get; set; }

    public float clickTime { get; set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
