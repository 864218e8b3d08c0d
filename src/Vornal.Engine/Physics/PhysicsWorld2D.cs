using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vornal.Engine;

/// <summary>
/// The runtime's 2D physics world (<c>runtime.GetSystem&lt;PhysicsWorld2D&gt;()</c>; game code usually goes through
/// <see cref="Physics2D"/>). Each fixed step it: copies transforms moved by code onto their bodies (static
/// colliders, kinematic and dynamic bodies alike), steps the simulation once with the fixed step, writes the poses
/// of moving bodies back to their transforms and records which collider pairs touch. After FixedUpdate it reports
/// the pairs that began or stopped touching (see <see cref="ContactTracker"/>).
/// A steady step allocates nothing; the same inputs give the same poses.
/// </summary>
public sealed class PhysicsWorld2D : IFixedStepSystem
{
    private static readonly Action<Rigidbody2D, int> SetBodySlot = static (b, slot) => b.Slot = slot;
    private static readonly Action<Collider2D, int> SetColliderSlot = static (c, slot) => c.Slot = slot;

    private readonly World _world;
    private readonly Body _anchor;
    private readonly List<Rigidbody2D> _bodies = new(64);
    private readonly List<Collider2D> _colliders = new(256);
    private readonly List<Shape> _shapes = new(4);
    private readonly List<Collider2D> _colliderScratch = new(8);
    private readonly int[] _layerCollisionMasks = new int[32];
    private readonly PreSolveDelegate _disableTriggerResponse = DisableTriggerResponse;
    private bool _pairsStale;
    private float _lastStep = 0.02f;

    public PhysicsWorld2D()
    {
        // Discrete collision, as rigid bodies default to in the engine design the game was written for; the
        // library's continuous solver also builds garbage every step.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        _world = new World(new AVector2(0f, -9.81f));
        _world.ContactManager.PreSolve = _disableTriggerResponse;
        _anchor = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        Array.Fill(_layerCollisionMasks, -1);
        Contacts = new ContactTracker(this);
        Queries = new PhysicsQueries(this);
    }

    /// <summary>Acceleration of dynamic bodies with gravity scale 1, in units per second squared.</summary>
    public Vector2 gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    /// <summary>Whether ray casts and overlap tests see trigger colliders (true by default).</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Whether a ray that starts inside a collider reports it at distance 0 (true by default).</summary>
    public bool queriesStartInColliders { get; set; } = true;

    /// <summary>Whether each query first copies transforms moved since the last step onto the bodies (true by default).</summary>
    public bool autoSyncTransforms { get; set; } = true;

    public int BodyCount => _bodies.Count;

    public int ColliderCount => _colliders.Count;

    internal World AetherWorld => _world;

    internal ContactTracker Contacts { get; }

    internal PhysicsQueries Queries { get; }

    internal List<Rigidbody2D> Bodies => _bodies;

    void IFixedStepSystem.Simulate(float fixedDeltaTime) => Simulate(fixedDeltaTime);

    void IFixedStepSystem.AfterFixedUpdate() => Contacts.Dispatch();

    /// <summary>One physics step: transforms to bodies, the simulation, bodies to transforms, touching pairs.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        _lastStep = dt;
        SyncTransforms();
        PrepareBodies(dt);
        FlushPairs();
        _world.Step(dt);
        FinishBodies();
        Contacts.Collect();
    }

    /// <summary>
    /// Trigger fixtures are ordinary fixtures whose contacts are switched off for the solver each step: they touch
    /// and are reported but push nothing. (The library's sensors would test overlap with garbage every step.)
    /// </summary>
    private static void DisableTriggerResponse(nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact, ref nkast.Aether.Physics2D.Collision.Manifold oldManifold)
    {
        if ((contact.FixtureA.Tag is Collider2D { isTrigger: true }) || (contact.FixtureB.Tag is Collider2D { isTrigger: true }))
        {
            contact.Enabled = false;
        }
    }

    // ---- layers ----

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            _layerCollisionMasks[layer1] &= ~(1 << layer2);
            _layerCollisionMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            _layerCollisionMasks[layer1] |= 1 << layer2;
            _layerCollisionMasks[layer2] |= 1 << layer1;
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            ApplyFilter(_colliders[i]);
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (_layerCollisionMasks[layer1] & (1 << layer2)) == 0;
    }

    internal bool LayersCollide(int layer1, int layer2) => (_layerCollisionMasks[layer1] & (1 << layer2)) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
        }
    }

    // ---- transforms to bodies ----

    /// <summary>Copies transforms moved by code onto their bodies and rebuilds changed shapes.</summary>
    public void SyncTransforms()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            SyncBody(_bodies[i]);
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            SyncCollider(_colliders[i]);
        }
    }

    internal void SyncIfAuto()
    {
        if (autoSyncTransforms)
        {
            SyncTransforms();
        }
    }

    internal void SyncBody(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body is null)
        {
            return;
        }

        var m = rb.transform.WorldMatrix;
        if (m == rb.LastSynced)
        {
            return;
        }

        AetherMath.PoseOf(m, out var p, out var angle);
        var ap = p.ToAether();
        body.SetTransformIgnoreContacts(ref ap, angle);
        body.Awake = true;
        rb.LastSynced = m;
        rb.SyncedAngle = angle;
        _pairsStale = true;
    }

    private void SyncCollider(Collider2D c)
    {
        var body = c.Body;
        if (body is null)
        {
            return;
        }

        if (c.Attached is { } rb)
        {
            // Measured against the body object's own pose, not the simulated one: the transform's angle is written
            // back in degrees and drifts from the body's by rounding, which would rebuild the shape now and then.
            AetherMath.PoseOf(rb.transform.WorldMatrix, out var bodyPosition, out var bodyAngle);
            var toBody = AetherMath.RelativeTo(c.transform.WorldMatrix, bodyPosition, bodyAngle);
            if (c.ShapeDirty || !AetherMath.NearlyEqual(toBody, c.BuiltShape))
            {
                Rebuild(c, toBody);
                ApplyMass(rb);
            }
        }
        else
        {
            var m = c.transform.WorldMatrix;
            if (c.ShapeDirty || m != c.LastWorld)
            {
                PlaceStatic(c, body, m);
            }
        }

        if (c.gameObject.layer != c.BuiltLayer)
        {
            ApplyFilter(c);
        }
    }

    private void PrepareBodies(float dt)
    {
        var g = _world.Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Body!;
            rb.PreStepVelocity = b.LinearVelocity.ToNumerics();
            if (b.BodyType == BodyType.Static)
            {
                rb.HasMove = rb.HasMoveRotation = false;
                continue;
            }

            if (rb.HasMove)
            {
                var v = (rb.MoveTarget - b.Position.ToNumerics()) / dt;
                b.LinearVelocity = v.ToAether();
            }

            if (rb.HasMoveRotation)
            {
                b.AngularVelocity = (rb.MoveRotationTarget - b.Rotation) / dt;
            }

            if (b.BodyType == BodyType.Dynamic && b.Awake)
            {
                var scale = rb.gravityScale;
                if (scale != 1f && scale != 0f)
                {
                    b.ApplyForce(new AVector2(g.X * scale * b.Mass, g.Y * scale * b.Mass), b.WorldCenter);
                }

                var frozen = rb.constraints;
                if ((frozen & RigidbodyConstraints2D.FreezePosition) != 0)
                {
                    var v = b.LinearVelocity;
                    b.LinearVelocity = new AVector2(
                        (frozen & RigidbodyConstraints2D.FreezePositionX) != 0 ? 0f : v.X,
                        (frozen & RigidbodyConstraints2D.FreezePositionY) != 0 ? 0f : v.Y);
                }
            }
        }
    }

    private void FinishBodies()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Body!;
            if (b.BodyType == BodyType.Static)
            {
                continue;
            }

            if (rb.HasMove)
            {
                rb.HasMove = false;
                b.LinearVelocity = rb.PreStepVelocity.ToAether();
                if (b.BodyType == BodyType.Kinematic)
                {
                    // Land exactly on the target (the integration may be off by rounding).
                    var target = rb.MoveTarget.ToAether();
                    b.SetTransformIgnoreContacts(ref target, b.Rotation);
                }
            }

            if (rb.HasMoveRotation)
            {
                rb.HasMoveRotation = false;
                b.AngularVelocity = 0f;
            }

            var frozen = rb.constraints;
            if (b.BodyType == BodyType.Dynamic && (frozen & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                var pos = b.Position;
                var held = rb.LastSynced;
                var fixedPos = new AVector2(
                    (frozen & RigidbodyConstraints2D.FreezePositionX) != 0 ? held.M31 : pos.X,
                    (frozen & RigidbodyConstraints2D.FreezePositionY) != 0 ? held.M32 : pos.Y);
                if (fixedPos != pos)
                {
                    b.SetTransformIgnoreContacts(ref fixedPos, b.Rotation);
                }
            }

            WriteBack(rb, b);
        }
    }

    /// <summary>Puts the body's pose on its transform when the simulation moved it.</summary>
    private static void WriteBack(Rigidbody2D rb, Body b)
    {
        var t = rb.transform;
        var m = t.WorldMatrix;
        var p = b.Position;
        var turned = b.Rotation - rb.SyncedAngle;
        if (p.X == m.M31 && p.Y == m.M32 && turned == 0f)
        {
            return;
        }

        var z = t.position.Z;
        t.position = new Vector3(p.X, p.Y, z);
        if (turned != 0f)
        {
            var e = t.eulerAngles;
            var mirrored = MathF.Cos(e.X * Mathf.Deg2Rad) * MathF.Cos(e.Y * Mathf.Deg2Rad) < 0f;
            var degrees = turned * Mathf.Rad2Deg;
            t.eulerAngles = new Vector3(e.X, e.Y, e.Z + (mirrored ? -degrees : degrees));
        }

        rb.LastSynced = t.WorldMatrix;
        rb.SyncedAngle = b.Rotation;
    }

    /// <summary>Makes the next step see pairs of proxies moved since the last one before it collides them.</summary>
    private void FlushPairs()
    {
        if (_pairsStale)
        {
            _pairsStale = false;
            _anchor.SetTransform(AVector2.Zero, 0f);
        }
    }

    // ---- registration ----

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb.Slot >= 0)
        {
            return;
        }

        var t = rb.transform;
        var m = t.WorldMatrix;
        AetherMath.PoseOf(m, out var p, out var angle);
        var body = _world.CreateBody(p.ToAether(), angle, Rigidbody2D.ToAether(rb.bodyType));
        body.Tag = rb;
        rb.ApplySettings(body);
        rb.Body = body;
        rb.World = this;
        rb.LastSynced = m;
        rb.SyncedAngle = angle;
        rb.Slot = _bodies.Count;
        rb.Motion = default;
        _bodies.Add(rb);

        // Colliders already in the world whose nearest rigid body is this one move onto it.
        _colliderScratch.Clear();
        rb.gameObject.GetComponentsInChildren(_colliderScratch);
        foreach (var c in _colliderScratch)
        {
            if (c.Slot >= 0 && !ReferenceEquals(c.Attached, rb) && ReferenceEquals(FindRigidbody(c), rb))
            {
                Detach(c);
                Attach(c, rb);
            }
        }

        _colliderScratch.Clear();
        ApplyMass(rb);
        _pairsStale = true;
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb.Slot < 0 || rb.Body is null)
        {
            return;
        }

        var body = rb.Body;
        rb.StoreState(body);
        _colliderScratch.Clear();
        _colliderScratch.AddRange(rb.Colliders);
        foreach (var c in _colliderScratch)
        {
            Detach(c);
        }

        RemoveFromSlot(_bodies, rb.Slot, SetBodySlot);
        rb.Slot = -1;
        rb.Body = null;
        rb.World = null;
        rb.Colliders.Clear();
        _world.Remove(body);

        // The colliders stay in the world: on a parent's rigid body, or static.
        foreach (var c in _colliderScratch)
        {
            if (c.Slot >= 0 && c.OwnerOrNull is not null && !c.IsDestroyed)
            {
                Attach(c, FindRigidbody(c));
            }
        }

        _colliderScratch.Clear();
    }

    internal void AddCollider(Collider2D c)
    {
        if (c.Slot >= 0)
        {
            return;
        }

        c.World = this;
        c.Slot = _colliders.Count;
        _colliders.Add(c);
        var rb = FindRigidbody(c);
        if (c.ParkedIn is not null)
        {
            if (rb is null && ReferenceEquals(c.ParkedIn, this))
            {
                Unpark(c);
                return;
            }

            DiscardParked(c);
        }

        Attach(c, rb);
    }

    /// <summary>
    /// Takes <paramref name="c"/> out of the world. A static collider that is only switched off (<paramref name="park"/>)
    /// keeps its body, disabled, so switching it on again (a bridge that appears, a platform that comes back) makes nothing new.
    /// </summary>
    internal void RemoveCollider(Collider2D c, bool park = false)
    {
        if (c.Slot < 0)
        {
            return;
        }

        Contacts.ColliderRemoved(c);
        if (park && c.Attached is null && c.Body is { } parked)
        {
            parked.Enabled = false;
            c.ParkedIn = this;
            _pairsStale = true;
        }
        else
        {
            Detach(c);
        }

        RemoveFromSlot(_colliders, c.Slot, SetColliderSlot);
        c.Slot = -1;
        c.World = null;
    }

    /// <summary>Takes the member at <paramref name="slot"/> out of <paramref name="list"/> by moving the last member into its place.</summary>
    private static void RemoveFromSlot<T>(List<T> list, int slot, Action<T, int> setSlot)
    {
        var last = list.Count - 1;
        var moved = list[last];
        list[slot] = moved;
        setSlot(moved, slot);
        list.RemoveAt(last);
    }

    internal void BodyTypeChanged(Rigidbody2D rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        body.BodyType = Rigidbody2D.ToAether(rb.bodyType);
        ApplyMass(rb);
        _pairsStale = true;
    }

    internal void SimulatedChanged(Rigidbody2D rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        if (!rb.simulated)
        {
            foreach (var c in rb.Colliders)
            {
                Contacts.ColliderRemoved(c);
            }
        }

        body.Enabled = rb.simulated;
        _pairsStale = true;
    }

    private Rigidbody2D? FindRigidbody(Collider2D c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb is not null && rb.Slot >= 0 && ReferenceEquals(rb.World, this))
            {
                return rb;
            }
        }

        return null;
    }

    /// <summary>Switches a parked static collider's body back on where its transform is now.</summary>
    private void Unpark(Collider2D c)
    {
        c.ParkedIn = null;
        var body = c.Body!;
        PlaceStatic(c, body, c.transform.WorldMatrix);
        body.Enabled = true;
        ApplyFilter(c);
    }

    /// <summary>Puts a static collider's body where its transform <paramref name="m"/> is, rebuilding the shape if its scale or skew changed.</summary>
    private void PlaceStatic(Collider2D c, Body body, in Matrix3x2 m)
    {
        AetherMath.PoseOf(m, out var p, out var angle);
        var toBody = AetherMath.RelativeTo(m, p, angle);
        if (c.ShapeDirty || !AetherMath.NearlyEqual(toBody, c.BuiltShape))
        {
            Rebuild(c, toBody);
        }

        var ap = p.ToAether();
        body.SetTransformIgnoreContacts(ref ap, angle);
        c.LastWorld = m;
        _pairsStale = true;
    }

    /// <summary>Removes the body a switched-off static collider kept (it is destroyed, or now belongs to a rigid body).</summary>
    internal void DiscardParked(Collider2D c)
    {
        if (!ReferenceEquals(c.ParkedIn, this))
        {
            return;
        }

        c.ParkedIn = null;
        if (c.Body is { } body)
        {
            c.Fixtures.Clear();
            _world.Remove(body);
        }

        c.Body = null;
        c.Attached = null;
    }

    private void Attach(Collider2D c, Rigidbody2D? rb)
    {
        var m = c.transform.WorldMatrix;
        Matrix3x2 toBody;
        if (rb is not null && rb.Body is { } body)
        {
            c.Attached = rb;
            c.Body = body;
            rb.Colliders.Add(c);
            toBody = AetherMath.RelativeTo(m, body.Position.ToNumerics(), body.Rotation);
        }
        else
        {
            AetherMath.PoseOf(m, out var p, out var angle);
            c.Attached = null;
            c.Body = _world.CreateBody(p.ToAether(), angle, BodyType.Static);
            c.Body.Tag = c;
            toBody = AetherMath.RelativeTo(m, p, angle);
        }

        c.LastWorld = m;
        Rebuild(c, toBody);
        if (rb is not null)
        {
            ApplyMass(rb);
        }
    }

    private void Detach(Collider2D c)
    {
        var body = c.Body;
        if (body is null)
        {
            return;
        }

        foreach (var f in c.Fixtures)
        {
            body.Remove(f);
        }

        c.Fixtures.Clear();
        if (c.Attached is { } rb)
        {
            rb.Colliders.Remove(c);
            ApplyMass(rb);
        }
        else
        {
            _world.Remove(body);
        }

        c.Body = null;
        c.Attached = null;
    }

    private void Rebuild(Collider2D c, in Matrix3x2 toBody)
    {
        var body = c.Body!;
        foreach (var f in c.Fixtures)
        {
            body.Remove(f);
        }

        c.Fixtures.Clear();
        _shapes.Clear();
        c.BuildShapes(toBody, _shapes, c.Attached is null ? 0f : 1f);
        foreach (var shape in _shapes)
        {
            var f = body.CreateFixture(shape);
            f.Tag = c;
            f.Friction = c.Friction;
            f.Restitution = c.Restitution;
            c.Fixtures.Add(f);
        }

        _shapes.Clear();
        c.BuiltShape = toBody;
        c.ShapeDirty = false;
        c.BuiltLayer = -1;
        ApplyFilter(c);
    }

    private void ApplyFilter(Collider2D c)
    {
        var layer = c.gameObject.layer;
        c.BuiltLayer = layer;
        var category = (Category)(1 << layer);
        var mask = (Category)_layerCollisionMasks[layer];
        foreach (var f in c.Fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
    }

    /// <summary>Gives a dynamic body the rigid body's mass, scaling the shapes' rotational inertia to match.</summary>
    internal void ApplyMass(Rigidbody2D rb)
    {
        if (rb.Body is not { BodyType: BodyType.Dynamic } b)
        {
            return;
        }

        var m0 = b.Mass;
        var i0 = b.Inertia;
        b.Mass = rb.mass;
        if (m0 > 0f && i0 > 0f && !b.FixedRotation)
        {
            b.Inertia = i0 * rb.mass / m0;
        }
    }
}
