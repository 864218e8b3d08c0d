namespace Vornal.Bench;

/// <summary>Per-frame work of a typical small behaviour: read the clock, move, turn and tint its sprite.</summary>
internal sealed class BenchMover : MonoBehaviour
{
    public float phase;

    private Vector3 _home;
    private SpriteRenderer? _renderer;

    protected override void Start()
    {
        _home = transform.position;
        _renderer = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        var t = Time.time + phase;
        transform.position = _home + new Vector3(MathF.Sin(t) * 0.3f, MathF.Cos(t * 1.3f) * 0.3f, 0f);
        transform.localEulerAngles = new Vector3(0f, 0f, t * 45f % 360f);
        if (_renderer is not null)
        {
            _renderer.color = new Color(0.5f + (0.5f * MathF.Sin(t)), 0.8f, 1f, 1f);
        }
    }
}
