/*
 * Opens each rescue level that exists in a full game runtime, steps one frame, and checks the skin
 * its cages hold.
 */
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Replays;

namespace Vornal.Game.Tests.Levels;

/// <summary>Each rescue level there is ends in a cage holding the rescue skin paired with its number.</summary>
public sealed class RescueLevelTests
{
    public static TheoryData<int, int> RescueLevels()
    {
        var data = new TheoryData<int, int>();
        int[] levels = [5, 15, 25, 35];
        for (var i = 0; i < levels.Length; i++)
        {
            if (File.Exists(Path.Combine(ContentStore.LocateRoot(), "Levels", "NormalLevel", $"Level_{levels[i]}.tmj")))
            {
                // The skin follows the level's place in the list, giving 5 → 8, 15 → 9, 25 → 10
                // and 35 → 11. A missing level adds no row and does not shift the others.
                data.Add(levels[i], 8 + i);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RescueLevels))]
    public void The_cage_of_a_rescue_level_holds_its_rescue_skin(int level, int skin)
    {
        using var runtime = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false });
        GameBootstrap.Register(runtime);
        ReplayPlay.Open(runtime, level);
        runtime.Step(GameRuntime.FrameSeconds);

        var cages = EngineObject.FindObjectsOfType<CageController>();
        // Assert.All passes on an empty collection, so a level without a cage has to fail here.
        Assert.NotEmpty(cages);
        Assert.All(cages, c => Assert.Equal(skin, c.skinID));
    }
}
