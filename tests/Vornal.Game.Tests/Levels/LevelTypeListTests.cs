/*
 * Holds the game's built-in list of level kinds against the level files and against the expected
 * rescue levels. Both tests walk the level numbers from 1 to LastLevelNumber and look up number -
 * 1, as the list starts at zero.
 */
using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Tests.Levels;

public sealed class LevelTypeListTests : GameRuntimeFixture
{
    [Fact]
    public void The_games_list_of_level_kinds_covers_every_level_and_matches_each_level_file()
    {
        Runtime.MakeCurrent();

        Assert.Equal(GameManager.LastLevelNumber, LevelTypeList.Levels.Count);
        var read = 0;
        for (var number = 1; number <= GameManager.LastLevelNumber; number++)
        {
            if (LevelLoaderSpawner.TryReadLevelType("Levels/NormalLevel/Level_" + number, out var kind))
            {
                Assert.True(LevelTypeList.Levels[number - 1] == kind, $"Level_{number}.tmj is a {kind} level, the game's list says {LevelTypeList.Levels[number - 1]}");
                read++;
            }
        }

        // Unreadable levels are skipped above, so without this floor the test would pass even if
        // no file had been read.
        Assert.True(read >= 10, $"only {read} level files were read");
    }

    [Fact]
    public void Rescue_levels_are_5_15_25_and_35_the_levels_whose_cages_hold_a_rescue_skin()
    {
        var rescueLevels = new List<int>();
        for (var number = 1; number <= GameManager.LastLevelNumber; number++)
        {
            if (LevelTypeList.Levels[number - 1] == LevelType.Rescue)
            {
                rescueLevels.Add(number);
            }
        }

        Assert.Equal([5, 15, 25, 35], rescueLevels);
    }
}
