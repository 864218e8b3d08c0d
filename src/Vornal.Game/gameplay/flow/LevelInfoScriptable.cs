namespace Vornal.Game.Gameplay.Flow;

/// <summary>A catalogue of levels that the level-data loader can read; the game flow itself loads levels by path.</summary>
public sealed class LevelInfoScriptable
{
    public LevelInfo[] allLevelInfoData = Array.Empty<LevelInfo>();
}
