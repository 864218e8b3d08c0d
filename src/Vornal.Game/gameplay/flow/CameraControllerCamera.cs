namespace Vornal.Game;

/// <summary>The level camera through the scene's <see cref="CameraController"/>, when there is one.</summary>
public sealed class CameraControllerCamera : IFlowCamera
{
    private static CameraController? Live => SingletonLookup.FindLive<CameraController>();

    public void SetTransFollow(Transform? trans) => Live?.SetTransFollow(trans);

    public void ShakeCamera(int index) => Live?.ShakeCamera(index);

    public void ShakeCamera(string index) => Live?.ShakeCamera(index);
}
