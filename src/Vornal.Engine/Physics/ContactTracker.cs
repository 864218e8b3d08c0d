using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Vornal.Engine;

/// <summary>
/// Turns the simulation's per-shape contacts into one enter and one exit per collider pair.
/// After each step it records the touching pairs: the solver's contacts (any pair with a dynamic body) plus trigger
/// overlaps of kinematic bodies with static colliders or other kinematic bodies, which the solver does not pair.
/// Two colliders without a rigid body never report each other (as in the engine design the game was written for).
/// After FixedUpdate it compares with the previous step and calls the hooks on every enabled behaviour of both
/// objects, and of the objects carrying their rigid bodies. A collider that leaves the world while touching
/// produces the exit at the next dispatch; destroyed objects are never called.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld2D _owner;
    private readonly List<Event> _events = new(64);
    private readonly List<Behaviour> _receivers = new(8);
    private readonly Collision2D _collision = new();
    private readonly QueryReportFixtureDelegate _kinematicQuery;
    private readonly ShapeOverlap _overlap = new();
    private Dictionary<long, ContactPair> _touching = new(256);
    private Dictionary<long, ContactPair> _current = new(256);

    private Fixture? _queryFixture;
    private Collider2D? _queryCollider;
    private int _queryChild;

    public ContactTracker(PhysicsWorld2D owner)
    {
        _owner = owner;
        _kinematicQuery = KinematicCandidate;
    }

    private struct Event
    {
        public ContactEventKind Kind;
        public ContactPair Pair;
    }

    public bool IsTouching(Collider2D a, Collider2D b) => _touching.ContainsKey(ContactPair.KeyOf(a, b));

    public bool IsTouchingLayers(Collider2D c, int layerMask)
    {
        foreach (var pair in _touching.Values)
        {
            Collider2D? other = ReferenceEquals(pair.A, c) ? pair.B : ReferenceEquals(pair.B, c) ? pair.A : null;
            if (other is not null && (layerMask & (1 << other.gameObject.layer)) != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Records the pairs touching after the step that just ran.</summary>
    public void Collect()
    {
        _current.Clear();
        var head = _owner.AetherWorld.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            // Trigger contacts are switched off for the solver each step (see PhysicsWorld2D), so only touching counts.
            if (c.IsTouching)
            {
                AddSolverContact(c);
            }
        }

        var bodies = _owner.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.Body is not { BodyType: BodyType.Kinematic, Enabled: true })
            {
                continue;
            }

            rb.Body.GetTransform(out ATransform xf);
            for (var k = 0; k < rb.Colliders.Count; k++)
            {
                var collider = rb.Colliders[k];
                for (var f = 0; f < collider.Fixtures.Count; f++)
                {
                    var fixture = collider.Fixtures[f];
                    for (var child = 0; child < fixture.Shape.ChildCount; child++)
                    {
                        // The fixture's own box is not kept current by the library: compute it from the pose.
                        fixture.Shape.ComputeAABB(out var box, ref xf, child);
                        _queryFixture = fixture;
                        _queryCollider = collider;
                        _queryChild = child;
                        _owner.AetherWorld.QueryAABB(_kinematicQuery, ref box);
                    }
                }
            }
        }

        _queryFixture = null;
        _queryCollider = null;
    }

    /// <summary>Reports the pairs that began, lasted or ended since the last dispatch.</summary>
    public void Dispatch()
    {
        foreach (var entry in _current)
        {
            if (!_touching.ContainsKey(entry.Key))
            {
                _events.Add(new Event { Kind = ContactEventKind.Enter, Pair = entry.Value });
            }
            else if (entry.Value.IsTrigger)
            {
                _events.Add(new Event { Kind = ContactEventKind.Stay, Pair = entry.Value });
            }
        }

        foreach (var entry in _touching)
        {
            if (!_current.ContainsKey(entry.Key))
            {
                _events.Add(new Event { Kind = ContactEventKind.Exit, Pair = entry.Value });
            }
        }

        (_touching, _current) = (_current, _touching);
        _current.Clear();

        // Hooks may disable or destroy colliders; their exits are appended and delivered in this same pass.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Deliver(e.Kind, e.Pair.A, e.Pair.B, e.Pair, true);
            Deliver(e.Kind, e.Pair.B, e.Pair.A, e.Pair, false);
        }

        _events.Clear();
    }

    /// <summary>The collider leaves the world: its touching pairs end now and are reported at the next dispatch.</summary>
    public void ColliderRemoved(Collider2D c)
    {
        foreach (var entry in _touching)
        {
            if (ReferenceEquals(entry.Value.A, c) || ReferenceEquals(entry.Value.B, c))
            {
                _events.Add(new Event { Kind = ContactEventKind.Exit, Pair = entry.Value });
                _touching.Remove(entry.Key);
            }
        }

        foreach (var entry in _current)
        {
            if (ReferenceEquals(entry.Value.A, c) || ReferenceEquals(entry.Value.B, c))
            {
                _current.Remove(entry.Key);
            }
        }
    }

    private void AddSolverContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb)
        {
            return;
        }

        var key = ContactPair.KeyOf(ca, cb);
        if (_current.ContainsKey(key))
        {
            return;
        }

        var aFirst = ca.GetInstanceID() < cb.GetInstanceID();
        var pair = MakePair(aFirst ? ca : cb, aFirst ? cb : ca, ca.isTrigger || cb.isTrigger);
        if (!pair.IsTrigger)
        {
            contact.GetWorldManifold(out var normal, out var points);
            var n = normal.ToNumerics();
            pair.NormalAB = aFirst ? n : -n;
            pair.PointCount = Math.Min(contact.Manifold.PointCount, 2);
            pair.Point0 = points[0].ToNumerics();
            pair.Point1 = points[1].ToNumerics();
        }

        _current.Add(key, pair);
    }

    private static ContactPair MakePair(Collider2D a, Collider2D b, bool trigger) => new()
    {
        A = a,
        B = b,
        IsTrigger = trigger,
        BodyA = a.Attached,
        BodyB = b.Attached,
        VelocityA = a.Attached?.PreStepVelocity ?? Vector2.Zero,
        VelocityB = b.Attached?.PreStepVelocity ?? Vector2.Zero,
    };

    private bool KinematicCandidate(Fixture other)
    {
        var self = _queryCollider!;
        var fixture = _queryFixture!;
        if (other.Tag is not Collider2D o || ReferenceEquals(o, self) || ReferenceEquals(other.Body, fixture.Body) ||
            other.Body.BodyType == BodyType.Dynamic || !(self.isTrigger || o.isTrigger) ||
            !_owner.LayersCollide(self.gameObject.layer, o.gameObject.layer))
        {
            return true;
        }

        var key = ContactPair.KeyOf(self, o);
        if (_current.ContainsKey(key))
        {
            return true;
        }

        fixture.Body.GetTransform(out ATransform xfA);
        other.Body.GetTransform(out ATransform xfB);
        for (var child = 0; child < other.Shape.ChildCount; child++)
        {
            if (_overlap.Test(fixture.Shape, _queryChild, ref xfA, other.Shape, child, ref xfB))
            {
                var selfFirst = self.GetInstanceID() < o.GetInstanceID();
                _current.Add(key, MakePair(selfFirst ? self : o, selfFirst ? o : self, true));
                break;
            }
        }

        return true;
    }

    private void Deliver(ContactEventKind kind, Collider2D self, Collider2D other, in ContactPair pair, bool selfIsA)
    {
        var go = self.OwnerOrNull;
        if (go is null || go.IsDestroyed)
        {
            return;
        }

        _receivers.Clear();
        AddReceivers(go);
        var rb = selfIsA ? pair.BodyA : pair.BodyB;
        if (rb is not null && rb.OwnerOrNull is { IsDestroyed: false } rbObject && !ReferenceEquals(rbObject, go))
        {
            AddReceivers(rbObject);
        }

        if (_receivers.Count == 0)
        {
            return;
        }

        if (!pair.IsTrigger)
        {
            _collision.Set(self, other, pair, selfIsA, kind == ContactEventKind.Enter);
        }

        for (var i = 0; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            if (b.IsDestroyed || !b.EnabledAndActive)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ContactEventKind.Enter when pair.IsTrigger:
                        b.OnTriggerEnter2D(other);
                        break;
                    case ContactEventKind.Stay when pair.IsTrigger:
                        b.OnTriggerStay2D(other);
                        break;
                    case ContactEventKind.Exit when pair.IsTrigger:
                        b.OnTriggerExit2D(other);
                        break;
                    case ContactEventKind.Enter:
                        b.OnCollisionEnter2D(_collision);
                        break;
                    case ContactEventKind.Exit:
                        b.OnCollisionExit2D(_collision);
                        break;
                }
            }
            catch (Exception ex)
            {
                Debug.LogError($"{b.GetType().Name}.{kind} contact hook on '{b.name}' failed: {ex.GetType().Name}: {ex.Message}");
            }
        }

        _receivers.Clear();
    }

    private void AddReceivers(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b is not Collider2D)
            {
                _receivers.Add(b);
            }
        }
    }
}
