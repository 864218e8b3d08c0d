using System.Globalization;
using Vornal.Game.Levels;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>
/// Spawns levels from their Tiled files through the runtime's <see cref="LevelLoader"/> and puts the
/// level manager, with the map's level kind, and the guard against falling out of it on the level root.
/// </summary>
public static class LevelLoaderSpawner
{
    /// <summary>
    /// Instantiates the level at <paramref name="path"/> under <paramref name="parent"/>. When the file is
    /// missing or broken the loader logs one error naming it and this answers null.
    /// </summary>
    public static GameObject? Spawn(string path, Transform? parent)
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

    /// <summary>The level kind stored in the file at <paramref name="path"/>; false when there is no such file.</summary>
    public static bool TryReadLevelType(string path, out LevelType levelType)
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

    /// <summary>
    /// <paramref name="path"/> when its file exists or it names no numbered level; else the nearest lower
    /// numbered level that exists, so a player past the levels made so far keeps playing.
    /// </summary>
    public static string NearestMade(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var prefix = GameManager.linkResoureLevel;
        var content = GameRuntime.Current.Content;
        if (!path.StartsWith(prefix, StringComparison.Ordinal)
            || !int.TryParse(path.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            || content.Exists(path + ".tmj"))
        {
            return path;
        }

        for (var n = number - 1; n >= 1; n--)
        {
            var candidate = prefix + n.ToString(CultureInfo.InvariantCulture);
            if (content.Exists(candidate + ".tmj"))
            {
                Debug.Log("Level " + number + " is not made yet; playing level " + n + ".");
                return candidate;
            }
        }

        return path;
    }
}
