/*
 * Presents a GameData as an IFlowProfile by forwarding to the one instance given at construction.
 * It keeps no values of its own, so a change made directly on that GameData shows here too.
 */
namespace Vornal.Game;

/// <summary>The saved profile <see cref="GameData"/> as the level uses it; every setter saves through GameData.</summary>
public sealed class GameDataProfile : IFlowProfile
{
    /// <summary>
    /// Null is refused here, so the members below use Data unchecked.
    /// </summary>
    public GameDataProfile(GameData data) => Data = data ?? throw new ArgumentNullException(nameof(data));

    public GameData Data { get; }

    public int CurrentLevel { get => Data.CurrentLevel; set => Data.CurrentLevel = value; }

    public int LevelUnlocked { get => Data.LevelUnlocked; set => Data.LevelUnlocked = value; }

    public int MaxUnlocked { get => Data.MaxUnlocked; set => Data.MaxUnlocked = value; }

    public int Coin { get => Data.Coin; set => Data.Coin = value; }

    public int Heart { get => Data.Heart; set => Data.Heart = value; }

    public float MagnetTime { get => Data.MagnetTime; set => Data.MagnetTime = value; }

    public int GetFreeHeart { get => Data.GetFreeHeart; set => Data.GetFreeHeart = value; }

    public int GetFreeMagnet { get => Data.GetFreeMagnet; set => Data.GetFreeMagnet = value; }

    /// <summary>
    /// Pairs by index with skinRescueList: levels {5, 9} and skins {3, 7} give level 9 skin 7.
    /// </summary>
    public IReadOnlyList<int> skinRescueLevelList => Data.skinRescueLevelList;

    public IReadOnlyList<int> skinRescueList => Data.skinRescueList;

    public void Save() => Data.Save();
}
