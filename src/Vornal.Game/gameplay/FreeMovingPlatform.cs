namespace Vornal.Game.Gameplay;

/// <summary>
/// Put on a platform that moves by any means (a path, a tween, a script): characters standing on its
/// collider are carried by the platform's motion. The carry runs after every fixed step and again in
/// LateUpdate (after tweens), each time by how far the platform went since the last carry, so the
/// riders neither lag nor sink whatever moves the platform. A carried character is stopped by walls
/// like any other move of its body.
/// </summary>
public sealed class FreeMovingPlatform : MonoBehaviour
{
    private Vector3 _last;

    protected override void OnEnable()
    {
        _last = transform.position;
        GameRuntime.Current.GetSystem<PlatformCarrier>().Add(this);
    }

    protected override void OnDisable() => GameRuntime.Current.GetSystem<PlatformCarrier>().Remove(this);

    protected override void LateUpdate() => Carry();

    /// <summary>Moves the riders by the platform's displacement since the last carry.</summary>
    public void Carry()
    {
        var p = transform.position;
        var delta = new Vector2(p.X - _last.X, p.Y - _last.Y);
        _last = p;
        if (delta != Vector2.Zero)
        {
            GameRuntime.Current.GetSystem<PlatformCarrier>().MoveRiders(this, delta);
        }
    }
}
