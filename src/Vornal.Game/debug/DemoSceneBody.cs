using Vornal.Game.Launch;

namespace Vornal.Game.Debugging;

/// <summary>
/// The demo's falling character: a dynamic physics body that reports when it first lands on the ground
/// and can be dropped again from above.
/// </summary>
public sealed class DemoSceneBody : MonoBehaviour
{
    private Rigidbody2D? _body;

    /// <summary>The collider it lands on.</summary>
    public Collider2D? ground;

    public bool landed { get; private set; }

    /// <summary>Lifts the body back to <paramref name="point"/> to fall again, turning at <paramref name="spin"/> degrees a second.</summary>
    public void Drop(Vector3 point, float spin)
    {
        transform.position = point;
        transform.localEulerAngles = Vector3.Zero;
        if (_body is not null)
        {
            _body.velocity = Vector2.Zero;
            _body.angularVelocity = spin;
            _body.WakeUp();
        }
    }

    protected override void Awake() => _body = GetComponent<Rigidbody2D>();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (landed || ground is null || collision.collider != ground)
        {
            return;
        }

        landed = true;
        var report = GameRuntime.Current.GetSystem<RunReport>();
        report.Set("body_landed", true);
        report.Set("body_landed_frame", Time.frameCount);
    }
}
