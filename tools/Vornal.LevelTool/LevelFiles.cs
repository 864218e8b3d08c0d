using Vornal.Engine;

namespace Vornal.LevelTool;

/// <summary>Finds the content folder and resource path of a level named by number or by file.</summary>
internal static class LevelFiles
{
    /// <summary>(content store, resource path) of a .tmj file: its content folder is the nearest parent with content.root.</summary>
    public static (ContentStore Content, string ResourcePath) OfFile(string file)
    {
        var full = Path.GetFullPath(file);
        for (var dir = Path.GetDirectoryName(full); dir is not null; dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(Path.Combine(dir, "content.root")))
            {
                return (new ContentStore(dir), WithoutExtension(Path.GetRelativePath(dir, full)));
            }
        }

        // Outside a content folder the file system root stands in for it, so relative tilesets still resolve.
        var root = Path.GetPathRoot(full) ?? "/";
        return (new ContentStore(root), WithoutExtension(Path.GetRelativePath(root, full)));
    }

    public static (ContentStore Content, string ResourcePath) OfNumber(int level, string? contentDir) =>
        (new ContentStore(contentDir ?? ContentStore.LocateRoot()), Vornal.Game.LevelLoader.PathOf(level));

    /// <summary>Every Level_N.tmj of the content folder, in level order.</summary>
    public static List<string> All(string? contentDir)
    {
        var dir = Path.Combine(contentDir ?? ContentStore.LocateRoot(), "Levels", "NormalLevel");
        var files = Directory.Exists(dir) ? Directory.GetFiles(dir, "Level_*.tmj").ToList() : [];
        files.Sort((a, b) => Number(a).CompareTo(Number(b)));
        return files;
    }

    /// <summary>The file of every level number the game has, 1 to the last, whether it exists or not.</summary>
    public static List<string> AllNumbered(string? contentDir)
    {
        var dir = Path.Combine(contentDir ?? ContentStore.LocateRoot(), "Levels", "NormalLevel");
        var files = new List<string>();
        for (var n = 1; n <= Vornal.Game.GameManager.LastLevelNumber; n++)
        {
            files.Add(Path.Combine(dir, $"Level_{n}.tmj"));
        }

        return files;
    }

    /// <summary>The level number in a file name Level_N.tmj, or 0 for another name.</summary>
    public static int NumberOf(string file) => Number(file) is var n && n != int.MaxValue ? n : 0;

    private static int Number(string file) =>
        int.TryParse(Path.GetFileNameWithoutExtension(file).AsSpan("Level_".Length), out var n) ? n : int.MaxValue;

    private static string WithoutExtension(string relative)
    {
        var slash = relative.Replace('\\', '/');
        return slash.EndsWith(".tmj", StringComparison.OrdinalIgnoreCase) ? slash[..^4] : slash;
    }
}
