using System.Text.Json.Nodes;
using Vornal.Game.Data;
using Vornal.Game.Gameplay;
using Vornal.Game.Levels;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.Services;

namespace Vornal.Game.Tests.Leaderboard;

/// <summary>The achievement of each movement mode: its levels come from the level files, and it completes only when every one is won.</summary>
public sealed class LeaderboardModeAchievementTests : Scenes.SceneFlowFixture
{
    [Fact]
    public void Each_modes_levels_are_the_levels_whose_files_change_the_character_into_it()
    {
        var shipped = LeaderboardAchievements.ShippedLevels(Runtime.Content);
        var found = LeaderboardAchievements.ModeLevels(Runtime.Content, Runtime.GetSystem<LevelComponentRegistry>(), Runtime.GetSystem<LayerTable>().IndexOf, shipped);

        // Read the files again by hand: every object that sets typeGateChange and changes the mode.
        var expected = LeaderboardAchievements.Modes.ToDictionary(m => m, _ => new List<int>());
        for (var n = 1; n <= shipped; n++)
        {
            var map = JsonNode.Parse(File.ReadAllText(Runtime.Content.FullPath(LevelLoader.PathOf(n) + ".tmj")))!;
            var modes = new HashSet<CharacterType>();
            foreach (var o in Objects(map["layers"]!.AsArray()))
            {
                var props = (o["properties"]?.AsArray() ?? []).ToDictionary(p => (string)p!["name"]!, p => p!["value"]!);
                var type = (string?)o["type"] ?? (string?)o["class"];
                if (props.TryGetValue("typeGateChange", out var mode) && (type != "PointJumperController" || (props.TryGetValue("jumperChangeType", out var c) && (bool)c)))
                {
                    modes.Add(Enum.Parse<CharacterType>((string)mode!));
                }
            }

            foreach (var m in modes.Where(expected.ContainsKey))
            {
                expected[m].Add(n);
            }
        }

        Assert.True(shipped >= 40);
        Assert.Equal(LeaderboardAchievements.Modes.Length, found.Count);
        foreach (var mode in LeaderboardAchievements.Modes)
        {
            Assert.NotEmpty(found[mode]);
            Assert.Equal(expected[mode], found[mode]);
        }

        // A level with no mode change (level 1) belongs to no mode; level 15's only gate is a Jetpack one.
        Assert.DoesNotContain(found.Values, l => l.Contains(1));
        Assert.Contains(15, found[CharacterType.Jetpack]);
    }

    [Theory]
    // levels won, percent of the Jetpack achievement (levels 3 and 7), percent of Flappy (no level)
    [InlineData(0, 0)]
    [InlineData(6, 50)]
    [InlineData(7, 100)]
    [InlineData(40, 100)]
    public void A_mode_is_complete_only_when_all_its_levels_are_won(int won, int jetpack)
    {
        Runtime.SceneManager.LoadSceneNow(HomeScene.Name);
        Runtime.Step();
        GameData.instance!.LevelUnlocked = won;
        var levels = new Dictionary<CharacterType, int[]> { [CharacterType.Jetpack] = [3, 7], [CharacterType.Flappy] = [] };

        var progress = LeaderboardAchievements.Progress(GameData.instance, 40, levels).ToDictionary(p => p.Id, p => p.Percent);

        Assert.Equal(jetpack, progress["mode_jetpack"]);
        Assert.Equal(0, progress["mode_flappy"]);
        Assert.Equal(0, progress["mode_switch_top_bottom_type_1"]);
        Assert.Equal(LeaderboardAchievements.All.Select(a => a.Id), progress.Keys);
    }

    private static IEnumerable<JsonNode> Objects(JsonArray layers)
    {
        foreach (var layer in layers)
        {
            foreach (var o in layer!["objects"]?.AsArray() ?? [])
            {
                yield return o!;
            }

            foreach (var o in Objects(layer["layers"]?.AsArray() ?? []))
            {
                yield return o;
            }
        }
    }
}
