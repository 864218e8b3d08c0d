using System.Runtime.InteropServices;

namespace Vornal.Engine;

/// <summary>
/// Flushes a folder's entries to disk, so that a file just renamed into it is still there after a power
/// cut. .NET has no call for this; on Linux and macOS the folder is opened and fsync'd through libc.
/// Elsewhere (Windows journals renames itself) it does nothing. It is best effort: a file system that
/// cannot flush a folder (some network and FUSE mounts) still has the rename, which is what counts.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;

    /// <summary>True when the folder's entries are on disk (or the platform needs no flush).</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return true;
        }

        var fd = Open(folder, ReadOnly);
        if (fd < 0)
        {
            return false;
        }

        var flushed = FSync(fd) == 0;
        _ = Close(fd);
        return flushed;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
