/*
 * Checks who owns the data folder: disposing a runtime deletes the scratch folder it created for
 * itself, but leaves alone a folder passed in through its platform services.
 */
using Vornal.Engine;

namespace Vornal.Engine.Tests.Core;

public sealed class DataFolderTests
{
    [Fact]
    public void A_runtime_removes_the_scratch_data_folder_it_made_but_keeps_one_it_was_given()
    {
        var own = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false });
        var scratch = own.Platform.DataPath;
        // A file in a subfolder makes the folder non-empty, so the cleanup has to delete
        // recursively.
        Directory.CreateDirectory(Path.Combine(scratch, "sub"));
        File.WriteAllText(Path.Combine(scratch, "sub", "save.dat"), "x");
        own.Dispose();
        Assert.False(Directory.Exists(scratch));

        var given = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "vornal-given-" + Guid.NewGuid().ToString("N"))).FullName;
        try
        {
            new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false, Platform = PlatformServices.ForTests(given) }).Dispose();
            Assert.True(Directory.Exists(given));
        }
        finally
        {
            // The runtime keeps this folder, so the test must remove it.
            Directory.Delete(given, recursive: true);
        }
    }
}
