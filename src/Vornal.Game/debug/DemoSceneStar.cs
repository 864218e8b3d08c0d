/*
 * Computes height and turn afresh from the clock each frame, around the position saved in Start,
 * so no error builds up.
 */
namespace Vornal.Game;

/// <summary>Bobs its object up and down and turns it, eased, forever.</summary>
public sealed class DemoSceneStar : MonoBehaviour
{
    public float height = 0.6f;
    public float period = 1.6f;
    public float degreesPerSecond = 90f;

    private Vector3 _start;

    protected override void Start() => _start = transform.position;

    protected override void Update()
    {
        var t = Time.time;
        var phase = (t % period) / period;
        // Folds the phase into a rise and fall: 0.4 s of 1.6 gives 0.5, which lifts by 0.3.
        var eased = phase < 0.5f ? phase * 2f : 2f - (phase * 2f);
        eased = eased * eased * (3f - (2f * eased));
        transform.position = _start + new Vector3(0f, eased * height, 0f);
        transform.localEulerAngles = new Vector3(0f, 0f, t * degreesPerSecond % 360f);
    }
}
