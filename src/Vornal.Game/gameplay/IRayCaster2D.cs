namespace Vornal.Game.Gameplay;

/// <summary>The one query the platformer controller asks of the world: the nearest hit of a ray against a set of layers.</summary>
public interface IRayCaster2D
{
    bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RayContact contact);
}
