using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Vornal.Engine;

/// <summary>
/// An open chain of line segments through <see cref="points"/> in local space (a unit segment along x by default).
/// Edges have no inside: they block from both sides and never contain a point.
/// </summary>
public sealed class EdgeCollider2D : PathCollider2D
{
    public EdgeCollider2D()
        : base([new(-0.5f, 0f), new(0.5f, 0f)])
    {
    }

    public int edgeCount => Math.Max(0, pointCount - 1);

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes, float density)
    {
        var v = MapIntoBody(toBody);
        if (v.Count < 2)
        {
            Debug.LogWarning($"EdgeCollider2D on '{name}' needs two distinct points; it collides with nothing.");
            return;
        }

        shapes.Add(v.Count == 2 ? new EdgeShape(v[0], v[1]) : new ChainShape(v, false));
    }
}
