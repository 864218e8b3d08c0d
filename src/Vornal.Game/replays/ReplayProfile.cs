namespace Vornal.Game;

/// <summary>
/// The profile of a replayed or recorded play, held in memory so the player's save is never touched.
/// It starts on the played level with hearts enough that every death revives at once, as it would for a
/// player who still has hearts.
/// </summary>
public sealed class ReplayProfile : IFlowProfile
{
    public const int StartHearts = 9999;

    public ReplayProfile(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        CurrentLevel = level - 1;
        MaxUnlocked = level - 1;
        LevelUnlocked = level - 1;
    }

    public int CurrentLevel { get; set; }

    public int LevelUnlocked { get; set; }

    public int MaxUnlocked { get; set; }

    public int Coin { get; set; }

    public int Heart { get; set; } = StartHearts;

    public float MagnetTime { get; set; }

    public int GetFreeHeart { get; set; } = -1;

    public int GetFreeMagnet { get; set; } = -1;

    /// <summary>The rescue levels of a new player's profile, so a practice play's cage shows the skin its level promises.</summary>
    public IReadOnlyList<int> skinRescueLevelList { get; } = [5, 15, 25, 35, 45, 55, 65, 74];

    /// <summary>The rescue skins, paired by position with <see cref="skinRescueLevelList"/>.</summary>
    public IReadOnlyList<int> skinRescueList { get; } = [8, 9, 10, 11, 12, 13, 14, 15];

    public void Save()
    {
    }
}
