namespace Vornal.Game.Gameplay.Flow;

/// <summary>The kind of a level, shown on the level progress bar.</summary>
public enum LevelType
{
    Normal = 0,
    Bonus = 1,
    Rescue = 2,
}
