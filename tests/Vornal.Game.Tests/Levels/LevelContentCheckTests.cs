/*
 * Checks levels that load without error but do not suit the game, first through LevelContentCheck
 * and then through the command line tool. CheckWritten saves a changed small map, reads it back
 * and returns the findings, which are either errors or warnings. The last test applies the same
 * check to the game's own level files.
 */
using System.Text.Json.Nodes;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Levels;

namespace Vornal.Game.Tests.Levels;

public sealed class LevelContentCheckTests : LevelTestBase
{
    /// <summary>
    /// The number decides which level type the game's list asks for: 12 is Bonus and 5 is Rescue.
    /// The second case therefore agrees with the list and fails only for want of a cage. The cases
    /// with 0 look at faults that do not depend on the list.
    /// </summary>
    public static TheoryData<string, int, string> Faults() => new()
    {
        // change to the small map, level number it is checked as, the finding expected
        { "levelType Normal", 12, "the game's list makes level 12 a Bonus level, but the map's levelType is Normal: set Map > Map Properties > levelType to Bonus" },
        { "levelType Rescue", 5, "a rescue level ends at a rescue cage, and this one has none" },
        { "cage", 0, "object 2 'Exit' (CageController): a rescue cage in a Normal level holds no rescue skin" },
        { "start in the air", 0, "object 1 'Start' (PlayerController): the start is 2 tiles above the ground" },
        { "start in the ground", 0, "object 1 'Start' (PlayerController): the start is inside the ground" },
        { "coin outside", 0, "object 9 'Lost coin' (CoinController): is outside the map, at (12, 2.5); the map is 8 × 4 tiles" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_level_that_loads_but_is_wrong_for_the_game_says_what_to_fix(string change, int number, string expected)
    {
        var map = SmallMap();
        switch (change)
        {
            case "cage":
                ObjectById(map, 2)["type"] = "CageController";
                break;
            case "start in the air":
                // Two tiles are 128 px and y grows downwards in the map file, so subtracting 128
                // from 190 lifts the start by the 2 tiles in the message.
                ObjectById(map, 1)["y"] = 190 - 128;
                break;
            case "start in the ground":
                ObjectById(map, 1)["y"] = 230;
                break;
            case "coin outside":
                // On a map 4 tiles (256 px) high, x 768 / 64 = 12 and y (256 - 96) / 64 = 2.5.
                // With 8 columns, 12 is outside.
                Objects(map).Add(Obj(9, "Lost coin", "CoinController", 768, 96, point: true));
                break;
            default:
                // Takes the type from the case name: "levelType Rescue" yields "Rescue". A new
                // kind of change needs its own case above, or it lands here.
                map["properties"] = new JsonArray(Prop("levelType", "string", change["levelType ".Length..]));
                break;
        }

        var findings = CheckWritten(map, number);

        // The file is written as level 7 whatever number it is checked as, so the message names
        // Level_7.tmj. StartsWith leaves room for advice after the expected text.
        Assert.Contains(findings, f => !f.IsWarning && f.Message.StartsWith("Level Levels/NormalLevel/Level_7.tmj: " + expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_sound_level_has_no_errors_and_a_long_one_without_checkpoint_or_coins_gets_warnings()
    {
        Assert.DoesNotContain(CheckWritten(SmallMap(), 0), f => !f.IsWarning);
        Assert.Contains(CheckWritten(SmallMap(), 0), f => f.IsWarning && f.Message.EndsWith("has no coins: the player earns nothing here", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tools_check_fails_on_a_content_problem_and_only_warns_of_a_level_not_made_yet()
    {
        var map = SmallMap();
        // The coin keeps the no-coins warning away, since the output is compared line for line. Id
        // 9 is free in the small map.
        Objects(map).Add(Obj(9, "Coin", "CoinController", 200, 190, point: true));
        WriteLevel(5, map);
        var levels = Path.Combine(ContentDir, "Levels", "NormalLevel");
        using var output = new StringWriter();

        var failed = LevelCheckCommand.Run(ContentDir, [Path.Combine(levels, "Level_5.tmj")], output);
        // Level 6 was not written. With missingIsWarning the tool reports that and still returns
        // 0.
        var warned = LevelCheckCommand.Run(ContentDir, [Path.Combine(levels, "Level_6.tmj")], output, missingIsWarning: true);

        Assert.Equal((1, 0), (failed, warned));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(
            [
                "Level Levels/NormalLevel/Level_5.tmj: the game's list makes level 5 a Rescue level, but the map's levelType is Normal: set Map > Map Properties > levelType to Rescue (or change LevelTypeList)",
                Path.Combine(levels, "Level_6.tmj") + ": warning: not made yet (the game has 40 levels)",
            ],
            lines.Select(l => l.TrimEnd('\r')));
    }

    [Fact]
    public void Every_level_file_of_the_game_passes_the_check()
    {
        using var game = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false });
        GameBootstrap.Register(game);
        game.MakeCurrent();
        for (var n = 1; n <= GameManager.LastLevelNumber; n++)
        {
            // Levels not made yet are skipped, so the test holds while the game's list is longer
            // than its set of files.
            if (!game.Content.Exists(LevelLoader.PathOf(n) + ".tmj"))
            {
                continue;
            }

            var errors = LevelContentCheck.Check(n, LevelLoader.Read(LevelLoader.PathOf(n))).Where(f => !f.IsWarning).Select(f => f.Message);
            Assert.Empty(errors);
        }
    }

    /// <summary>
    /// Writes the map as level 7 and checks it as the given number, which may differ. The runtime
    /// is made current before the static LevelLoader.Read, which is not handed one.
    /// </summary>
    private List<LevelCheckFinding> CheckWritten(JsonObject map, int number)
    {
        var path = WriteLevel(7, map);
        Runtime.MakeCurrent();
        return LevelContentCheck.Check(number, LevelLoader.Read(path));
    }
}
