using System.Globalization;
using Vornal.Game.Levels.Tiled;

namespace Vornal.Game.Levels;

/// <summary>
/// Loads levels by resource path for this runtime (reach it with <c>runtime.GetSystem&lt;LevelLoader&gt;()</c>).
/// "Levels/NormalLevel/Level_" + N names content/Levels/NormalLevel/Level_N.tmj. A level that cannot be
/// played gives one error line naming the file, the object and the problem, then <see cref="Failed"/> is
/// told (the scene flow returns home there); nothing of the broken level stays in the scene.
/// </summary>
public sealed class LevelLoader
{
    public const string LevelPathPrefix = "Levels/NormalLevel/Level_";

    /// <summary>Called after a level failed to load, with the error; the scene flow ends the play here.</summary>
    public Action<LevelLoadException>? Failed { get; set; }

    /// <summary>The last load error of this runtime, or null.</summary>
    public LevelLoadException? LastError { get; private set; }

    public static string PathOf(int levelNumber) => LevelPathPrefix + levelNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads and checks a level from the current runtime's content without touching the scene.</summary>
    public static LevelDefinition Read(string resourcePath)
    {
        var runtime = GameRuntime.Current;
        return Read(runtime.Content, resourcePath, runtime.GetSystem<LevelComponentRegistry>(), runtime.GetSystem<LayerTable>().IndexOf);
    }

    /// <summary>Reads and checks the level at <paramref name="resourcePath"/> (no extension) under <paramref name="content"/>.</summary>
    public static LevelDefinition Read(ContentStore content, string resourcePath, LevelComponentRegistry registry, Func<string, int> layerIndex)
    {
        ArgumentNullException.ThrowIfNull(content);
        var file = resourcePath + ".tmj";
        string text;
        try
        {
            if (!content.Exists(file))
            {
                throw new LevelLoadException(file, null, $"the level file is missing (looked for {content.FullPath(file)})");
            }

            text = File.ReadAllText(content.FullPath(file));
        }
        catch (Exception ex) when (ex is ArgumentException or IOException or UnauthorizedAccessException)
        {
            throw new LevelLoadException(file, null, $"the level file cannot be read: {ex.Message}", ex);
        }

        var map = TiledMapReader.Read(text, file, path => content.Exists(path) ? File.ReadAllText(content.FullPath(path)) : null);
        foreach (var tileset in map.Tilesets ?? [])
        {
            var image = tileset.ImageContentPath ?? string.Empty;
            bool present;
            try
            {
                present = content.Exists(image);
            }
            catch (ArgumentException ex)
            {
                throw new LevelLoadException(file, null, $"the image of tileset '{tileset.Name}' cannot be used: {ex.Message}", ex);
            }

            if (!present)
            {
                throw new LevelLoadException(file, null, $"the image of tileset '{tileset.Name}' is missing (looked for {image})");
            }
        }

        return LevelCompiler.Compile(map, file, registry, layerIndex);
    }

    /// <summary>Loads level number <paramref name="levelNumber"/> under <paramref name="parent"/>; null when it cannot be played.</summary>
    public GameObject? Load(int levelNumber, Transform? parent = null) => Load(PathOf(levelNumber), parent);

    /// <summary>Loads the level at a resource path under <paramref name="parent"/>; null when it cannot be played.</summary>
    public GameObject? Load(string resourcePath, Transform? parent = null)
    {
        try
        {
            var root = Build(Read(resourcePath), parent);
            LastError = null;
            return root;
        }
        catch (LevelLoadException ex)
        {
            LastError = ex;
            Debug.LogError(ex.Message);
            Failed?.Invoke(ex);
            return null;
        }
    }

    /// <summary>Puts a level already read (<see cref="Read(string)"/>) in the scene under <paramref name="parent"/>; throws <see cref="LevelLoadException"/> when it cannot be built.</summary>
    public static GameObject Build(LevelDefinition level, Transform? parent)
    {
        var runtime = GameRuntime.Current;
        return LevelBuilder.Build(level, parent, runtime.GetSystem<LevelComponentRegistry>(), runtime.GetSystem<LevelCharacterSeam>());
    }
}
