namespace Vornal.Engine;

/// <summary>
/// What a ray cast met. A miss has no collider and converts to false, so <c>if (hit)</c> asks "did it hit".
/// <see cref="normal"/> is the surface normal at <see cref="point"/>, pointing out of the collider (for a ray that
/// starts inside a collider: the reverse of the ray direction). <see cref="distance"/> is measured from the origin
/// along the ray; <see cref="fraction"/> is that distance over the ray's length.
/// </summary>
public struct RaycastHit2D
{
    public Vector2 point { get; set; }

    public Vector2 normal { get; set; }

    /// <summary>Where the ray's origin was moved to touch the hit; for a ray it equals <see cref="point"/>.</summary>
    public Vector2 centroid { get; set; }

    public float distance { get; set; }

    public float fraction { get; set; }

    public Collider2D? collider { get; set; }

    public readonly Rigidbody2D? rigidbody => collider is { } c ? c.attachedRigidbody : null;

    /// <summary>The rigid body's transform when the collider has one, else the collider's.</summary>
    public readonly Transform? transform
    {
        get
        {
            var c = collider;
            if (c is null)
            {
                return null;
            }

            var rb = c.attachedRigidbody;
            return rb is not null ? rb.transform : c.transform;
        }
    }

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is { } c && EngineObject.IsAlive(c);
}
