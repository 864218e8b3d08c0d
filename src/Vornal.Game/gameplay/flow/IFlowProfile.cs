namespace Vornal.Game;

/// <summary>
/// The saved player profile as the level and its pickups use it. Every setter stores the value and saves
/// the whole record; <see cref="LevelUnlocked"/> stores at most <see cref="GameConfiguration.TotalLevel"/>.
/// </summary>
public interface IFlowProfile
{
    int CurrentLevel { get; set; }

    int LevelUnlocked { get; set; }

    int MaxUnlocked { get; set; }

    int Coin { get; set; }

    int Heart { get; set; }

    float MagnetTime { get; set; }

    int GetFreeHeart { get; set; }

    int GetFreeMagnet { get; set; }

    /// <summary>Level numbers at which the rescue skins are due, paired by position with <see cref="skinRescueList"/>.</summary>
    IReadOnlyList<int> skinRescueLevelList { get; }

    IReadOnlyList<int> skinRescueList { get; }

    void Save();
}
