using Vornal.Game.Data;

namespace Vornal.Game.Replays;

/// <summary>
/// The profile of a replayed or recorded play: a <see cref="GameData"/> held in memory so the player's save
/// is never touched. It starts on the played level with hearts enough that every death revives at once, as
/// it would for a player who still has hearts.
/// </summary>
public static class ReplayProfile
{
    public const int StartHearts = 9999;

    /// <summary>Makes the live profile for a play of level <paramref name="level"/> on <paramref name="host"/>.</summary>
    public static GameData Create(GameObject host, int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        var record = new GameDataSave
        {
            CurrentLevel = level - 1,
            MaxUnlocked = level - 1,
            LevelUnlocked = level - 1,
            Heart = StartHearts,
        };
        return GameData.CreateInMemory(host, record);
    }
}
