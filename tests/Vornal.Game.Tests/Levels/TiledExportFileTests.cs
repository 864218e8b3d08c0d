/*
 * Claims two scratch files for the same level at once, plays Tiled's save on one of them, and
 * checks what is left in the folder after both are disposed.
 */
using Vornal.Game.Levels.Tiled;

namespace Vornal.Game.Tests.Levels;

/// <summary>The tiled-check's scratch file beside a level: its own unique name, and only it removed.</summary>
public sealed class TiledExportFileTests : LevelTestBase
{
    [Fact]
    public void Each_check_claims_its_own_file_beside_the_level_and_removes_only_that()
    {
        WriteLevel(1, SmallMap());
        var levels = Path.Combine(ContentDir, "Levels", "NormalLevel");
        var level = Path.Combine(levels, "Level_1.tmj");
        var designers = Path.Combine(levels, ".Level_1.tiled-check.json");
        // This name has the scratch files' prefix but was not claimed, so it must outlast the
        // clean-up with its text unchanged.
        File.WriteAllText(designers, "notes");

        string first, second;
        using (var a = TiledExportFile.Claim(level))
        using (var b = TiledExportFile.Claim(level))
        {
            (first, second) = (a.Path, b.Path);
            Assert.NotEqual(first, second);
            Assert.Equal(levels, Path.GetDirectoryName(first));
            Assert.StartsWith(".Level_1.tiled-check.", Path.GetFileName(first), StringComparison.Ordinal);
            // A claimed file that nothing has been exported to reads as null, not as empty text.
            Assert.Null(a.ReadExport());

            // Tiled saves as a whole: a temporary file renamed over the claimed one.
            var temp = first + ".tmp";
            File.WriteAllText(temp, "{\"type\":\"map\"}");
            File.Move(temp, first, overwrite: true);
            Assert.Equal("{\"type\":\"map\"}", a.ReadExport());
        }

        Assert.False(File.Exists(first));
        Assert.False(File.Exists(second));
        Assert.Equal("notes", File.ReadAllText(designers));
        // Directory order is not guaranteed, so the names are sorted; ordinally, the dot comes
        // before L. The full list also shows that no .tmp file remains.
        var left = Directory.GetFiles(levels).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal([".Level_1.tiled-check.json", "Level_1.tmj"], left);
    }
}
