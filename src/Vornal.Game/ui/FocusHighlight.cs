namespace Vornal.Game.UI;

/// <summary>
/// Shows a ring round a widget while the keyboard or pad focus is on it. The ring reaches out by
/// <see cref="grow"/> canvas units, but never more than half the gap to the nearest other button, so
/// it never covers a neighbour.
/// </summary>
public sealed class FocusHighlight : MonoBehaviour
{
    public Graphic? ring;

    /// <summary>The widget whose focus shows the ring (this object when not set).</summary>
    public GameObject? target;

    /// <summary>How far the ring reaches beyond the widget's edge when there is room, in canvas units.</summary>
    public float grow = 12f;

    protected override void LateUpdate()
    {
        if (ring is null)
        {
            return;
        }

        var events = EventSystem.current;
        var focusOf = target ?? gameObject;
        var on = events.focusVisible && events.currentSelectedGameObject == focusOf;
        if (on && !ring.enabled)
        {
            FitRing(events, focusOf);
        }

        if (ring.enabled != on)
        {
            ring.enabled = on;
        }
    }

    private void FitRing(EventSystem events, GameObject focusOf)
    {
        var reach = grow;
        var selectable = focusOf.GetComponent<Selectable>();
        var rect = GetComponent<RectTransform>();
        if (selectable is not null && rect is not null)
        {
            var pixelsPerUnit = rect.rect.width > 0f ? rect.GetScreenRect().width / rect.rect.width : 1f;
            var room = events.ClearanceAround(selectable) / MathF.Max(pixelsPerUnit, 1e-4f);
            reach = MathF.Max(0f, MathF.Min(grow, (room / 2f) - 1f));
        }

        ring!.rectTransform.offsetMin = new Vector2(-reach, -reach);
        ring.rectTransform.offsetMax = new Vector2(reach, reach);
    }
}
