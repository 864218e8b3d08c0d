namespace Vornal.Game.Gameplay.Objects;

/// <summary>Finds the character behind a contact.</summary>
public static class LevelCharacter
{
    public const string PlayerTag = "Player";

    /// <summary>True when the collider belongs to the character (tagged "Player").</summary>
    public static bool IsPlayer(Collider2D? other) => other is not null && other && other.CompareTag(PlayerTag);

    /// <summary>The <see cref="PlayerController"/> on the collider's object or a parent, or null.</summary>
    public static PlayerController? Of(Collider2D? other) =>
        other is null || !other ? null : other.GetComponentInParent<PlayerController>();

    /// <summary>
    /// The character entering a trigger that reacts once (a cage, the exit): null unless the collider is the
    /// character's; when it is, the trigger's own collider is switched off so no later contact reaches it.
    /// </summary>
    public static PlayerController? Enters(Collider2D? other, Collider2D? trigger)
    {
        var character = IsPlayer(other) ? Of(other) : null;
        if (character is not null && trigger is not null)
        {
            trigger.enabled = false;
        }

        return character;
    }
}
