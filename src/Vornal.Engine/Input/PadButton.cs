namespace Vornal.Engine;

/// <summary>Gamepad buttons, named by their position on an Xbox-style pad.</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Back,
    LeftShoulder,
    RightShoulder,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    Count,
}
