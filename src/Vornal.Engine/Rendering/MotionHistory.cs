namespace Vornal.Engine;

/// <summary>
/// Where one moving body stood (in its parent's space) after its last two physics steps, and where it was
/// drawn at the end of the last two frames. Kept on the body so a frame allocates nothing.
/// </summary>
internal struct MotionHistory
{
    public bool Valid;
    public Transform? Parent;
    public Vector3 Previous;
    public Vector3 Current;

    public bool FrameValid;
    public Transform? FrameParent;
    public Vector3 FramePrevious;
    public Vector3 FrameCurrent;
}
