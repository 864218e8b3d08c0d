/*
 * Loads a level's template by path, either to instantiate it under a parent or to read its level
 * type without spawning it.
 */
namespace Vornal.Game;

/// <summary>Spawns levels registered as content templates under their path.</summary>
public sealed class TemplateLevelSpawner : ILevelSpawner
{
    public GameObject? Spawn(string path, Transform? parent)
    {
        var template = Resources.Load<GameObject>(path);
        if (template is null)
        {
            Debug.LogError($"The level asset '{path}' was not found.");
            return null;
        }

        return EngineObject.Instantiate(template, parent);
    }

    public bool TryReadLevelType(string path, out LevelType levelType)
    {
        var manager = Resources.Load<GameObject>(path)?.GetComponentInChildren<LevelManager>(true);
        // Normal also stands in when no manager is found, so only the returned bool tells the two
        // cases apart.
        levelType = manager?.levelType ?? LevelType.Normal;
        return manager is not null;
    }
}
