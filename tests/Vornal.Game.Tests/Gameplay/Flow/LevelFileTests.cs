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
    public void The_first_level_file_plays_its_checkpoint_coins_and_exit()
    {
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
        Assert.Equal(3, coins.Count);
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
    public void The_rescue_level_file_shows_skin_8_in_its_cage_and_opens_it_with_the_rescue_clip()
    {
        Profile.CurrentLevel = 4;
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        Runtime.Step();
        Runtime.Step();

        Assert.Equal(LevelType.Rescue, game.LevelObject!.GetComponent<LevelManager>()!.levelType);
        var cage = EngineObject.FindObjectOfType<CageController>()!;
        Assert.Equal(8, cage.skinID);
        Assert.Same(SpriteResources.Shared.GetPlayerSprite(8), cage.playerRescueSprite!.sprite);
        var figure = cage.GetComponentInChildren<SkeletonAnimation>();
        Assert.NotNull(figure);

        var character = EngineObject.FindObjectOfType<FakeCharacter>()!;
        MoveTo(character, cage.transform.position);
        Assert.True(character.Paused);
        Assert.Equal(CageController.RescueAnimation, figure!.AnimationState!.GetCurrent(0)!.Animation.Name);
        Runtime.StepSeconds(2.6f);
        Assert.Equal(0, character.Wins);
        Runtime.StepSeconds(0.5f);
        Assert.Equal(1, character.Wins);
        Assert.False(Logged(LogLevel.Error, "rescue"));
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
