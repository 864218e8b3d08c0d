namespace Vornal.Game.Gameplay.Objects;

/// <summary>What a switch does to its platforms.</summary>
public enum TypeActiveDoor
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>Activates each platform's movement.</summary>
    Move = 1,

    /// <summary>Deactivates each platform's object (keys toggle it instead).</summary>
    Disable = 2,
}
