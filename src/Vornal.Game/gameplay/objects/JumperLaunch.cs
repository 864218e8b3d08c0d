namespace Vornal.Game.Gameplay.Objects;

/// <summary>
/// The booster under a jumper pad: the character that touches it is thrown up (away from its gravity)
/// fast enough to rise <see cref="launchHeight"/> world units, whatever its movement mode.
/// </summary>
public sealed class JumperLaunch : MonoBehaviour
{
    /// <summary>World units the throw carries the character up; 0 throws nothing.</summary>
    public float launchHeight;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (launchHeight <= 0f || !LevelCharacter.IsPlayer(other))
        {
            return;
        }

        var body = other.GetComponentInParent<PlayerController>()?.controller ?? other.GetComponentInParent<PlatformerController>();
        if (body is null)
        {
            return;
        }

        var rising = MathF.Abs(body.Gravity) * Math.Max(body.AscentMultiplier, 0.01f);
        body.Speed = body.Speed with { Y = -body.DownSign * MathF.Sqrt(2f * rising * launchHeight) };
    }
}
