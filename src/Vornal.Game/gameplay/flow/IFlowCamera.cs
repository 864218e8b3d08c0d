namespace Vornal.Game;

/// <summary>The level camera: its single follow target and its shake presets.</summary>
public interface IFlowCamera
{
    void SetTransFollow(Transform? trans);

    void ShakeCamera(int index);

    void ShakeCamera(string index);
}
