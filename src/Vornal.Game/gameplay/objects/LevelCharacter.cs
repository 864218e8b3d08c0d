namespace Vornal.Game;

/// <summary>Finds the character behind a contact.</summary>
public static class LevelCharacter
{
    public const string PlayerTag = "Player";

    /// <summary>True when the collider belongs to the character (tagged "Player").</summary>
    public static bool IsPlayer(Collider2D? other) => other is not null && other && other.CompareTag(PlayerTag);

    /// <summary>The character owning <paramref name="other"/>, or null.</summary>
    public static ILevelCharacter? Of(Collider2D? other)
    {
        if (other is null || !other)
        {
            return null;
        }

        return other.GetComponentInParent<ILevelCharacter>();
    }
}
