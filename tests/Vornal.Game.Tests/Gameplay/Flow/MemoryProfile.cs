/*
 * Implements the flow's profile with plain fields and no storage behind them. Assigning a property
 * stores the value and then calls Save, which only increments Saves, so a test can read off how
 * many writes its code caused. Assigning the same value again counts as another save.
 */
namespace Vornal.Game.Tests.Gameplay.Flow;

/// <summary>A profile held in memory that counts its saves; <see cref="LevelUnlocked"/> keeps the profile's clamp.</summary>
public sealed class MemoryProfile : IFlowProfile
{
    private int _currentLevel;
    /// <summary>
    /// Starting values are set on the fields and not through the properties, so a new profile
    /// begins with Saves at 0.
    /// </summary>
    private int _levelUnlocked = -1;
    private int _maxUnlocked;
    private int _coin;
    private int _heart;
    private float _magnetTime;
    private int _getFreeHeart = -1;
    private int _getFreeMagnet = -1;

    public int Saves { get; private set; }

    public int CurrentLevel { get => _currentLevel; set { _currentLevel = value; Save(); } }

    /// <summary>
    /// Only the upper end is limited, so -1 remains a possible value.
    /// </summary>
    public int LevelUnlocked { get => _levelUnlocked; set { _levelUnlocked = Math.Min(value, GameConfiguration.TotalLevel); Save(); } }

    public int MaxUnlocked { get => _maxUnlocked; set { _maxUnlocked = value; Save(); } }

    public int Coin { get => _coin; set { _coin = value; Save(); } }

    public int Heart { get => _heart; set { _heart = value; Save(); } }

    public float MagnetTime { get => _magnetTime; set { _magnetTime = value; Save(); } }

    public int GetFreeHeart { get => _getFreeHeart; set { _getFreeHeart = value; Save(); } }

    public int GetFreeMagnet { get => _getFreeMagnet; set { _getFreeMagnet = value; Save(); } }

    /// <summary>
    /// Matched by index with skinRescueList below: level 35 is at index 3 and so pairs with skin
    /// 11. Both lists must keep equal length and order.
    /// </summary>
    public IReadOnlyList<int> skinRescueLevelList { get; } = [5, 15, 25, 35, 45, 55, 65, 74];

    public IReadOnlyList<int> skinRescueList { get; } = [8, 9, 10, 11, 12, 13, 14, 15];

    public void Save() => Saves++;
}
