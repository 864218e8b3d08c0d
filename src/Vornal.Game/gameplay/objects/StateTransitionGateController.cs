namespace Vornal.Game.Gameplay.Objects;

/// <summary>
/// A gate: the character passing it takes the gate's movement mode, and its platforms are switched on
/// every pass (even when the mode already matched). A one-time gate turns its collider off after the first pass.
/// </summary>
public sealed class StateTransitionGateController : MonoBehaviour
{
    public bool activeOneTime;

    public CharacterType typeGateChange;

    public BoxCollider2D? myCollider;

    public TypeActiveDoor typeActiveDoor;

    public PlatformMoveController?[] listMovingPlatformActiveByGate = Array.Empty<PlatformMoveController?>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!LevelCharacter.IsPlayer(other))
        {
            return;
        }

        if (activeOneTime && myCollider is not null && myCollider)
        {
            myCollider.enabled = false;
        }

        var character = LevelCharacter.Of(other);
        if (character is not null && character.characterType != typeGateChange)
        {
            character.ChangeType(typeGateChange);
        }

        PlatformSwitch.Apply(typeActiveDoor, listMovingPlatformActiveByGate);
    }
}
