namespace Vornal.Engine;

/// <summary>
/// A solid contact as seen by one party: <see cref="collider"/> is the other party, <see cref="otherCollider"/>
/// the receiver's own collider. The physics world reuses one instance for every call, so keep copies of what you
/// need rather than the object. Exits carry no contact points.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _points = new ContactPoint2D[2];

    internal Collision2D()
    {
    }

    /// <summary>The other party's collider.</summary>
    public Collider2D collider { get; private set; } = null!;

    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; private set; } = null!;

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    public Transform transform => collider.transform;

    public GameObject gameObject => collider.gameObject;

    /// <summary>The other party's velocity minus the receiver's, taken before the step that made the contact.</summary>
    public Vector2 relativeVelocity { get; private set; }

    public bool enabled => true;

    public int contactCount { get; private set; }

    /// <summary>A new array of the contact points (allocates; prefer <see cref="GetContact"/> on hot paths).</summary>
    public ContactPoint2D[] contacts
    {
        get
        {
            var result = new ContactPoint2D[contactCount];
            Array.Copy(_points, result, contactCount);
            return result;
        }
    }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {contactCount} contact points.");
        }

        return _points[index];
    }

    /// <summary>Copies the contact points into <paramref name="results"/> and answers how many were copied.</summary>
    public int GetContacts(ContactPoint2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var n = Math.Min(results.Length, contactCount);
        Array.Copy(_points, results, n);
        return n;
    }

    internal void Set(Collider2D self, Collider2D other, in ContactPair pair, bool selfIsA, bool withPoints)
    {
        collider = other;
        otherCollider = self;
        var sign = selfIsA ? -1f : 1f;
        relativeVelocity = selfIsA ? pair.VelocityB - pair.VelocityA : pair.VelocityA - pair.VelocityB;
        contactCount = withPoints ? pair.PointCount : 0;
        for (var i = 0; i < contactCount; i++)
        {
            _points[i] = new ContactPoint2D
            {
                point = i == 0 ? pair.Point0 : pair.Point1,
                normal = pair.NormalAB * sign,
                collider = other,
                otherCollider = self,
                rigidbody = other.attachedRigidbody,
                otherRigidbody = self.attachedRigidbody,
                relativeVelocity = relativeVelocity,
            };
        }
    }
}
