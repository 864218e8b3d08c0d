/*
 * Eases the knob between the two ends of its parent after each frame's updates.
 */
namespace Vornal.Game.UI;

/// <summary>Slides a switch's knob to the side its toggle is on.</summary>
public sealed class SwitchKnob : MonoBehaviour
{
    public RectTransform? knob;
    public Toggle? toggle;

    private float _t = -1f;

    protected override void LateUpdate()
    {
        if (knob is null || toggle is null)
        {
            return;
        }

        var target = toggle.isOn ? 1f : 0f;
        // A negative _t marks the first run, which snaps; later a full slide takes 1 / 8 second of
        // unscaled time.
        _t = _t < 0f ? target : Mathf.MoveTowards(_t, target, GameRuntime.Current.Time.unscaledDeltaTime * 8f);
        var parent = knob.parentRect;
        if (parent is null)
        {
            return;
        }

        // A 100 by 40 parent gives 30.
        var half = (parent.rect.width - parent.rect.height) / 2f;
        knob.anchoredPosition = new Vector2(Mathf.Lerp(-half, half, _t), 0f);
    }
}
