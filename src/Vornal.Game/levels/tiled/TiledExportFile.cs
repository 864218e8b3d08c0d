using System.Security.Cryptography;

namespace Vornal.Game.Levels.Tiled;

/// <summary>
/// The scratch file beside a level that the Tiled editor exports the level into, to be compared with it
/// (it must sit beside the level so Tiled writes the tileset path as the level does). Its hidden name is
/// unique and claimed by creating the file, so two checks never share one and no file of a designer's is
/// written over; Tiled saves into it whole (it writes a temporary file and renames it into place); and
/// <see cref="Dispose"/> removes this file only, never one the check did not make.
/// </summary>
public sealed class TiledExportFile : IDisposable
{
    private TiledExportFile(string path) => Path = path;

    /// <summary>Where Tiled is to export the level.</summary>
    public string Path { get; }

    /// <summary>Claims a new scratch file beside <paramref name="levelFile"/>.</summary>
    public static TiledExportFile Claim(string levelFile)
    {
        ArgumentNullException.ThrowIfNull(levelFile);
        var full = System.IO.Path.GetFullPath(levelFile);
        var dir = System.IO.Path.GetDirectoryName(full)!;
        var stem = System.IO.Path.GetFileNameWithoutExtension(full);
        for (var attempt = 0; ; attempt++)
        {
            var path = System.IO.Path.Combine(dir, $".{stem}.tiled-check.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}.json");
            try
            {
                // CreateNew fails if anything already has the name: the file made here is this check's own.
                new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
                return new TiledExportFile(path);
            }
            catch (IOException) when (attempt < 8 && File.Exists(path))
            {
            }
        }
    }

    /// <summary>The exported text, or null when Tiled left the file empty or removed it.</summary>
    public string? ReadExport()
    {
        if (!File.Exists(Path))
        {
            return null;
        }

        var text = File.ReadAllText(Path);
        return text.Length == 0 ? null : text;
    }

    public void Dispose()
    {
        try
        {
            File.Delete(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A scratch file left behind is harmless; the check's answer stands.
        }
    }
}
