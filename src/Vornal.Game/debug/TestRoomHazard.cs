using Vornal.Game.Gameplay;

namespace Vornal.Game.Debugging;

/// <summary>Spikes of the test room: the character dies when it touches them.</summary>
public sealed class TestRoomHazard : MonoBehaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other is null || !other.CompareTag(CharacterBuilder.PlayerTag))
        {
            return;
        }

        other.GetComponentInParent<PlayerController>()?.Dead();
    }
}
