/*
 * Runs the overview as a command: LevelOverviewFile does the reading, drawing and saving, and Run
 * turns the outcome into text and an exit code, 0 for success and 1 for an expected failure.
 */
namespace Vornal.Game.Levels.Overview;

/// <summary>The program's --overview FILE --level N: draws level N into FILE without opening a window; the exit code to return.</summary>
public static class LevelOverviewCommand
{
    public static int Run(ContentStore content, int levelNumber, string pngPath, TextWriter output, TextWriter errors, int pixelsPerTile = 32)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        try
        {
            // Warnings go to the error output but leave the exit code at 0, because the picture is
            // still written.
            var level = LevelOverviewFile.Write(content, LevelLoader.PathOf(levelNumber), pngPath, pixelsPerTile, w => errors.WriteLine("warning: " + w));
            output.WriteLine($"wrote {pngPath}: {Path.GetFileNameWithoutExtension(level.File)}, {level.Width}×{level.Height} tiles, {level.Objects.Count} objects");
            return 0;
        }
        catch (LevelLoadException ex)
        {
            errors.WriteLine("error: " + ex.Message);
            return 1;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only file and access errors are caught here; other exceptions reach the caller.
            errors.WriteLine($"error: the overview cannot be written to {pngPath}: {ex.Message}");
            return 1;
        }
    }
}
