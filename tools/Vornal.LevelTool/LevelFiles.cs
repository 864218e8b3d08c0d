using Vornal.Engine;

namespace Vornal.LevelTool;

/// <summary>The level files of a content folder.</summary>
internal static class LevelFiles
{
    /// <summary>Every Level_N.tmj of the content folder (the located one when <paramref name="contentDir"/> is null), in level order.</summary>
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
        for (var n = 1; n <= Vornal.Game.Gameplay.Flow.GameManager.LastLevelNumber; n++)
        {
            files.Add(Path.Combine(dir, $"Level_{n}.tmj"));
        }

        return files;
    }

    private static int Number(string file) =>
        int.TryParse(Path.GetFileNameWithoutExtension(file).AsSpan("Level_".Length), out var n) ? n : int.MaxValue;
}
