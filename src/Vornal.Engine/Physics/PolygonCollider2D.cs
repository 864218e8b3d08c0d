using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Vornal.Engine;

/// <summary>
/// A closed outline of <see cref="points"/> in local space (a 1 × 1 square by default), e.g. a slope.
/// A convex outline of up to eight points is one shape; a longer or concave outline is split into convex parts.
/// An outline with fewer than three distinct points or no area is skipped with one warning.
/// </summary>
public sealed class PolygonCollider2D : PathCollider2D
{
    public PolygonCollider2D()
        : base([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)])
    {
    }

    public int pathCount => 1;

    public Vector2[] GetPath(int index) => index == 0 ? points : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPath(int index, Vector2[] path)
    {
        if (index != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "A polygon collider has one path.");
        }

        points = path;
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes, float density)
    {
        var v = MapIntoBody(toBody);
        if (v.Count > 1 && Vector2.DistanceSquared(v[0].ToNumerics(), v[^1].ToNumerics()) <= 1e-8f)
        {
            v.RemoveAt(v.Count - 1);
        }

        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < 1e-6f)
        {
            Debug.LogWarning($"PolygonCollider2D on '{name}' has no area ({pointCount} points); it collides with nothing.");
            return;
        }

        v.ForceCounterClockWise();
        if (v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && v.IsConvex())
        {
            shapes.Add(new PolygonShape(v, density));
            return;
        }

        foreach (var part in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Earclip))
        {
            if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) > 1e-6f)
            {
                shapes.Add(new PolygonShape(part, density));
            }
        }
    }
}
