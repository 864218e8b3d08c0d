/*
 * Checks that a data folder has one holder at a time and that a later opening is read-only while
 * it is held. Each test opens PlatformServices on a folder under the temp path and reads ReadOnly
 * to learn which opening holds it. Disposing the services, or the runtime that was given them,
 * frees the folder for the next opening.
 */
namespace Vornal.Engine.Tests.Platform;

public sealed class DataFolderLockTests : DataFolderTestBase
{
    [Fact]
    public void A_second_opening_of_a_held_folder_is_read_only_and_writes_nothing_until_the_holder_lets_go()
    {
        using var first = PlatformServices.ForDesktop(Folder, "0.1.0");
        var second = PlatformServices.ForDesktop(Folder, "0.1.0");
        Assert.False(first.ReadOnly);
        Assert.True(second.ReadOnly);
        Assert.Equal(first.DeviceId, second.DeviceId);

        second.Preferences.SetInt("music", 0);
        second.Preferences.Save();
        // The first opening has not saved yet, so a file here could only come from the second
        // one's Save.
        Assert.False(File.Exists(Path.Combine(Folder, "preferences.json")));
        second.Dispose();

        first.Preferences.SetInt("music", 1);
        first.Preferences.Save();
        first.Dispose();
        using var third = PlatformServices.ForDesktop(Folder, "0.1.0");
        Assert.False(third.ReadOnly);
        Assert.Equal(1, third.Preferences.GetInt("music"));
    }

    [Fact]
    public void Folders_that_share_nothing_are_each_their_own_holder()
    {
        var other = Folder + "-other";
        try
        {
            using var a = PlatformServices.ForDesktop(Folder, "0.1.0");
            using var b = PlatformServices.ForDesktop(other, "0.1.0");
            Assert.False(a.ReadOnly);
            Assert.False(b.ReadOnly);
            Assert.NotEqual(a.DeviceId, b.DeviceId);
        }
        finally
        {
            // The base class deletes only Folder. Both services are declared inside the try, so
            // they are disposed before this delete runs.
            Directory.Delete(other, recursive: true);
        }
    }

    [Fact]
    public void A_runtime_lets_go_of_its_folder_when_it_is_disposed()
    {
        var platform = PlatformServices.ForDesktop(Folder, "0.1.0");
        new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false, Platform = platform }).Dispose();
        Runtime.MakeCurrent();

        using var next = PlatformServices.ForDesktop(Folder, "0.1.0");
        Assert.False(next.ReadOnly);
    }
}
