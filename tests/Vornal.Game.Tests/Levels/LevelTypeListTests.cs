namespace Vornal.Game.Tests.Levels;

public sealed class LevelTypeListTests : GameRuntimeFixture
{
    [Fact]
    public void The_games_list_of_level_kinds_matches_the_level_files()
    {
        Runtime.MakeCurrent();
        FlowLinks.Current.Levels = new LevelLoaderSpawner();
        var game = new GameObject("GameManager").AddComponent<GameManager>();

        game.SetLevelTypes();

        Assert.Equal(LevelTypeList.Levels, game.levelTypes);
    }
}
