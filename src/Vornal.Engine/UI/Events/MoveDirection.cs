namespace Vornal.Engine;

/// <summary>A navigation direction from the keyboard or a gamepad.</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
    None,
}
