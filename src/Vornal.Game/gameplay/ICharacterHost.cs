namespace Vornal.Game;

/// <summary>
/// The level, game flow, profile and analytics as the character needs them. The play scene installs
/// one through <see cref="CharacterHostLink"/>; without one the character still moves, dies and wins,
/// and skips what it cannot reach (no revive, no level completion, no vibration).
/// </summary>
public interface ICharacterHost
{
    /// <summary>Where the character comes back on revival; null when there is no level manager.</summary>
    Transform? ReviveTransform { get; }

    /// <summary>Decides how the character comes back after a death.</summary>
    void CheckRevive();

    void CompleteLevel();

    bool VibrationOn { get; }

    int SkinSelectedID { get; }

    /// <summary>The profile's current level, 0-based.</summary>
    int CurrentLevel { get; }

    void TrackEvent(string eventName);
}
