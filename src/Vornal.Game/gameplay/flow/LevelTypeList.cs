namespace Vornal.Game.Gameplay.Flow;

/// <summary>
/// The kind of each level file, in level order (entry k is level k + 1), as the game scene's
/// <see cref="GameManager.levelTypes"/> holds it: the progress bar reads it without opening 40 files
/// at the start of a play. Rescue levels are 5, 15, 25 and 35 (their cages hold the rescue skins);
/// the short, coin-rich bonus levels are the second and eighth of each group of ten from level 11 on.
/// A test reads every level file there is and fails when its kind differs from this list.
/// </summary>
public static class LevelTypeList
{
    public static readonly IReadOnlyList<LevelType> Levels =
    [
        // 1–10
        LevelType.Normal, LevelType.Normal, LevelType.Normal, LevelType.Normal, LevelType.Rescue,
        LevelType.Normal, LevelType.Normal, LevelType.Normal, LevelType.Normal, LevelType.Normal,

        // 11–20
        LevelType.Normal, LevelType.Bonus, LevelType.Normal, LevelType.Normal, LevelType.Rescue,
        LevelType.Normal, LevelType.Normal, LevelType.Bonus, LevelType.Normal, LevelType.Normal,

        // 21–30
        LevelType.Normal, LevelType.Bonus, LevelType.Normal, LevelType.Normal, LevelType.Rescue,
        LevelType.Normal, LevelType.Normal, LevelType.Bonus, LevelType.Normal, LevelType.Normal,

        // 31–40
        LevelType.Normal, LevelType.Bonus, LevelType.Normal, LevelType.Normal, LevelType.Rescue,
        LevelType.Normal, LevelType.Normal, LevelType.Bonus, LevelType.Normal, LevelType.Normal,
    ];
}
