namespace Vornal.Engine;

/// <summary>Two colliders touching in one step; A has the lower instance id. NormalAB points from A to B.</summary>
internal struct ContactPair
{
    public Collider2D A;
    public Collider2D B;
    public Rigidbody2D? BodyA;
    public Rigidbody2D? BodyB;
    public bool IsTrigger;
    public int PointCount;
    public Vector2 NormalAB;
    public Vector2 Point0;
    public Vector2 Point1;
    public Vector2 VelocityA;
    public Vector2 VelocityB;

    public static long KeyOf(Collider2D a, Collider2D b)
    {
        var ia = a.GetInstanceID();
        var ib = b.GetInstanceID();
        return ia < ib ? ((long)ia << 32) | (uint)ib : ((long)ib << 32) | (uint)ia;
    }
}
