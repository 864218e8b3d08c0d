namespace Vornal.Game;

/// <summary>
/// The level tool's check: reads and checks level files of one content folder as the game would load
/// them, one line each (ok with the level's figures, or the error), and returns the exit code (1 when any
/// file is not a sound level). A file outside the content folder is refused: the game loads levels only
/// from there, and a level's tileset and picture paths are resolved inside that folder and nowhere else.
/// </summary>
public static class LevelCheckCommand
{
    public static int Run(string contentRoot, IReadOnlyList<string> files, TextWriter output)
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

            try
            {
                var level = LevelLoader.Read(content, resourcePath, registry, layers.IndexOf);
                output.WriteLine($"{file}: ok ({level.Width}×{level.Height} tiles, {level.Solids.Count} solids, {level.Objects.Count} objects of at most {LevelCompiler.MaxObjects})");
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

    private static bool Inside(string root, string full) =>
        full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
