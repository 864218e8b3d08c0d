using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vornal.Engine;

/// <summary>
/// Base of the 2D colliders. A collider joins the physics world while it is enabled on an active object and
/// leaves it at once when disabled, deactivated or destroyed (touching partners then hear an exit).
/// It belongs to the nearest <see cref="Rigidbody2D"/> on its object or a parent; without one it is static
/// (it may still be moved by code: the world follows its transform). The transform's scale and rotation
/// apply to the shape; <see cref="offset"/> is in the object's local space.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;
    private PhysicsMaterial2D? _material;

    // Runtime state while in the world; cleared for copies.
    internal PhysicsWorld2D? World;
    internal Body? Body;

    /// <summary>The world keeping this switched-off static collider's body for when it is switched on again.</summary>
    internal PhysicsWorld2D? ParkedIn;
    internal Rigidbody2D? Attached;
    internal List<Fixture> Fixtures = new(1);
    internal Matrix3x2 BuiltShape;
    internal Matrix3x2 LastWorld;
    internal int BuiltLayer = -1;
    internal bool ShapeDirty;
    internal int Slot = -1;

    /// <summary>A trigger reports contacts (OnTriggerEnter2D/Exit2D) but does not push anything.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Shift of the shape's centre in the object's local space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Friction and bounce; without a material the friction is 0.4 and nothing bounces.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            for (var i = 0; i < Fixtures.Count; i++)
            {
                Fixtures[i].Friction = Friction;
                Fixtures[i].Restitution = Restitution;
            }
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it is static.</summary>
    public Rigidbody2D? attachedRigidbody => Slot >= 0 ? Attached : OwnerOrNull?.GetComponentInParent<Rigidbody2D>();

    /// <summary>The world-space box around the shape as the transform places it now.</summary>
    public Bounds bounds
    {
        get
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            ExtendBounds(transform.WorldMatrix, ref min, ref max);
            if (min.X > max.X)
            {
                var p = transform.position;
                return new Bounds(p, Vector3.Zero);
            }

            var z = transform.position.Z;
            return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
        }
    }

    internal float Friction => _material?.friction ?? 0.4f;

    internal float Restitution => _material?.bounciness ?? 0f;

    /// <summary>True when the world point lies inside this collider (never for edges).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.SyncIfAuto();
        var p = point.ToAether();
        for (var i = 0; i < Fixtures.Count; i++)
        {
            if (Fixtures[i].TestPoint(ref p))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while this collider and <paramref name="other"/> touch (as of the last fixed step).</summary>
    public bool IsTouching(Collider2D other) => World is not null && other is not null && World.Contacts.IsTouching(this, other);

    /// <summary>True while this collider touches any collider on a layer in <paramref name="layerMask"/>.</summary>
    public bool IsTouchingLayers(int layerMask = Physics2D.AllLayers) => World is not null && World.Contacts.IsTouchingLayers(this, layerMask);

    /// <summary>Adds the physics shapes of this collider, mapped by <paramref name="toBody"/> into the body's frame.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes, float density);

    /// <summary>Grows min/max by the shape placed with <paramref name="world"/>.</summary>
    internal abstract void ExtendBounds(in Matrix3x2 world, ref Vector2 min, ref Vector2 max);

    protected void MarkShapeDirty()
    {
        ShapeDirty = true;
    }

    internal static void Extend(Vector2 p, ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }

    /// <summary>Largest axis scale of a mapping, used for round shapes.</summary>
    internal static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12)), MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22)));

    internal static AVector2 Map(Vector2 local, in Matrix3x2 m) => Vector2.Transform(local, m).ToAether();

    internal override void OnActivityChanged(bool activeAndEnabled)
    {
        if (activeAndEnabled)
        {
            GameRuntime.Current.GetSystem<PhysicsWorld2D>().AddCollider(this);
        }
        else
        {
            World?.RemoveCollider(this, park: true);
        }
    }

    internal override void OnDetached()
    {
        World?.RemoveCollider(this);
        ParkedIn?.DiscardParked(this);
    }

    protected internal override void OnCloned(Component original)
    {
        World = null;
        Body = null;
        Attached = null;
        Fixtures = new List<Fixture>(1);
        BuiltLayer = -1;
        ShapeDirty = false;
        Slot = -1;
    }
}
