namespace Vornal.Engine;

/// <summary>
/// Queries and settings of the current runtime's <see cref="PhysicsWorld2D"/>.
///
/// Ray casts: the direction need not be unit length (a zero direction hits nothing); the distance defaults to
/// unlimited (cut at 100 000 units). Only colliders whose object layer is in <c>layerMask</c> count; by default
/// every layer but "Ignore Raycast". Triggers count while <see cref="queriesHitTriggers"/> is true.
/// <see cref="Raycast"/> answers the nearest hit, with the surface normal pointing out of the collider and
/// <c>distance</c> from the origin. A ray that starts inside a collider (solid shapes only; edges have no inside):
/// with <see cref="queriesStartInColliders"/> true (default) it hits that collider at distance 0, point = origin,
/// normal = −direction; with it false the collider is not seen at all, even where the ray leaves it. A controller
/// casting from inside its own collider should leave its own layer out of the mask or switch that setting off.
/// Queries see transforms moved since the last step while <see cref="autoSyncTransforms"/> is true (default).
/// Contacts (OnTrigger…/OnCollision…) are reported once per collider pair after FixedUpdate.
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int IgnoreRaycastLayer = 1 << 2;

    public const int AllLayers = -1;

    private static PhysicsWorld2D World => GameRuntime.Current.GetSystem<PhysicsWorld2D>();

    /// <summary>(0, −9.81) unless set.</summary>
    public static Vector2 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    public static bool queriesHitTriggers
    {
        get => World.queriesHitTriggers;
        set => World.queriesHitTriggers = value;
    }

    public static bool queriesStartInColliders
    {
        get => World.queriesStartInColliders;
        set => World.queriesStartInColliders = value;
    }

    public static bool autoSyncTransforms
    {
        get => World.autoSyncTransforms;
        set => World.autoSyncTransforms = value;
    }

    /// <summary>Copies transforms moved by code onto their bodies now.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>The nearest collider on the ray; a miss converts to false.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Queries.Raycast(origin, direction, distance, layerMask);

    /// <summary>The nearest collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers) =>
        World.Queries.Raycast(start, end - start, (end - start).Length(), layerMask);

    /// <summary>Every collider on the ray, nearest first, one hit per collider (a new array).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Queries.RaycastAll(origin, direction, distance, layerMask).ToArray();

    /// <summary>As <see cref="RaycastAll"/> into <paramref name="results"/> (nearest first); answers how many were stored.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var hits = World.Queries.RaycastAll(origin, direction, distance, layerMask);
        var n = Math.Min(results.Length, hits.Count);
        for (var i = 0; i < n; i++)
        {
            results[i] = hits[i];
        }

        return n;
    }

    /// <summary>A collider containing the point, or null (edges never contain points).</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        First(World.Queries.OverlapPoint(point, layerMask, true));

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        First(World.Queries.OverlapCircle(point, radius, layerMask, true));

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        World.Queries.OverlapCircle(point, radius, layerMask, false).ToArray();

    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        CopyTo(World.Queries.OverlapCircle(point, radius, layerMask, false), results);

    /// <summary>A collider overlapping the box of <paramref name="size"/> centred on the point and turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        First(World.Queries.OverlapBox(point, size, angle, layerMask, true));

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        World.Queries.OverlapBox(point, size, angle, layerMask, false).ToArray();

    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        CopyTo(World.Queries.OverlapBox(point, size, angle, layerMask, false), results);

    /// <summary>Stops (or restores) contacts between colliders on the two layers; queries are not affected.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    private static Collider2D? First(List<Collider2D> found)
    {
        var c = found.Count > 0 ? found[0] : null;
        found.Clear();
        return c;
    }

    private static int CopyTo(List<Collider2D> found, Collider2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var n = Math.Min(results.Length, found.Count);
        for (var i = 0; i < n; i++)
        {
            results[i] = found[i];
        }

        found.Clear();
        return n;
    }
}
