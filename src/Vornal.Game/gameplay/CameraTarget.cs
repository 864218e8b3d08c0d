namespace Vornal.Game.Gameplay;

/// <summary>One thing the camera rig follows, weighted per axis (0 ignores it on that axis).</summary>
public sealed class CameraTarget
{
    public Transform? TargetTransform;
    public float TargetInfluenceH = 1f;
    public float TargetInfluenceV = 1f;
    public Vector2 TargetOffset;
}
