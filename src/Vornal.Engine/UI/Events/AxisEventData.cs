/*
 * EventSystem reuses one instance for its moves and sets moveDir each time, since Reset clears
 * only used.
 */
namespace Vornal.Engine;

/// <summary>A navigation event: the direction pressed.</summary>
public sealed class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public MoveDirection moveDir { get; set; } = MoveDirection.None;

    public Vector2 moveVector { get; set; }
}
