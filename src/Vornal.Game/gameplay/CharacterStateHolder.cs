namespace Vornal.Game.Gameplay;

/// <summary>The character's movement state, written by the platformer controller at the end of each fixed step.</summary>
public sealed class CharacterStateHolder : MonoBehaviour
{
    public CharacterMovementState MovementState { get; internal set; } = CharacterMovementState.Idle;

    /// <summary>The state of the previous fixed step.</summary>
    public CharacterMovementState PreviousMovementState { get; internal set; } = CharacterMovementState.Idle;

    internal void Set(CharacterMovementState state)
    {
        PreviousMovementState = MovementState;
        MovementState = state;
    }
}
