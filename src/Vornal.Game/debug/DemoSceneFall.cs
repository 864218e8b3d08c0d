namespace Vornal.Game;

/// <summary>Drops its object under gravity onto the ground, where it bounces a little and settles.</summary>
public sealed class DemoSceneFall : MonoBehaviour
{
    public float gravity = 25f;
    public float bounce = 0.35f;
    public float halfHeight = 0.5f;
    public float groundTop;

    private float _velocity;

    public bool landed { get; private set; }

    /// <summary>Lifts the object back to <paramref name="point"/> to fall again.</summary>
    public void Drop(Vector3 point)
    {
        transform.position = point;
        _velocity = 0f;
        landed = false;
    }

    protected override void FixedUpdate()
    {
        if (landed)
        {
            return;
        }

        var dt = Time.fixedDeltaTime;
        _velocity -= gravity * dt;
        var p = transform.position;
        p.Y += _velocity * dt;
        var rest = groundTop + halfHeight;
        if (p.Y <= rest)
        {
            p.Y = rest;
            _velocity = -_velocity * bounce;
            if (_velocity < 1f)
            {
                _velocity = 0f;
                landed = true;
                var report = GameRuntime.Current.GetSystem<RunReport>();
                report.Set("body_landed", true);
                report.Set("body_landed_frame", Time.frameCount);
            }
        }

        transform.position = p;
    }
}
