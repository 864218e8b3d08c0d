using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Frame;

/// <summary>Hands out level objects from a level table by number (the game flow loads levels by path instead).</summary>
public sealed class LoadLevelDataManager : MonoBehaviour
{
    public LevelInfoScriptable? levelDataInfo;

    /// <summary>The level object of entry <paramref name="level"/>, the index kept within the table; null when the table is empty.</summary>
    public GameObject? GetLevel(int level)
    {
        var all = levelDataInfo?.allLevelInfoData;
        if (all is null || all.Length == 0)
        {
            Debug.LogWarning("LoadLevelDataManager: the level table is empty; no level " + level + ".");
            return null;
        }

        return all[Math.Clamp(level, 0, all.Length - 1)].levelPrefab;
    }
}
