namespace Vornal.Game.Gameplay;

/// <summary>
/// The level, game flow and analytics as the character needs them. The play scene installs one through
/// <see cref="CharacterHostLink"/>; without one the character still moves, dies and wins, and skips what
/// it cannot reach (no revive, no level completion, no analytics). The profile is read from GameData.
/// </summary>
public interface ICharacterHost
{
    /// <summary>Where the character comes back on revival; null when there is no level manager.</summary>
    Transform? ReviveTransform { get; }

    /// <summary>Decides how the character comes back after a death.</summary>
    void CheckRevive();

    void CompleteLevel();

    void TrackEvent(string eventName);
}
