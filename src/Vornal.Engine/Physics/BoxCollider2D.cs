/*
 * Turns a size and an offset into a four-cornered polygon in the body's frame, and into
 * world-space limits. Setting the size only marks the shape dirty, while the limits are computed
 * from the current fields without needing a built shape.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Vornal.Engine;

/// <summary>A rectangle of <see cref="size"/> (1 × 1 by default) centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes, float density)
    {
        var h = _size * 0.5f;
        // The negated test also rejects NaN; a negative size passes because only magnitudes are
        // compared.
        if (!(MathF.Abs(h.X) > 1e-4f && MathF.Abs(h.Y) > 1e-4f))
        {
            return;
        }

        var c = offset;
        var v = new Vertices(4)
        {
            Map(c + new Vector2(-h.X, -h.Y), toBody),
            Map(c + new Vector2(h.X, -h.Y), toBody),
            Map(c + new Vector2(h.X, h.Y), toBody),
            Map(c + new Vector2(-h.X, h.Y), toBody),
        };
        // The mapping itself can flatten the box, as a zero scale on one axis does. A mirrored
        // scale reverses the winding, hence the absolute area.
        if (MathF.Abs(v.GetSignedArea()) > 1e-6f)
        {
            shapes.Add(new PolygonShape(v, density));
        }
    }

    internal override void ExtendBounds(in Matrix3x2 world, ref Vector2 min, ref Vector2 max)
    {
        var h = _size * 0.5f;
        var c = offset;
        // Rotation can make any corner the extreme one: a unit square turned 45 degrees spans
        // about 1.41 on both axes.
        Extend(Vector2.Transform(c + new Vector2(-h.X, -h.Y), world), ref min, ref max);
        Extend(Vector2.Transform(c + new Vector2(h.X, -h.Y), world), ref min, ref max);
        Extend(Vector2.Transform(c + new Vector2(h.X, h.Y), world), ref min, ref max);
        Extend(Vector2.Transform(c + new Vector2(-h.X, h.Y), world), ref min, ref max);
    }
}
