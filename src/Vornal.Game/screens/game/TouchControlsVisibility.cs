namespace Vornal.Game.Screens.Game;

/// <summary>
/// Shows the on-screen touch controls only while touch or the mouse is what plays: a press of the
/// pointer shows them, a key or a pad button that plays hides them again (unless a control is held).
/// They start hidden, as a desktop player starts on the keyboard. Hidden, they are not drawn but still
/// answer a touch, so the first touch on a control both acts and brings them into view.
/// </summary>
public sealed class TouchControlsVisibility : MonoBehaviour
{
    /// <summary>The object holding the touch buttons; it carries the group that fades them.</summary>
    public GameObject? controls;

    public CanvasGroup? group;

    public bool shownAtStart;

    private HudTouchButton[] _buttons = [];

    public bool Shown { get; private set; } = true;

    protected override void Start()
    {
        _buttons = controls is not null ? controls.GetComponentsInChildren<HudTouchButton>(true) : [];
        group ??= controls?.GetComponent<CanvasGroup>();
        Shown = !shownAtStart;
        Show(shownAtStart);
    }

    protected override void Update()
    {
        if (controls is null)
        {
            return;
        }

        var input = GameRuntime.Current.Input;
        if (input.GetMouseButtonDown(0))
        {
            Show(true);
        }
        else if (Shown && PlayedWithKeysOrPad(input) && !AnyHeld())
        {
            Show(false);
        }
    }

    public void Show(bool shown)
    {
        if (Shown == shown)
        {
            return;
        }

        Shown = shown;
        if (group is not null)
        {
            group.alpha = shown ? 1f : 0f;
        }
    }

    private static bool PlayedWithKeysOrPad(InputState input) =>
        input.anyKeyDown
        || input.GetPadButtonDown(PadButton.A) || input.GetPadButtonDown(PadButton.DPadLeft) || input.GetPadButtonDown(PadButton.DPadRight)
        || MathF.Abs(input.padLeftStick.X) > 0.5f;

    private bool AnyHeld()
    {
        foreach (var button in _buttons)
        {
            if (button.IsHeld)
            {
                return true;
            }
        }

        return false;
    }
}
