namespace Vornal.Game;

/// <summary>
/// Spawns levels from their Tiled files through the runtime's <see cref="LevelLoader"/> and puts the
/// level manager, with the map's level kind, and the guard against falling out of it on the level root.
/// </summary>
public sealed class LevelLoaderSpawner : ILevelSpawner
{
    public GameObject? Spawn(string path, Transform? parent)
    {
        var root = GameRuntime.Current.GetSystem<LevelLoader>().Load(path, parent);
        return root is null ? null : Complete(root);
    }

    /// <summary>Puts <paramref name="level"/>, already read from its file, in the scene as <see cref="Spawn"/> would; throws <see cref="LevelLoadException"/> when it cannot be built.</summary>
    public static GameObject SpawnRead(LevelDefinition level, Transform? parent) => Complete(LevelLoader.Build(level, parent));

    private static GameObject Complete(GameObject root)
    {
        var manager = root.GetComponent<LevelManager>() ?? root.AddComponent<LevelManager>();
        if (root.GetComponent<LevelFallGuard>() is null)
        {
            root.AddComponent<LevelFallGuard>();
        }

        if (root.GetComponent<LevelRoot>() is { } loaded)
        {
            manager.levelType = ToLevelType(loaded.Definition.LevelType);
        }

        return root;
    }

    public bool TryReadLevelType(string path, out LevelType levelType)
    {
        try
        {
            levelType = ToLevelType(LevelLoader.Read(path).LevelType);
            return true;
        }
        catch (LevelLoadException)
        {
            levelType = LevelType.Normal;
            return false;
        }
    }

    private static LevelType ToLevelType(int value) =>
        value is >= (int)LevelType.Normal and <= (int)LevelType.Rescue ? (LevelType)value : LevelType.Normal;
}
