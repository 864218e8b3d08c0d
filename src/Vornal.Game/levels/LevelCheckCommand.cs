using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Levels;

/// <summary>
/// The level tool's check: reads and checks level files of one content folder as the game would load
/// them, one line each (ok with the level's figures, or the error), and returns the exit code (1 when any
/// file is not a sound level). A file outside the content folder is refused: the game loads levels only
/// from there, and a level's tileset and picture paths are resolved inside that folder and nowhere else.
/// A level that loads is then checked as a level of the game (<see cref="LevelContentCheck"/>): each
/// problem is a line of its own and fails the check; warnings follow the file's ok.
/// </summary>
public static class LevelCheckCommand
{
    /// <param name="missingIsWarning">a file that does not exist is a warning (the game's list of all its levels), not a failure</param>
    public static int Run(string contentRoot, IReadOnlyList<string> files, TextWriter output, bool missingIsWarning = false)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(output);
        var content = new ContentStore(Path.GetFullPath(contentRoot));
        var registry = new LevelComponentRegistry();
        var layers = new LayerTable();
        var bad = 0;
        foreach (var file in files)
        {
            if (ResourcePathOf(content.RootPath, file, out var problem) is not { } resourcePath)
            {
                output.WriteLine($"{file}: not checked: {problem}");
                bad++;
                continue;
            }

            if (missingIsWarning && !File.Exists(file))
            {
                output.WriteLine($"{file}: warning: not made yet (the game has {GameManager.LastLevelNumber} levels)");
                continue;
            }

            try
            {
                var level = LevelLoader.Read(content, resourcePath, registry, layers.IndexOf);
                var findings = LevelContentCheck.Check(NumberOf(resourcePath), level);
                var problems = 0;
                var warnings = new System.Text.StringBuilder();
                foreach (var finding in findings)
                {
                    if (!finding.IsWarning)
                    {
                        // One line per problem, naming the file and the object as the loader's errors do.
                        output.WriteLine(finding.Message);
                        problems++;
                    }
                    else
                    {
                        warnings.Append("; warning: ").Append(finding.Short);
                    }
                }

                if (problems == 0)
                {
                    output.WriteLine($"{file}: ok ({level.Width}×{level.Height} tiles, {level.Solids.Count} solids, {level.Objects.Count} objects of at most {LevelCompiler.MaxObjects}){warnings}");
                }

                bad += problems > 0 ? 1 : 0;
            }
            catch (LevelLoadException ex)
            {
                output.WriteLine(ex.Message);
                bad++;
            }
        }

        return bad == 0 ? 0 : 1;
    }

    /// <summary>
    /// The resource path (e.g. "Levels/NormalLevel/Level_3") of a .tmj file inside <paramref name="contentRoot"/>,
    /// or null with the reason: a file elsewhere, or one that leads elsewhere through a link, is not a level of this content.
    /// </summary>
    public static string? ResourcePathOf(string contentRoot, string file, out string problem)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        ArgumentNullException.ThrowIfNull(file);
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
        string full;
        try
        {
            full = Path.GetFullPath(file);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"the path cannot be used ({ex.Message})";
            return null;
        }

        if (!full.EndsWith(".tmj", StringComparison.OrdinalIgnoreCase))
        {
            problem = "a level is a Tiled map saved as .tmj";
            return null;
        }

        var why = $"outside the content folder {root} (the game loads levels only from there: copy it into {Path.Combine(root, "Levels", "NormalLevel")} first)";
        if (!Inside(root, full))
        {
            problem = "it is " + why;
            return null;
        }

        try
        {
            if (File.ResolveLinkTarget(full, returnFinalTarget: true) is { } target && !Inside(root, Path.GetFullPath(target.FullName)))
            {
                problem = $"it links to {target.FullName}, {why}";
                return null;
            }
        }
        catch (IOException)
        {
            // A broken or looping link: the loader reports the file it cannot read.
        }

        problem = string.Empty;
        var relative = Path.GetRelativePath(root, full).Replace('\\', '/');
        return relative[..^".tmj".Length];
    }

    /// <summary>The level number of a resource path "Levels/NormalLevel/Level_N", or 0 for another path (its kind is then not compared).</summary>
    private static int NumberOf(string resourcePath) =>
        resourcePath.StartsWith(LevelLoader.LevelPathPrefix, StringComparison.Ordinal)
        && int.TryParse(resourcePath.AsSpan(LevelLoader.LevelPathPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            ? n
            : 0;

    private static bool Inside(string root, string full) =>
        full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
