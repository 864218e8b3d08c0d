/*
 * Checks on a real folder that AtomicFile replaces, creates and cleans up files without leaving
 * temporary ones behind, and that Posix can flush a folder. The tests look at both the file's
 * content and the folder's entries, since a stray temporary file shows only in the latter.
 */
namespace Vornal.Engine.Tests.Platform;

public sealed class AtomicFileTests : DataFolderTestBase
{
    [Fact]
    public void A_write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        // Nothing in the test creates "sub", so the write has to.
        var path = Path.Combine(Folder, "sub", "file.json");
        AtomicFile.WriteAllText(path, "a long first content");
        // Shorter than the first text, so writing over it without truncating would leave a tail.
        AtomicFile.WriteAllText(path, "short");

        Assert.Equal("short", File.ReadAllText(path));
        Assert.Equal(["file.json"], Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void The_folder_flush_reaches_the_operating_system()
    {
        Directory.CreateDirectory(Folder);
        Assert.True(Posix.FlushFolder(Folder));
        // A missing folder must give false on Linux and macOS; elsewhere the result is not
        // checked.
        Assert.False(Posix.FlushFolder(Path.Combine(Folder, "not-there")) && (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()));
    }

    [Fact]
    public void Create_new_keeps_a_file_that_is_already_there()
    {
        var path = Path.Combine(Folder, "id");
        Assert.True(AtomicFile.TryCreateNew(path, "first"u8));
        Assert.False(AtomicFile.TryCreateNew(path, "second"u8));

        Assert.Equal("first", File.ReadAllText(path));
        Assert.Single(Directory.EnumerateFileSystemEntries(Folder));
    }

    [Fact]
    public void A_write_onto_a_folder_fails_and_leaves_the_folder_and_no_temporary_file()
    {
        var path = Path.Combine(Folder, "file");
        // A folder stands where the file should go, so the write cannot complete.
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "x"));

        Assert.True(Directory.Exists(path));
        // The one entry is the folder itself, so the failed write removed its temporary file.
        Assert.Single(Directory.EnumerateFileSystemEntries(Folder));
    }

    [Fact]
    public void Leftovers_of_a_killed_write_are_removed_and_other_files_are_not()
    {
        var path = Path.Combine(Folder, "save");
        AtomicFile.WriteAllText(path, "kept");
        File.WriteAllText(Path.Combine(Folder, ".save.1234.0123456789ab.tmp"), "half");
        // Same pattern but for the target "other", so it must stay; "save.tmp" lacks the leading
        // dot and the middle parts.
        File.WriteAllText(Path.Combine(Folder, ".other.1234.0123456789ab.tmp"), "not ours to judge");
        File.WriteAllText(Path.Combine(Folder, "save.tmp"), "a player's own file");

        Assert.Equal(1, AtomicFile.DeleteLeftovers(path));

        Assert.Equal("kept", File.ReadAllText(path));
        // Four files existed and only the leftover of "save" goes, leaving three.
        Assert.Equal(4 - 1, Directory.EnumerateFiles(Folder).Count());
    }
}
