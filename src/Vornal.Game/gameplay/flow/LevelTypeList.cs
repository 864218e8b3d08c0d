namespace Vornal.Game;

/// <summary>
/// The kind of each level file, in level order (entry k is level k + 1), as the game scene's
/// <see cref="GameManager.levelTypes"/> holds it: the progress bar reads it without opening 40 files
/// at the start of a play. A test reads the level files with <see cref="GameManager.SetLevelTypes"/> and
/// fails when a level is added or its kind changes without this list.
/// </summary>
public static class LevelTypeList
{
    public static readonly IReadOnlyList<LevelType> Levels =
    [
        LevelType.Normal, LevelType.Normal, LevelType.Normal, LevelType.Normal, LevelType.Rescue,
        LevelType.Normal, LevelType.Normal, LevelType.Normal, LevelType.Normal, LevelType.Normal,
    ];
}
