using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Vornal.Engine;

/// <summary>
/// Base of the colliders made of a list of <see cref="points"/> in local space (edges and polygons): it keeps
/// the points, maps them into the body for the shapes, and grows the bounds by them.
/// </summary>
public abstract class PathCollider2D : Collider2D
{
    private Vector2[] _points;

    private protected PathCollider2D(Vector2[] defaultPoints) => _points = defaultPoints;

    /// <summary>The path's points; setting it copies the array.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = (Vector2[])value.Clone();
            MarkShapeDirty();
        }
    }

    public int pointCount => _points.Length;

    internal override void ExtendBounds(in Matrix3x2 world, ref Vector2 min, ref Vector2 max)
    {
        foreach (var p in _points)
        {
            Extend(Vector2.Transform(p + offset, world), ref min, ref max);
        }
    }

    /// <summary>The points, shifted and mapped into the body's space, without points that repeat the one before.</summary>
    private protected Vertices MapIntoBody(in Matrix3x2 toBody)
    {
        var v = new Vertices(_points.Length);
        foreach (var p in _points)
        {
            var mapped = Map(p + offset, toBody);
            if (v.Count == 0 || Vector2.DistanceSquared(v[^1].ToNumerics(), mapped.ToNumerics()) > 1e-8f)
            {
                v.Add(mapped);
            }
        }

        return v;
    }
}
