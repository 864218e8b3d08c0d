namespace Vornal.Game.Gameplay.Objects;

/// <summary>One point of a path: an offset from the mover's anchor and the seconds to wait there.</summary>
public sealed class PathMovementElement
{
    public Vector3 PathElementPosition;

    public float Delay;
}
