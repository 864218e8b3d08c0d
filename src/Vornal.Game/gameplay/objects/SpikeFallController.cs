namespace Vornal.Game;

/// <summary>
/// A spike hanging above the path. Each frame it looks straight down; when the first thing the ray meets
/// is the character it shakes for <see cref="timeTriggerToFall"/> seconds and then drops under gravity.
/// It vanishes when it touches the character (fallen or not) or lands on "Ground"/"Platform" after
/// having left its mount.
/// </summary>
public sealed class SpikeFallController : MonoBehaviour
{
    private static readonly Vector2 Down = new(0f, -1f);

    public Rigidbody2D? spikeRigidBody;

    public float timeTriggerToFall;

    /// <summary>Detection is armed.</summary>
    public bool isCanRaycast = true;

    /// <summary>The spike has left its mount and is falling.</summary>
    public bool isFall;

    public LayerMask raycastLayerMask;

    private TweenCallback? _drop;

    protected override void Start()
    {
        _drop = Drop;
        if (spikeRigidBody is not null && spikeRigidBody)
        {
            spikeRigidBody.bodyType = RigidbodyType2D.Static;
        }
    }

    protected override void Update()
    {
        if (!isCanRaycast)
        {
            return;
        }

        var p = transform.position;
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), Down, float.PositiveInfinity, raycastLayerMask);
        if (hit && hit.collider!.CompareTag(LevelCharacter.PlayerTag))
        {
            isCanRaycast = false;
            WarningShake.Play(transform, timeTriggerToFall, _drop ??= Drop);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!isFall && IsGeometry(other) && spikeRigidBody is not null && spikeRigidBody && spikeRigidBody.bodyType == RigidbodyType2D.Dynamic)
        {
            isFall = true;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (LevelCharacter.IsPlayer(other) || (isFall && IsGeometry(other)))
        {
            gameObject.SetActive(false);
        }
    }

    private static bool IsGeometry(Collider2D other) => other.CompareTag("Ground") || other.CompareTag("Platform");

    private void Drop()
    {
        if (spikeRigidBody is not null && spikeRigidBody)
        {
            spikeRigidBody.bodyType = RigidbodyType2D.Dynamic;
        }
    }
}
