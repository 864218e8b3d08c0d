using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Vornal.Engine;

/// <summary>
/// An open chain of line segments through <see cref="points"/> in local space (a unit segment along x by default).
/// Edges have no inside: they block from both sides and never contain a point.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The chain's points; setting it copies the array.</summary>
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

    public int edgeCount => Math.Max(0, _points.Length - 1);

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes, float density)
    {
        var v = MapPath(_points, offset, toBody);

        if (v.Count < 2)
        {
            Debug.LogWarning($"EdgeCollider2D on '{name}' needs two distinct points; it collides with nothing.");
            return;
        }

        shapes.Add(v.Count == 2 ? new EdgeShape(v[0], v[1]) : new ChainShape(v, false));
    }

    internal override void ExtendBounds(in Matrix3x2 world, ref Vector2 min, ref Vector2 max)
    {
        ExtendPath(_points, offset, world, ref min, ref max);
    }
}
