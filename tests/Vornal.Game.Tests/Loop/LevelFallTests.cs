/*
 * Plays from the splash into a level, puts the character just inside or outside the allowed
 * margin, and counts deaths through the PlayerDead event. When the character should die, the test
 * also waits for the return and checks that it lands within the level's height.
 */
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Levels;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.Tests.Scenes;

namespace Vornal.Game.Tests.Loop;

public sealed class LevelFallTests : SceneFlowFixture
{
    [Theory]
    [InlineData(-LevelFallGuard.Margin + 0.5f, false)]
    [InlineData(-LevelFallGuard.Margin - 0.5f, true)]
    [InlineData(LevelFallGuard.Margin + 0.5f, true)]
    public void A_character_out_of_the_level_by_more_than_the_margin_dies_and_comes_back(float pastEdge, bool dies)
    {
        Runtime.SceneManager.LoadSceneNow(SplashScene.Name);
        StepUntil(() => Settled(GameScene.Name) && SingletonLookup.FindLive<GameManager>()?.LevelObject is not null, maxSeconds: 15f);
        var level = SingletonLookup.FindLive<GameManager>()!.LevelObject!;
        var height = level.GetComponent<LevelRoot>()!.Definition.Height;
        var player = EngineObject.FindObjectOfType<PlayerController>()!;
        var deaths = 0;
        player.RegisterListener(EventID.PlayerDead, (_, _) => deaths++);
        var bottom = level.transform.position.Y;

        // Past the bottom going down, or past the top (as a character with gravity turned over would be).
        var y = pastEdge < 0f ? bottom + pastEdge : bottom + height + pastEdge;
        // The sign of pastEdge picks the edge: negative values count down from the bottom,
        // positive ones up from the top. Thus -Margin + 0.5 is half a unit short of the limit and
        // the character lives.
        player.transform.position = new Vector3(10f, y, 0f);
        Runtime.StepFrames(3);

        // Three frames pass out of bounds, so exactly one death also shows that the guard does not
        // kill again on each frame.
        Assert.Equal(dies ? 1 : 0, deaths);
        Assert.Equal(dies, player.isDead);
        if (dies)
        {
            StepUntil(() => !player.isDead, maxSeconds: 10f);
            Assert.InRange(player.transform.position.Y, bottom, bottom + height);
            // Coming back must not raise a second death.
            Assert.Equal(1, deaths);
        }
    }
}
