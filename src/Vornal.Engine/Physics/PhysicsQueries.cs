/*
 * Answers ray casts and overlap tests by storing a query's inputs in fields, handing one of three
 * cached delegates to the Aether world and reading what the callback left behind. Raycast and
 * RaycastAll first look for colliders at the origin when queriesStartInColliders is on, then cast
 * the ray; point, circle and box tests share ReportOverlap. Accepts filters candidates by layer
 * and trigger setting for all three callbacks. Because inputs and result lists are shared, queries
 * must not nest, and a returned list has to be read before the next query.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vornal.Engine;

/// <summary>
/// Ray casts and overlap tests against the world's colliders. Every query delegate is made once and every result
/// list reused, so a query allocates nothing unless it returns a new array.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Rays of unlimited length are cut at this distance.</summary>
    public const float MaxRayDistance = 100000f;

    /// <summary>
    /// Half the side of the search box put around a point so the broad phase has an area to search;
    /// TestPoint still decides on the exact point.
    /// </summary>
    private const float PointSlop = 1e-4f;

    private readonly PhysicsWorld2D _owner;
    private readonly RayCastReportFixtureDelegate _closest;
    private readonly RayCastReportFixtureDelegate _all;
    private readonly QueryReportFixtureDelegate _overlap;
    private readonly List<RaycastHit2D> _hits = new(16);
    private readonly List<Collider2D> _found = new(16);
    private readonly CircleShape _circle = new(0.5f, 0f);
    private readonly Dictionary<(float, float), PolygonShape> _boxes = new();
    private readonly ShapeOverlap _test = new();

    private int _mask;
    private bool _firstOnly;
    private Collider2D? _best;
    /// <summary>
    /// Fraction of the cast segment: 0 at the origin, 1 at its end.
    /// </summary>
    private float _bestFraction;
    private AVector2 _bestPoint;
    private AVector2 _bestNormal;
    /// <summary>
    /// Null makes ReportOverlap test _point; otherwise it tests this shape as placed by _shapeXf.
    /// </summary>
    private Shape? _shape;
    private ATransform _shapeXf;
    private AVector2 _point;

    public PhysicsQueries(PhysicsWorld2D owner)
    {
        _owner = owner;
        _closest = ReportClosest;
        _all = ReportAll;
        _overlap = ReportOverlap;
        _circle.Radius = 0.5f;
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        _owner.SyncIfAuto();
        if (!Ray(direction, distance, out var dir, out var reach))
        {
            return default;
        }

        _mask = layerMask;
        // Runs before the reach check, so a ray of zero length can still report a collider that
        // contains its origin.
        if (_owner.queriesStartInColliders)
        {
            _found.Clear();
            CollectPoint(origin, true);
            if (_found.Count > 0)
            {
                var inside = _found[0];
                _found.Clear();
                return new RaycastHit2D { collider = inside, point = origin, centroid = origin, normal = -dir, distance = 0f, fraction = 0f };
            }
        }

        if (reach <= 0f)
        {
            return default;
        }

        _best = null;
        // Larger than any fraction the cast can report, so the first accepted hit is always taken.
        _bestFraction = float.MaxValue;
        _owner.AetherWorld.RayCast(_closest, origin.ToAether(), (origin + (dir * reach)).ToAether());
        if (_best is null)
        {
            return default;
        }

        var hit = new RaycastHit2D
        {
            collider = _best,
            point = _bestPoint.ToNumerics(),
            centroid = _bestPoint.ToNumerics(),
            normal = _bestNormal.ToNumerics(),
            distance = _bestFraction * reach,
            fraction = _bestFraction,
        };
        _best = null;
        return hit;
    }

    /// <summary>Every collider on the ray, nearest first, one hit each; answers the reused hit list.</summary>
    public List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        _owner.SyncIfAuto();
        _hits.Clear();
        if (!Ray(direction, distance, out var dir, out var reach))
        {
            return _hits;
        }

        _mask = layerMask;
        if (_owner.queriesStartInColliders)
        {
            _found.Clear();
            CollectPoint(origin, false);
            // These hits keep fraction 0, so ReportAll, which replaces only on a smaller fraction,
            // cannot overwrite them with a later surface hit.
            foreach (var c in _found)
            {
                _hits.Add(new RaycastHit2D { collider = c, point = origin, centroid = origin, normal = -dir });
            }

            _found.Clear();
        }

        if (reach > 0f)
        {
            _owner.AetherWorld.RayCast(_all, origin.ToAether(), (origin + (dir * reach)).ToAether());
            // ReportAll knows only fractions, so distances are filled in here: fraction 0.25 with
            // a reach of 20 gives 5. Hits at the origin stay at 0.
            for (var i = 0; i < _hits.Count; i++)
            {
                var h = _hits[i];
                h.distance = h.fraction * reach;
                _hits[i] = h;
            }
        }

        // Insertion sort: stable, no allocation, and the lists are short.
        for (var i = 1; i < _hits.Count; i++)
        {
            var h = _hits[i];
            var j = i - 1;
            while (j >= 0 && _hits[j].fraction > h.fraction)
            {
                _hits[j + 1] = _hits[j];
                j--;
            }

            _hits[j + 1] = h;
        }

        return _hits;
    }

    /// <summary>
    /// The list returned is _found itself, which later queries clear and refill; a caller that
    /// keeps the result must copy it.
    /// </summary>
    public List<Collider2D> OverlapPoint(Vector2 point, int layerMask, bool firstOnly)
    {
        _owner.SyncIfAuto();
        _mask = layerMask;
        _found.Clear();
        CollectPoint(point, firstOnly);
        return _found;
    }

    public List<Collider2D> OverlapCircle(Vector2 point, float radius, int layerMask, bool firstOnly)
    {
        _owner.SyncIfAuto();
        _found.Clear();
        // Written as a negation so that NaN, like zero and negative radii, falls back to the point
        // test.
        if (!(radius > 0f))
        {
            return OverlapPoint(point, layerMask, firstOnly);
        }

        _circle.Radius = radius;
        var box = new AABB(new AVector2(point.X - radius, point.Y - radius), new AVector2(point.X + radius, point.Y + radius));
        return Overlap(_circle, new ATransform(point.ToAether(), 0f), box, layerMask, firstOnly);
    }

    public List<Collider2D> OverlapBox(Vector2 point, Vector2 size, float angleDegrees, int layerMask, bool firstOnly)
    {
        _owner.SyncIfAuto();
        _found.Clear();
        var w = MathF.Abs(size.X);
        var h = MathF.Abs(size.Y);
        if (!(w > 0f && h > 0f))
        {
            return OverlapPoint(point, layerMask, firstOnly);
        }

        var shape = BoxShape(w, h);
        var angle = angleDegrees * Mathf.Deg2Rad;
        var c = MathF.Abs(MathF.Cos(angle));
        var s = MathF.Abs(MathF.Sin(angle));
        // Half extents of the upright box enclosing the turned one. A 4 by 2 box turned by 90
        // degrees has c = 0 and s = 1, so ex = 1 and ey = 2.
        var ex = ((w * c) + (h * s)) * 0.5f;
        var ey = ((w * s) + (h * c)) * 0.5f;
        var box = new AABB(new AVector2(point.X - ex, point.Y - ey), new AVector2(point.X + ex, point.Y + ey));
        return Overlap(shape, new ATransform(point.ToAether(), angle), box, layerMask, firstOnly);
    }

    /// <summary>
    /// Gives a unit direction and a reach within 0 to MaxRayDistance: infinity becomes 100000 and a
    /// negative distance 0. NaN is refused because Clamp would pass it through, and a near-zero
    /// direction because dividing by its length would be meaningless.
    /// </summary>
    private static bool Ray(Vector2 direction, float distance, out Vector2 dir, out float reach)
    {
        var length = direction.Length();
        if (!(length > 1e-6f) || float.IsNaN(distance))
        {
            dir = default;
            reach = 0f;
            return false;
        }

        dir = direction / length;
        reach = Math.Clamp(distance, 0f, MaxRayDistance);
        return true;
    }

    /// <summary>
    /// Callers empty _found first, since ReportOverlap appends to it and uses it to skip
    /// duplicates.
    /// </summary>
    private List<Collider2D> Overlap(Shape shape, ATransform xf, AABB box, int layerMask, bool firstOnly)
    {
        _mask = layerMask;
        _firstOnly = firstOnly;
        _shape = shape;
        _shapeXf = xf;
        _owner.AetherWorld.QueryAABB(_overlap, ref box);
        _shape = null;
        return _found;
    }

    private void CollectPoint(Vector2 point, bool firstOnly)
    {
        _firstOnly = firstOnly;
        _shape = null;
        _point = point.ToAether();
        var box = new AABB(new AVector2(point.X - PointSlop, point.Y - PointSlop), new AVector2(point.X + PointSlop, point.Y + PointSlop));
        _owner.AetherWorld.QueryAABB(_overlap, ref box);
    }

    /// <summary>
    /// Shapes are cached by exact width and height. When a new size arrives with 64 already held,
    /// the whole cache is dropped, which bounds memory for callers whose sizes keep changing.
    /// </summary>
    private PolygonShape BoxShape(float w, float h)
    {
        if (_boxes.TryGetValue((w, h), out var shape))
        {
            return shape;
        }

        if (_boxes.Count >= 64)
        {
            _boxes.Clear();
        }

        // Radius 0 removes the polygon's default skin, so the overlap test uses the exact sides.
        shape = new PolygonShape(PolygonTools.CreateRectangle(w * 0.5f, h * 0.5f), 0f) { Radius = 0f };
        _boxes.Add((w, h), shape);
        return shape;
    }

    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        // A layer passes when its bit is set in the mask: layer 8 needs bit value 256.
        if (fixture.Tag is Collider2D c && c.Slot >= 0 && (_mask & (1 << c.gameObject.layer)) != 0 &&
            (_owner.queriesHitTriggers || !c.isTrigger))
        {
            collider = c;
            return true;
        }

        collider = null!;
        return false;
    }

    private float ReportClosest(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var c))
        {
            // Tells the ray cast to ignore this fixture and carry on at the current length.
            return -1f;
        }

        if (fraction < _bestFraction)
        {
            _best = c;
            _bestFraction = fraction;
            _bestPoint = point;
            _bestNormal = normal;
        }

        // Clips the ray to this hit, so the world need not report fixtures farther away.
        return fraction;
    }

    private float ReportAll(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var c))
        {
            return -1f;
        }

        // A collider can own several fixtures, or be reported more than once; only its smallest
        // fraction is kept.
        for (var i = 0; i < _hits.Count; i++)
        {
            if (ReferenceEquals(_hits[i].collider, c))
            {
                if (fraction < _hits[i].fraction)
                {
                    _hits[i] = Hit(c, point, normal, fraction);
                }

                return 1f;
            }
        }

        _hits.Add(Hit(c, point, normal, fraction));
        // Leaves the ray at full length, so farther colliders are still reported.
        return 1f;
    }

    private static RaycastHit2D Hit(Collider2D c, AVector2 point, AVector2 normal, float fraction) => new()
    {
        collider = c,
        point = point.ToNumerics(),
        centroid = point.ToNumerics(),
        normal = normal.ToNumerics(),
        fraction = fraction,
    };

    private bool ReportOverlap(Fixture fixture)
    {
        // The duplicate check also spares further shape tests once one fixture of a collider has
        // matched.
        if (!Accepts(fixture, out var c) || _found.Contains(c))
        {
            return true;
        }

        bool overlaps;
        if (_shape is null)
        {
            overlaps = fixture.TestPoint(ref _point);
        }
        else
        {
            overlaps = false;
            fixture.Body.GetTransform(out ATransform xf);
            // Shapes such as chains have several children, and one overlapping child is enough.
            for (var child = 0; child < fixture.Shape.ChildCount && !overlaps; child++)
            {
                overlaps = _test.Test(_shape, 0, ref _shapeXf, fixture.Shape, child, ref xf);
            }
        }

        if (!overlaps)
        {
            return true;
        }

        _found.Add(c);
        // Returning false ends the world query, so a first-only search stops at whichever match
        // the broad phase reaches first, not the nearest.
        return !_firstOnly;
    }
}
