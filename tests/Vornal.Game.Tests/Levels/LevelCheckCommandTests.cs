/*
 * Runs LevelCheckCommand on level files that are sound, broken or placed where the game may not
 * load from, and compares the printed line and the exit code. Each case name from Cases goes to
 * Place, which writes the files and returns the path to check. ContentDir comes from the base
 * class, while _elsewhere is a second temporary folder for levels outside the content.
 */
using Vornal.Game.Levels;

namespace Vornal.Game.Tests.Levels;

/// <summary>The level tool's check: one line per file, the object bound stated, and nothing read from outside the content folder.</summary>
public sealed class LevelCheckCommandTests : LevelTestBase
{
    private readonly string _elsewhere = Directory.CreateTempSubdirectory("vornal-elsewhere-").FullName;

    /// <summary>
    /// The case name selects a branch in Place, so the two must stay in step. CONTENT and ELSEWHERE
    /// mark folder names that are known only at run time; the test fills them in before comparing.
    /// </summary>
    public static TheoryData<string, int, string> Cases => new()
    {
        { "a sound level", 0, "Level_1.tmj: ok (8×4 tiles, 1 solids, 5 objects of at most 2000)" },
        { "a start at an absurd coordinate", 1, "object 1 'Start' (PlayerController): the start is at (1E+30, 1.03) tiles, outside the map; it must lie within x 0 to 8 and y 0 to 4" },
        { "too many objects", 1, "the level has 2001 objects; a level may have at most 2000" },
        { "a level outside the content folder", 1, "Level_1.tmj: not checked: it is outside the content folder CONTENT (the game loads levels only from there" },
        { "a path that climbs out of the content folder", 1, "not checked: it is outside the content folder CONTENT" },
        { "a link out of the content folder", 1, "Level_9.tmj: not checked: it links to ELSEWHERE/Level_1.tmj, outside the content folder CONTENT" },
        { "not a map file", 1, "Level_1.json: not checked: a level is a Tiled map saved as .tmj" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_file_gets_one_line_and_a_bad_one_fails_the_check(string fault, int exitCode, string expected)
    {
        var file = Place(fault);
        var output = new StringWriter();

        var code = LevelCheckCommand.Run(ContentDir, [file], output);

        // Assert.Single holds the tool to one line per file, even where a level could give rise to
        // several complaints.
        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected.Replace("CONTENT", ContentDir, StringComparison.Ordinal).Replace("ELSEWHERE", _elsewhere, StringComparison.Ordinal), line, StringComparison.Ordinal);
        Assert.Equal(exitCode, code);
    }

    [Fact]
    public void One_bad_file_among_good_ones_fails_the_check_and_every_file_is_still_checked()
    {
        WriteLevel(1, SmallMap());
        // The good file is named before and after the bad one, so the third line shows that
        // checking went on past the failure.
        var good = Path.Combine(ContentDir, "Levels", "NormalLevel", "Level_1.tmj");
        var outside = Path.Combine(_elsewhere, "Level_2.tmj");
        File.Copy(good, outside);
        var output = new StringWriter();

        var code = LevelCheckCommand.Run(ContentDir, [good, outside, good], output);

        Assert.Equal(1, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.Contains(": ok (", lines[2], StringComparison.Ordinal);
    }

    public override void Dispose()
    {
        base.Dispose();
        // The base class knows nothing of this folder, so it is deleted here.
        Directory.Delete(_elsewhere, recursive: true);
    }

    /// <summary>Writes the level the case needs and returns the file name to check.</summary>
    private string Place(string fault)
    {
        var map = SmallMap();
        var levels = Path.Combine(ContentDir, "Levels", "NormalLevel");
        var inContent = Path.Combine(levels, "Level_1.tmj");
        switch (fault)
        {
            case "a sound level":
                WriteLevel(1, map);
                return inContent;
            case "a start at an absurd coordinate":
                // Pixels become tiles by dividing by 64: 64e30 / 64 gives the 1E+30 in the
                // expected message.
                ObjectById(map, 1)["x"] = 64e30;
                WriteLevel(1, map);
                return inContent;
            case "too many objects":
                // The small map has 5 objects and the loop runs while the count is at most 2000,
                // so it stops at 2001, one over the bound. Ids start at 6 to stay clear of those
                // already used.
                for (var id = 6; Objects(map).Count <= LevelCompiler.MaxObjects; id++)
                {
                    Objects(map).Add(Obj(id, "Coin", "CoinController", 200, 100, 32, 32));
                }

                WriteLevel(1, map);
                return inContent;
            case "a level outside the content folder":
                // The level itself is sound; only its place is wrong, so the refusal cannot come
                // from its content.
                File.WriteAllText(Path.Combine(_elsewhere, "Level_1.tmj"), map.ToJsonString());
                return Path.Combine(_elsewhere, "Level_1.tmj");
            case "a path that climbs out of the content folder":
                File.WriteAllText(Path.Combine(_elsewhere, "Level_1.tmj"), map.ToJsonString());
                // Three steps up from Levels/NormalLevel leave the content folder. The unresolved
                // text still begins with ContentDir, so a check that compared only the start of
                // the path would let it through.
                return Path.Combine(levels, "..", "..", "..", Path.GetFileName(_elsewhere), "Level_1.tmj");
            case "a link out of the content folder":
                File.WriteAllText(Path.Combine(_elsewhere, "Level_1.tmj"), map.ToJsonString());
                WriteLevel(1, map);
                // The link's own path lies inside the content folder and only its target lies
                // outside, so the target has to be looked at too.
                File.CreateSymbolicLink(Path.Combine(levels, "Level_9.tmj"), Path.Combine(_elsewhere, "Level_1.tmj"));
                return Path.Combine(levels, "Level_9.tmj");
            case "not a map file":
                WriteLevel(1, map);
                // The copy holds a sound level, which leaves the extension as the only reason to
                // refuse it.
                File.Copy(inContent, Path.Combine(levels, "Level_1.json"));
                return Path.Combine(levels, "Level_1.json");
            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }
    }
}
