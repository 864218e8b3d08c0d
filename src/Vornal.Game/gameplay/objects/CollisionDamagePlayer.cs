namespace Vornal.Game.Gameplay.Objects;

/// <summary>Kills the character when it touches this object's trigger.</summary>
public sealed class CollisionDamagePlayer : MonoBehaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (LevelCharacter.IsPlayer(other))
        {
            LevelCharacter.Of(other)?.Dead();
        }
    }
}
