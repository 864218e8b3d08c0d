using Vornal.Game.Levels.Tiled;

namespace Vornal.Game.Levels;

/// <summary>
/// A level that cannot be played as written. The message is one line naming the file, the object (when
/// the fault is in one) and the problem, so a designer can go straight to it in the Tiled editor.
/// </summary>
public sealed class LevelLoadException : Exception
{
    public LevelLoadException(string file, string? objectLabel, string problem, Exception? inner = null)
        : base(Compose(file, objectLabel, problem), inner)
    {
        File = file;
        ObjectLabel = objectLabel;
        Problem = problem;
    }

    /// <summary>The level file as the game names it, e.g. "Levels/NormalLevel/Level_3.tmj".</summary>
    public string File { get; }

    /// <summary>The object at fault, e.g. "object 12 'Key' (KeyActivePlatformController)", or null.</summary>
    public string? ObjectLabel { get; }

    public string Problem { get; }

    /// <summary>How errors name an object: its id, its name when it has one, and its class.</summary>
    public static string Label(TiledObject o) => Label(o.Id, o.Name, o.ClassName);

    public static string Label(int id, string? name, string? className)
    {
        var n = string.IsNullOrEmpty(name) ? string.Empty : $" '{name}'";
        var cls = string.IsNullOrEmpty(className) ? " (no class)" : $" ({className})";
        return $"object {id}{n}{cls}";
    }

    private static string Compose(string file, string? objectLabel, string problem) =>
        objectLabel is null ? $"Level {file}: {problem}" : $"Level {file}: {objectLabel}: {problem}";
}
