/*
 * Builds a circle for the physics body and its world-space limits, both from the radius times the
 * mapping's larger axis scale, so it stays round under uneven scaling.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Vornal.Engine;

/// <summary>A circle of <see cref="radius"/> (0.5 by default); the larger axis scale of the transform applies.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes, float density)
    {
        var r = _radius * MaxScale(toBody);
        // Radius 0.5 under scale (2, 3) gives 1.5. Zero, negative and NaN radii add no shape.
        if (!(r > 1e-4f))
        {
            return;
        }

        shapes.Add(new CircleShape(r, density) { Position = Map(offset, toBody) });
    }

    internal override void ExtendBounds(in Matrix3x2 world, ref Vector2 min, ref Vector2 max)
    {
        var r = _radius * MaxScale(world);
        var c = Vector2.Transform(offset, world);
        // Rotation leaves a circle's extent unchanged, so two opposite corners suffice.
        Extend(c - new Vector2(r), ref min, ref max);
        Extend(c + new Vector2(r), ref min, ref max);
    }
}
