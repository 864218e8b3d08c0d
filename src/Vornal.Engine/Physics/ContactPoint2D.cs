namespace Vornal.Engine;

/// <summary>One point of a solid contact, seen from the receiving collider (<see cref="otherCollider"/>).</summary>
public struct ContactPoint2D
{
    public Vector2 point { get; set; }

    /// <summary>Unit normal pointing from <see cref="collider"/> (the other) towards the receiver.</summary>
    public Vector2 normal { get; set; }

    /// <summary>The other party's collider.</summary>
    public Collider2D collider { get; set; }

    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; set; }

    public Rigidbody2D? rigidbody { get; set; }

    public Rigidbody2D? otherRigidbody { get; set; }

    public Vector2 relativeVelocity { get; set; }
}
