namespace Vornal.Game.Gameplay.Objects;

/// <summary>Spins the object about its own Z axis; positive turns counter-clockwise.</summary>
public sealed class RotateObject : MonoBehaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotateSpeed;

    /// <summary>1 or -1.</summary>
    public int rotateDirection = 1;

    protected override void Update() => transform.Rotate(rotateSpeed * rotateDirection * Time.deltaTime);
}
