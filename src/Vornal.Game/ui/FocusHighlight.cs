namespace Vornal.Game;

/// <summary>Shows a ring round a widget while the keyboard or pad focus is on it.</summary>
public sealed class FocusHighlight : MonoBehaviour
{
    public Graphic? ring;

    /// <summary>The widget whose focus shows the ring (this object when not set).</summary>
    public GameObject? target;

    protected override void LateUpdate()
    {
        if (ring is null)
        {
            return;
        }

        var events = EventSystem.current;
        var on = events.focusVisible && events.currentSelectedGameObject == (target ?? gameObject);
        if (ring.enabled != on)
        {
            ring.enabled = on;
        }
    }
}
