/*
 * Decides overlap by running the solid-contact routine for the two shape kinds and checking
 * whether it yields contact points. Test first has Child turn a chain's segment into a plain edge,
 * then picks the routine by runtime type. Calls with chains overwrite the scratch edges, so one
 * instance must not run Test on two threads at once.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Vornal.Engine;

/// <summary>
/// Whether two placed shapes touch, through the contact-manifold routines. The library's own overlap test builds
/// new vertex lists on every call; these routines allocate nothing. Shapes count as touching within their skin
/// radius (0.01 for polygons), as solid contacts do. Two edges never touch.
/// </summary>
internal sealed class ShapeOverlap
{
    private readonly EdgeShape _edgeA = new(default, new nkast.Aether.Physics2D.Common.Vector2(1f, 0f));
    private readonly EdgeShape _edgeB = new(default, new nkast.Aether.Physics2D.Common.Vector2(1f, 0f));

    public bool Test(Shape a, int childA, ref ATransform xfA, Shape b, int childB, ref ATransform xfB)
    {
        a = Child(a, childA, _edgeA);
        b = Child(b, childB, _edgeB);
        var m = default(Manifold);
        switch (a, b)
        {
            case (PolygonShape pa, PolygonShape pb):
                Collision.CollidePolygons(ref m, pa, ref xfA, pb, ref xfB);
                break;
            case (PolygonShape pa, CircleShape cb):
                Collision.CollidePolygonAndCircle(ref m, pa, ref xfA, cb, ref xfB);
                break;
            // The routines for mixed kinds take them in one order, so a reversed pair swaps shapes
            // and transforms together. This is harmless to the result, since only the point count
            // is read.
            case (CircleShape ca, PolygonShape pb):
                Collision.CollidePolygonAndCircle(ref m, pb, ref xfB, ca, ref xfA);
                break;
            case (CircleShape ca, CircleShape cb):
                Collision.CollideCircles(ref m, ca, ref xfA, cb, ref xfB);
                break;
            case (EdgeShape ea, PolygonShape pb):
                Collision.CollideEdgeAndPolygon(ref m, ea, ref xfA, pb, ref xfB);
                break;
            case (PolygonShape pa, EdgeShape eb):
                Collision.CollideEdgeAndPolygon(ref m, eb, ref xfB, pa, ref xfA);
                break;
            case (EdgeShape ea, CircleShape cb):
                Collision.CollideEdgeAndCircle(ref m, ea, ref xfA, cb, ref xfB);
                break;
            case (CircleShape ca, EdgeShape eb):
                Collision.CollideEdgeAndCircle(ref m, eb, ref xfB, ca, ref xfA);
                break;
            // Edge against edge, chains included, ends here, as does any unlisted shape kind.
            default:
                return false;
        }

        return m.PointCount > 0;
    }

    private static Shape Child(Shape shape, int index, EdgeShape scratch)
    {
        if (shape is ChainShape chain)
        {
            var v = chain.Vertices;
            scratch.Vertex1 = v[index];
            // The last vertex wraps to the first: with 4 vertices, index 3 gives the edge from
            // v[3] to v[0].
            scratch.Vertex2 = v[index + 1 < v.Count ? index + 1 : 0];
            // Without neighbour vertices the segment is tested on its own, not as part of its
            // chain.
            scratch.HasVertex0 = false;
            scratch.HasVertex3 = false;
            return scratch;
        }

        return shape;
    }
}
