using nkast.Aether.Physics2D.Dynamics;

namespace Vornal.Engine;

/// <summary>
/// Puts an object under the physics world's control. Dynamic bodies fall, are pushed and write their pose back
/// to the transform after each fixed step; kinematic bodies move only by their velocity or
/// <see cref="MovePosition"/> and push dynamic ones without being pushed; static bodies never move by
/// themselves. Setting the transform of any body teleports it at the next step. Colliders on the object and its
/// children (up to a nearer rigid body) move with it. Angles are in degrees, angular velocity in degrees per second.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType;
    private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints2D _constraints;

    // Runtime state while in the world; cleared for copies.
    internal PhysicsWorld2D? World;
    internal Body? Body;
    internal List<Collider2D> Colliders = new(2);
    internal int Slot = -1;
    internal Matrix3x2 LastSynced;
    internal float SyncedAngle;
    internal bool HasMove;
    internal Vector2 MoveTarget;
    internal bool HasMoveRotation;
    internal float MoveRotationTarget;
    internal Vector2 PreStepVelocity;
    internal MotionHistory Motion;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }

            _bodyType = value;
            World?.BodyTypeChanged(this);
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>When false the body and its colliders take no part in the simulation, contacts or queries.</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }

            _simulated = value;
            World?.SimulatedChanged(this);
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 velocity
    {
        get => Body is { } b ? b.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b)
            {
                b.LinearVelocity = value.ToAether();
            }
        }
    }

    public Vector2 linearVelocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => Body is { } b ? b.AngularVelocity * Mathf.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } b)
            {
                b.AngularVelocity = value * Mathf.Deg2Rad;
            }
        }
    }

    /// <summary>How strongly the world's gravity pulls this body (1 = fully, 0 = not at all, negative = up).</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Body is { } b)
            {
                b.IgnoreGravity = value != 1f;
            }
        }
    }

    /// <summary>Mass in kilograms (1 by default), whatever the collider sizes.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = value > 0f ? value : 0.0001f;
            World?.ApplyMass(this);
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            if (Body is { } b)
            {
                b.LinearDamping = _drag;
            }
        }
    }

    public float linearDamping
    {
        get => drag;
        set => drag = value;
    }

    /// <summary>Angular damping per second (0.05 by default).</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            if (Body is { } b)
            {
                b.AngularDamping = _angularDrag;
            }
        }
    }

    public float angularDamping
    {
        get => angularDrag;
        set => angularDrag = value;
    }

    /// <summary>Frozen axes. Position freezes hold the axis at its value from before each step.</summary>
    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is { } b)
            {
                b.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
                World?.ApplyMass(this);
            }
        }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? _constraints | RigidbodyConstraints2D.FreezeRotation : _constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>The body's position; setting it teleports the body and its transform.</summary>
    public Vector2 position
    {
        get => Body is { } b ? b.Position.ToNumerics() : transform.position.ToVector2();
        set
        {
            var p = transform.position;
            transform.position = new Vector3(value, p.Z);
            World?.SyncBody(this);
        }
    }

    /// <summary>The body's angle in degrees; setting it turns the body and its transform.</summary>
    public float rotation
    {
        get => Body is { } b ? b.Rotation * Mathf.Rad2Deg : transform.eulerAngles.Z;
        set
        {
            var e = transform.eulerAngles;
            transform.eulerAngles = new Vector3(e.X, e.Y, value);
            World?.SyncBody(this);
        }
    }

    public bool IsAwake() => Body is { Awake: true };

    public bool IsSleeping() => Body is { Awake: false };

    public void WakeUp()
    {
        if (Body is { } b)
        {
            b.Awake = true;
        }
    }

    public void Sleep()
    {
        if (Body is { } b)
        {
            b.Awake = false;
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="target"/> over the next fixed step by giving it the velocity that gets it
    /// there, so a kinematic body pushes and carries dynamic ones on the way. Its own velocity is kept.
    /// Outside the world (inactive object) the transform is set directly.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        if (Body is null)
        {
            var p = transform.position;
            transform.position = new Vector3(target, p.Z);
            return;
        }

        HasMove = true;
        MoveTarget = target;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees over the next fixed step.</summary>
    public void MoveRotation(float angle)
    {
        if (Body is null)
        {
            rotation = angle;
            return;
        }

        HasMoveRotation = true;
        MoveRotationTarget = angle * Mathf.Deg2Rad;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is not { BodyType: BodyType.Dynamic } b)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            b.ApplyLinearImpulse(force.ToAether(), b.WorldCenter);
        }
        else
        {
            b.ApplyForce(force.ToAether(), b.WorldCenter);
        }
    }

    /// <summary>Torque (Force) or angular impulse (Impulse), counter-clockwise.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is not { BodyType: BodyType.Dynamic } b)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            b.ApplyAngularImpulse(torque);
        }
        else
        {
            b.ApplyTorque(torque);
        }
    }

    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <summary>Copies the stored settings onto a freshly made body.</summary>
    internal void ApplySettings(Body b)
    {
        b.LinearDamping = _drag;
        b.AngularDamping = _angularDrag;
        b.FixedRotation = (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        b.IgnoreGravity = _gravityScale != 1f;
        b.LinearVelocity = _velocity.ToAether();
        b.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
        b.Enabled = _simulated;
    }

    /// <summary>Keeps the velocities when the body leaves the world, so they survive a deactivation.</summary>
    internal void StoreState(Body b)
    {
        _velocity = b.LinearVelocity.ToNumerics();
        _angularVelocity = b.AngularVelocity * Mathf.Rad2Deg;
    }

    internal override void OnActivityChanged(bool activeAndEnabled)
    {
        if (activeAndEnabled)
        {
            GameRuntime.Current.GetSystem<PhysicsWorld2D>().AddBody(this);
        }
        else
        {
            World?.RemoveBody(this);
        }
    }

    internal override void OnDetached() => World?.RemoveBody(this);

    protected internal override void OnCloned(Component original)
    {
        World = null;
        Body = null;
        Colliders = new List<Collider2D>(2);
        Slot = -1;
        HasMove = false;
        HasMoveRotation = false;
    }
}
