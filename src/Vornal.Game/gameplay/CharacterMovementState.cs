namespace Vornal.Game.Gameplay;

/// <summary>What the character's body is doing, as the controller reports it each fixed step.</summary>
public enum CharacterMovementState
{
    Idle,
    Walking,
    Jumping,
    Falling,
    Jetpacking,
    Frozen,
}
