namespace Vornal.Game;

/// <summary>
/// An on-screen control held by touch: down presses it on the game's control manager, up (or the button
/// going away while held) lets it go.
/// </summary>
public sealed class HudTouchButton : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public HudTouchControl control;

    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Hold(true);

    public void OnPointerUp(PointerEventData eventData) => Hold(false);

    protected override void OnDisable()
    {
        if (IsHeld)
        {
            Hold(false);
        }
    }

    public void Hold(bool down)
    {
        IsHeld = down;
        if (!GameControlManager.Exists())
        {
            return;
        }

        var manager = GameControlManager.Instance;
        switch (control)
        {
            case HudTouchControl.Left:
                manager.MoveLeftButton(down);
                break;
            case HudTouchControl.Right:
                manager.MoveRightButton(down);
                break;
            default:
                manager.JumpButton(down);
                break;
        }
    }
}
