namespace Vornal.Bench;

/// <summary>Keeps a physics body moving: every few seconds of game time it gets an upward, slightly sideways kick.</summary>
internal sealed class BenchKicker : MonoBehaviour
{
    public float delay = 2f;

    private Rigidbody2D? _body;
    private float _next;
    private int _kicks;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody2D>();
        _next = Time.time + delay;
    }

    protected override void FixedUpdate()
    {
        if (_body is null || Time.time < _next)
        {
            return;
        }

        _kicks++;
        _next = Time.time + 2.5f;
        _body.AddForce(new Vector2((_kicks % 3) - 1f, 12f), ForceMode2D.Impulse);
    }
}
