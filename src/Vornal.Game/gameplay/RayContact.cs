namespace Vornal.Game.Gameplay;

/// <summary>What one of the character's probe rays met: where, the surface normal, how far along the ray, and whose collider.</summary>
public struct RayContact
{
    public Vector2 point;
    public Vector2 normal;
    public float distance;
    public Transform? transform;
}
