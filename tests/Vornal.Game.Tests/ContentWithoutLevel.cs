using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Tests;

/// <summary>
/// A copy of the content folder in which the last level's file is missing, for the tests of a level the
/// game lists but cannot find (every level number the game has comes with its file). Made once per test
/// run, on first use, and removed when the run ends.
/// </summary>
public static class ContentWithoutLevel
{
    /// <summary>The level whose file the copy lacks.</summary>
    public const int Number = GameManager.LastLevelNumber;

    private static readonly Lazy<string> Copy = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The copy's root folder (give it to <see cref="RuntimeOptions.ContentRoot"/> or VORNAL_CONTENT).</summary>
    public static string Root => Copy.Value;

    private static string Make()
    {
        var source = ContentStore.LocateRoot();
        var root = Directory.CreateTempSubdirectory("vornal-content-").FullName;
        foreach (var dir in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(root, Path.GetRelativePath(source, dir)));
        }

        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(root, Path.GetRelativePath(source, file)));
        }

        File.Delete(Path.Combine(root, "Levels", "NormalLevel", $"Level_{Number}.tmj"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        return root;
    }
}
