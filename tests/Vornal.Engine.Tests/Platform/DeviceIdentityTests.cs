/*
 * Checks how DeviceIdentity.LoadOrCreate settles on one identifier per folder, whether the file is
 * missing, sound or damaged. For a damaged file the result turns on an IDeviceIdRecovery, which
 * says whether other files depend on the identifier and may supply the old one. FixedRecovery
 * gives set answers, so each test picks its branch, then compares the returned value, the file on
 * disk and the log.
 */
namespace Vornal.Engine.Tests.Platform;

public sealed class DeviceIdentityTests : DataFolderTestBase
{
    private string IdPath => Path.Combine(Folder, DeviceIdentity.FileName);

    [Fact]
    public void Many_starts_at_once_on_a_new_folder_all_end_with_the_one_identifier_on_disk()
    {
        // Each round takes a new folder, so the race to create the file is run 25 times instead of
        // once.
        for (var round = 0; round < 25; round++)
        {
            var folder = Path.Combine(Folder, "round-" + round);
            var ids = new string[8];
            // Holds the eight threads until the last has arrived, so that their calls overlap as
            // closely as possible.
            using var go = new Barrier(ids.Length);
            var threads = Enumerable.Range(0, ids.Length).Select(i => new Thread(() =>
            {
                go.SignalAndWait();
                // Each lambda has its own i and writes only its own slot, so the array needs no
                // lock; the joins below come before it is read.
                ids[i] = DeviceIdentity.LoadOrCreate(folder);
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());

            var stored = File.ReadAllText(Path.Combine(folder, DeviceIdentity.FileName));
            Assert.All(ids, id => Assert.Equal(stored, id));
            // Only the identifier file may remain; a leftover temporary or lock file would fail
            // here.
            Assert.Single(Directory.EnumerateFileSystemEntries(folder));
        }

        Assert.Equal(0, Logged(LogLevel.Warning) + Logged(LogLevel.Error));
    }

    [Fact]
    public void A_stored_identifier_is_kept_as_it_is()
    {
        var first = DeviceIdentity.LoadOrCreate(Folder);
        Assert.True(DeviceIdentity.IsValid(first));
        Assert.Equal(first, DeviceIdentity.LoadOrCreate(Folder));
        Assert.Equal(first, File.ReadAllText(IdPath));
    }

    [Theory]
    [InlineData("")]
    [InlineData("0123")]
    [InlineData("not an identifier at all, 0123456789abcdef")]
    public void A_damaged_identifier_with_nothing_depending_on_it_is_made_anew_with_one_log_line(string damaged)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(IdPath, damaged);

        var id = DeviceIdentity.LoadOrCreate(Folder, new FixedRecovery(dependents: false, recovered: null));

        Assert.True(DeviceIdentity.IsValid(id));
        Assert.Equal(id, File.ReadAllText(IdPath));
        // Nothing depends on the lost value, so a new one costs little and is logged as a warning,
        // not an error.
        Assert.Equal(1, Logged(LogLevel.Warning));
    }

    [Fact]
    public void A_damaged_identifier_is_restored_from_what_depends_on_it()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(IdPath, string.Empty);

        var id = DeviceIdentity.LoadOrCreate(Folder, new FixedRecovery(dependents: true, recovered: "00112233445566778899aabbccddeeff"));

        Assert.Equal("00112233445566778899aabbccddeeff", id);
        Assert.Equal(id, File.ReadAllText(IdPath));
        Assert.True(Runtime.Log.Contains(LogLevel.Warning, "restored from the saves"));
    }

    [Fact]
    public void A_damaged_identifier_that_cannot_be_restored_is_kept_aside_and_never_silently_replaced()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(IdPath, "0123");

        var id = DeviceIdentity.LoadOrCreate(Folder, new FixedRecovery(dependents: true, recovered: null));

        Assert.True(DeviceIdentity.IsValid(id));
        // Files still depend on the lost identifier, so the damaged text is kept under another
        // name and the event is logged as an error.
        Assert.Equal("0123", File.ReadAllText(Path.Combine(Folder, DeviceIdentity.DamagedFileName)));
        Assert.Equal(1, Logged(LogLevel.Error));
    }

    [Fact]
    public void A_process_that_does_not_hold_the_folder_leaves_a_damaged_identifier_on_disk()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(IdPath, string.Empty);

        var id = DeviceIdentity.LoadOrCreate(Folder, new FixedRecovery(dependents: true, recovered: "00112233445566778899aabbccddeeff"), mayRepair: false);

        Assert.Equal("00112233445566778899aabbccddeeff", id);
        // With mayRepair false the recovered identifier is still returned for use, but the empty
        // file stays as it was.
        Assert.Equal(string.Empty, File.ReadAllText(IdPath));
    }

    private sealed class FixedRecovery(bool dependents, string? recovered) : IDeviceIdRecovery
    {
        public bool HasDependentFiles(string dataFolder) => dependents;

        public string? Recover(string dataFolder) => recovered;
    }
}
