namespace Vornal.Game.Gameplay.Objects;

/// <summary>
/// A spike hanging above the path. Each frame it looks straight down; when the first thing the ray meets
/// is the character it shakes for <see cref="timeTriggerToFall"/> seconds and then drops under gravity.
/// It vanishes when it touches the character (fallen or not) or lands on "Ground"/"Platform" after
/// having left its mount. A spike that hung from nothing (it never left a mount) stays where it lands.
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

    // Whether the spike dropped touching no "Ground"/"Platform" (it hung from nothing).
    private bool _droppedFree;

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
        else if (IsGeometry(other) && _droppedFree && IsDropping)
        {
            // Its box is a trigger, so nothing else would hold it: it comes to rest on what it met.
            spikeRigidBody!.velocity = Vector2.Zero;
            spikeRigidBody.bodyType = RigidbodyType2D.Static;
        }
    }

    private bool IsDropping => spikeRigidBody is not null && spikeRigidBody && spikeRigidBody.bodyType == RigidbodyType2D.Dynamic;

    // A hanging spike is static, and static colliders report no contacts with each other, so the mount is
    // looked for when the spike lets go.
    private bool TouchesGeometry()
    {
        var box = GetComponent<BoxCollider2D>();
        if (box is null)
        {
            return false;
        }

        var p = transform.position;
        var centre = new Vector2(p.X + box.offset.X, p.Y + box.offset.Y);
        var hit = Physics2D.OverlapBox(centre, box.size, 0f, LayerMask.GetMask("Ground", "Platform"));
        return hit is not null && IsGeometry(hit);
    }

    private static bool IsGeometry(Collider2D other) => other.CompareTag("Ground") || other.CompareTag("Platform");

    private void Drop()
    {
        if (spikeRigidBody is not null && spikeRigidBody)
        {
            _droppedFree = !TouchesGeometry();
            spikeRigidBody.bodyType = RigidbodyType2D.Dynamic;
        }
    }
}
