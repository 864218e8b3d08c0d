/*
 * Runs one life of the real character through a level: death, revival, a coin and the win. Unlike
 * tests that use the fixture's still character, it registers the game's own character content, so
 * movement and gravity are live. GameManager spawns the level, LevelManager.Live then gives the
 * revive point, and the results are read from the profile and the recorded scene changes.
 */
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Tests.Gameplay.Flow;

public sealed class CharacterFlowTests : FlowFixture
{
    public CharacterFlowTests()
    {
        // The character of the level's file and its host; scene changes stay recorded.
        UseLevelFiles();
        CharacterContent.Register(Runtime);
    }

    [Fact]
    public void The_real_character_dies_back_to_the_start_for_a_heart_and_its_win_completes_the_level()
    {
        Profile.Heart = 2;
        Profile.CurrentLevel = 0;
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        Runtime.StepFrames(3);
        var player = EngineObject.FindObjectOfType<PlayerController>()!;
        var level = LevelManager.Live!;
        var start = level.reviveTrans!.position;
        Assert.Same(player.transform, level.playerController!.transform);

        // Three units away from the start, so that coming back to its X can only be the revival's
        // work.
        player.transform.position = start + new Vector3(3f, 0f, 0f);
        player.Dead();
        Assert.True(player.isDead);
        Runtime.StepSeconds(0.6f);

        Assert.False(player.isDead);
        Assert.Equal(1, Profile.Heart);
        Assert.Equal(start.X, player.transform.position.X, 2);

        var coin = EngineObject.FindObjectOfType<CoinController>()!;
        player.transform.position = coin.transform.position;
        Runtime.StepFrames(2);
        Assert.True(coin.isCollected);
        Assert.Equal(1, game.CoinCollected);

        // Together with the coin touched above this makes two, which the win pays out as 20.
        game.CollectCoin(1);
        player.Win();
        Assert.True(game.isWin);
        Assert.Equal(1, Profile.CurrentLevel);
        Assert.Equal(20, Profile.Coin);
        Assert.Contains("GameScene", Services.Calls);
    }
}
