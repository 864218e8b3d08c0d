namespace Vornal.Game.Debugging;

/// <summary>Moves its platform back and forth between two points, easing at the ends, each fixed step.</summary>
public sealed class TestRoomPlatformMover : MonoBehaviour
{
    private float _time;

    public Vector2 From;
    public Vector2 To;

    /// <summary>Seconds for one way.</summary>
    public float Duration = 2.5f;

    protected override void FixedUpdate()
    {
        _time += Time.fixedDeltaTime;
        var phase = (_time / Duration) % 2f;
        var t = phase <= 1f ? phase : 2f - phase;
        var eased = t * t * (3f - (2f * t));
        var p = Vector2.Lerp(From, To, eased);
        transform.position = new Vector3(p.X, p.Y, 0f);
    }
}
