namespace Vornal.Game.Tests.Gameplay.Flow;

public sealed class LevelFileTests : FlowFixture
{
    public LevelFileTests()
    {
        UseLevelFiles();
        Runtime.Content.RegisterTemplate(LevelCharacterSeam.SharedTemplatePath, static () =>
        {
            var template = GameObject.CreateTemplate("Character");
            template.tag = "Player";
            template.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.9f);
            template.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            template.AddComponent<FakeCharacter>();
            return template;
        });
    }

    [Fact]
    public void The_checkpoint_level_file_plays_its_checkpoint_coins_and_exit()
    {
        Profile.CurrentLevel = 1;
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        Runtime.Step();
        Runtime.Step();

        var level = game.LevelObject!.GetComponent<LevelManager>();
        Assert.NotNull(level);
        Assert.Equal(LevelType.Normal, level!.levelType);
        var character = EngineObject.FindObjectOfType<FakeCharacter>()!;
        Assert.Same(character, level.playerController);
        Assert.Equal(character.transform.position, level.reviveTrans!.position);
        Assert.NotNull(character.GetComponentInChildren<PlayerMagnetController>());

        var coins = EngineObject.FindObjectsOfType<CoinController>();
        var file = LevelLoader.Read(LevelLoader.PathOf(2));
        Assert.Equal(file.Objects.Count(static o => o.ClassName == "CoinController"), coins.Count);
        MoveTo(character, coins[0].transform.position);
        Assert.Equal(1, game.CoinCollected);

        var checkPoint = EngineObject.FindObjectOfType<CheckPointController>()!;
        MoveTo(character, checkPoint.transform.position);
        Assert.True(checkPoint.isChecked);
        Assert.Equal(checkPoint.transform.position with { Z = 0f }, level.reviveTrans.position);

        var exit = EngineObject.FindObjectOfType<ZoneCompletedController>()!;
        MoveTo(character, exit.transform.position);
        Assert.True(character.Paused);
        Runtime.StepSeconds(3.2f);
        Assert.Equal(1, character.Wins);
    }

    [Fact]
    public void A_level_file_that_is_missing_is_named_once_and_the_game_goes_home()
    {
        Profile.CurrentLevel = 39;
        new GameObject("GameManager").AddComponent<GameManager>();
        Runtime.Step();

        Assert.Equal(1, CountLogged(LogLevel.Error, "Level_40.tmj"));
        Assert.Equal(["HomeScene"], Services.Calls);
        Assert.True(HomeHandOver.Current.isGoHome);
    }
}
