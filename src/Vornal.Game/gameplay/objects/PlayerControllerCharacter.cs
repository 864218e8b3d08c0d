/*
 * Forwards mode reads, death, mode changes and jump-point calls to the one PlayerController given
 * at construction, holding no other state.
 */
namespace Vornal.Game;

/// <summary>The character as level objects see it: the <see cref="PlayerController"/> behind a contact.</summary>
public sealed class PlayerControllerCharacter : ILevelCharacter
{
    public PlayerControllerCharacter(PlayerController player)
    {
        // Rejecting null here lets the members below use the player unchecked.
        ArgumentNullException.ThrowIfNull(player);
        this.player = player;
    }

    public PlayerController player { get; }

    /// <summary>
    /// Read through on every access, so no stale copy can linger.
    /// </summary>
    public CharacterType characterType => player.characterType;

    public void Dead() => player.Dead();

    public void ChangeType(CharacterType type) => player.ChangeType(type);

    public void TriggerPointJump(bool value, bool setAirHorizontalMove, PointJumpBase? pointJump) =>
        player.TriggerPointJump(value, setAirHorizontalMove, pointJump);
}
