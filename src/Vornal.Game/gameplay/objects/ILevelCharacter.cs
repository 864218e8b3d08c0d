namespace Vornal.Game;

/// <summary>
/// What level objects ask of the character they touch: die, change its movement mode, and know which
/// jump point it stands in. Found on the object of a collider tagged "Player" (or a parent of it).
/// </summary>
public interface ILevelCharacter
{
    /// <summary>The character's current movement mode.</summary>
    CharacterType characterType { get; }

    /// <summary>Kills the character; calls while it is already dead are ignored.</summary>
    void Dead();

    /// <summary>Switches the movement mode.</summary>
    void ChangeType(CharacterType type);

    /// <summary>The character entered (<paramref name="value"/> true) or left a jump point.</summary>
    void TriggerPointJump(bool value, bool setAirHorizontalMove, PointJumpBase? pointJump);
}
