namespace Vornal.Game.Gameplay.Objects;

/// <summary>A jump point whose press changes the character's movement mode.</summary>
public sealed class PointJumpChangeStateController : PointJumpBase
{
    public CharacterType typeGateChange;

    public override void PressJump()
    {
        var character = playerControl;
        if (character is not null && character.characterType != typeGateChange)
        {
            character.ChangeType(typeGateChange);
        }
    }
}
