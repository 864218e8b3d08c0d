using System.Text;

namespace Vornal.Engine;

/// <summary>
/// Writes a file so that a crash or a second process never sees it half written: the content goes to a
/// temporary file of a name no other writer uses, is flushed to disk, is renamed over the target in one
/// step, and the folder is flushed so the rename itself survives a power cut. A reader sees the old
/// content or the new, never a mix. Every file the game keeps goes through here (the folder lock aside).
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>Makes <paramref name="data"/> the whole content of <paramref name="path"/>, creating the folder when needed.</summary>
    public static void Write(string path, ReadOnlySpan<byte> data)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = WriteTemp(full, data);
        try
        {
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        _ = Posix.FlushFolder(folder);
    }

    public static void WriteAllText(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Creates <paramref name="path"/> holding <paramref name="data"/> only when no file is there yet, in
    /// one step: of several processes racing to create it, exactly one wins, and none ever sees it empty.
    /// False when the file was already there (its content is left as it is).
    /// </summary>
    public static bool TryCreateNew(string path, ReadOnlySpan<byte> data)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = WriteTemp(full, data);
        bool created;
        try
        {
            created = CreateNameFor(temp, full);
        }
        finally
        {
            TryDelete(temp);
        }

        if (created)
        {
            _ = Posix.FlushFolder(folder);
        }

        return created;
    }

    /// <summary>
    /// Deletes the temporary files a write of <paramref name="path"/> left behind when its process was
    /// killed between writing and renaming. Call it only while no other process writes the same file.
    /// </summary>
    public static int DeleteLeftovers(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        var deleted = 0;
        foreach (var leftover in Directory.EnumerateFiles(folder, TempPrefix(full) + "*" + TempSuffix))
        {
            if (TryDelete(leftover))
            {
                deleted++;
            }
        }

        return deleted;
    }

    /// <summary>Whether <paramref name="fileName"/> is the name of one of this helper's temporary files.</summary>
    public static bool IsTempName(string fileName) => fileName.StartsWith('.') && fileName.EndsWith(TempSuffix, StringComparison.Ordinal);

    // ".NAME.PID.RANDOM.tmp" beside the target: the process id and a random part keep two writers
    // (two processes, or two threads of one) apart; the leading dot keeps it out of plain listings.
    private static string TempPrefix(string full) => "." + Path.GetFileName(full) + ".";

    private static string WriteTemp(string full, ReadOnlySpan<byte> data)
    {
        var temp = Path.Combine(
            Path.GetDirectoryName(full)!,
            TempPrefix(full) + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "." + Guid.NewGuid().ToString("N")[..12] + TempSuffix);
        try
        {
            using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        return temp;
    }

    /// <summary>
    /// Gives the finished temporary file the target's name only if that name is free. On Linux and macOS a
    /// hard link does this in one step (.NET's File.Move without overwrite checks and then renames, and two
    /// processes can both pass the check); on Windows a move that does not overwrite is already atomic.
    /// </summary>
    private static bool CreateNameFor(string temp, string full)
    {
        if (Posix.IsAvailable)
        {
            return Posix.TryLinkNew(temp, full);
        }

        try
        {
            File.Move(temp, full, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(full) || Directory.Exists(full))
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
