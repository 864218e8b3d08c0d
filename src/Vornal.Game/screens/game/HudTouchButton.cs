using Vornal.Game.Gameplay;

namespace Vornal.Game.Screens.Game;

/// <summary>
/// An on-screen control held by touch: down presses it on the game's control manager, up (or the button
/// going away while held) lets it go. While held it shows pressed: brighter and a little smaller.
/// </summary>
public sealed class HudTouchButton : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float PressedScale = 0.9f;

    public HudTouchControl control;

    /// <summary>The disc behind the icon; brighter while held.</summary>
    public Image? back;

    public Color idleColor = new(1f, 1f, 1f, 0.28f);

    public Color pressedColor = new(1f, 1f, 1f, 0.6f);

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
        if (back is not null)
        {
            back.color = down ? pressedColor : idleColor;
        }

        transform.localScale = down ? new Vector3(PressedScale, PressedScale, 1f) : Vector3.One;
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
