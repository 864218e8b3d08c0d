/*
 * Casts through Physics2D into a reused buffer and reports the first hit on a non-trigger
 * collider, so "nearest" rests on hits arriving ordered by distance.
 */
namespace Vornal.Game.Gameplay;

/// <summary>The platformer controller's ray query on the physics world: the nearest solid (non-trigger) collider.</summary>
public sealed class PhysicsRayCaster : IRayCaster2D
{
    /// <summary>
    /// Triggers take slots too, so one ray examines at most eight hits.
    /// </summary>
    private readonly RaycastHit2D[] _hits = new RaycastHit2D[8];

    public static PhysicsRayCaster Shared => GameRuntime.Current.GetSystem<PhysicsRayCaster>();

    public bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RayContact contact)
    {
        contact = default;
        var n = Physics2D.RaycastNonAlloc(origin, direction, _hits, distance, layerMask);
        for (var i = 0; i < n; i++)
        {
            var hit = _hits[i];
            var collider = hit.collider;
            // With a trigger at index 0 and a wall at 1, the wall is reported.
            if (collider is null || collider.isTrigger || !hit)
            {
                continue;
            }

            contact.point = hit.point;
            contact.normal = hit.normal;
            contact.distance = hit.distance;
            contact.transform = collider.transform;
            // Both exits empty the slots just filled, so the buffer keeps no collider reachable
            // between casts.
            Array.Clear(_hits, 0, n);
            return true;
        }

        Array.Clear(_hits, 0, n);
        return false;
    }
}
