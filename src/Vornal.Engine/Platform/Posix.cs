using System.Runtime.InteropServices;

namespace Vornal.Engine;

/// <summary>
/// The few file calls .NET does not offer, made through libc on Linux and macOS: flushing a folder's
/// entries to disk, and creating a name for a file only when the name is free, in one step.
/// </summary>
internal static partial class Posix
{
    private const int ReadOnly = 0;

    /// <summary>errno of a name that is already taken, the same on Linux and macOS.</summary>
    private const int AlreadyExists = 17;

    public static bool IsAvailable => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>
    /// Flushes the folder's entries, so that a file just renamed into it is still there after a power cut.
    /// Best effort: a file system that cannot flush a folder (some network and FUSE mounts) still has the
    /// rename. True when flushed, or when the platform needs no flush (Windows journals renames itself).
    /// </summary>
    public static bool FlushFolder(string folder)
    {
        if (!IsAvailable)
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

    /// <summary>
    /// Gives <paramref name="existing"/> the further name <paramref name="name"/> when no file has that name,
    /// atomically: of several callers racing for one name, exactly one succeeds. False when the name is
    /// taken; an <see cref="IOException"/> for any other failure (a file system without hard links).
    /// </summary>
    public static bool TryLinkNew(string existing, string name)
    {
        if (Link(existing, name) == 0)
        {
            return true;
        }

        var errno = Marshal.GetLastPInvokeError();
        if (errno == AlreadyExists)
        {
            return false;
        }

        throw new IOException($"{name} could not be created (errno {errno}).");
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "link", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Link(string existing, string name);
}
