namespace Vornal.Game;

/// <summary>Finds the character behind a contact.</summary>
public static class LevelCharacter
{
    public const string PlayerTag = "Player";

    /// <summary>True when the collider belongs to the character (tagged "Player").</summary>
    public static bool IsPlayer(Collider2D? other) => other is not null && other && other.CompareTag(PlayerTag);

    /// <summary>
    /// The character owning <paramref name="other"/>, or null: a component that is itself a level
    /// character, else the <see cref="PlayerController"/> on the collider's object or a parent.
    /// </summary>
    public static ILevelCharacter? Of(Collider2D? other)
    {
        if (other is null || !other)
        {
            return null;
        }

        var own = other.GetComponentInParent<ILevelCharacter>();
        if (own is not null)
        {
            return own;
        }

        var player = other.GetComponentInParent<PlayerController>();
        return player is null ? null : GameRuntime.Current.GetSystem<Views>().For(player);
    }

    /// <summary>One view per character for the runtime, so contacts allocate nothing after the first.</summary>
    private sealed class Views
    {
        private readonly Dictionary<PlayerController, PlayerControllerCharacter> _views = new(ReferenceEqualityComparer.Instance);

        public PlayerControllerCharacter For(PlayerController player)
        {
            if (!_views.TryGetValue(player, out var view))
            {
                ForgetRemoved();
                view = new PlayerControllerCharacter(player);
                _views[player] = view;
            }

            return view;
        }

        // A reloaded level makes a new character; the views of removed ones go.
        private void ForgetRemoved()
        {
            List<PlayerController>? gone = null;
            foreach (var key in _views.Keys)
            {
                if (!key)
                {
                    (gone ??= new List<PlayerController>()).Add(key);
                }
            }

            if (gone is null)
            {
                return;
            }

            foreach (var key in gone)
            {
                _views.Remove(key);
            }
        }
    }
}
