namespace Vornal.Game.UI;

/// <summary>
/// Presses its button when the back key (Escape, or the pad's B) goes down — only while the menu it
/// belongs to is the top menu, and at most one back button per press, so one press closes one popup.
/// </summary>
public sealed class AndroidBackButton : MonoBehaviour
{
    public Button? button;

    protected override void Awake() => button ??= GetComponent<Button>();

    protected override void Update()
    {
        if (button is null || !CanvasManager.BackKeyDown() || CanvasManager.IsSystemLoadingScreenShowing())
        {
            return;
        }

        var state = CanvasManager.State;
        var frame = GameRuntime.Current.Time.frameCount;
        if (state.BackHandledFrame == frame)
        {
            return;
        }

        var owner = GetComponentInParent<BaseUIMenu>();
        var top = CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop);
        if (owner is not null && !ReferenceEquals(owner, top))
        {
            return;
        }

        if (!button.IsActive() || !button.IsInteractable())
        {
            return;
        }

        state.BackHandledFrame = frame;
        button.onClick.Invoke();
    }
}
