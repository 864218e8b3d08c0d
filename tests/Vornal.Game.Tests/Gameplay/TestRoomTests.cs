/*
 * Runs the test room as a whole, once under its scripted tour and once by driving a character into
 * the spikes. Both tests load the scene and step the runtime by hand, reading the state of the
 * player, tour, director and pool after the steps. The tour test gathers its figures per mode
 * while the tour runs and judges them at the end.
 */
using Vornal.Game.Debugging;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;

namespace Vornal.Game.Tests.Gameplay;

public sealed class TestRoomTests : GameRuntimeFixture
{
    [Fact]
    public void Scripted_tour_plays_all_eight_modes_inside_the_room_and_ends_alive()
    {
        // The option has to be in place before the scene loads, since the tour object is looked up
        // right after the first step.
        Runtime.GetSystem<TestRoomOptions>().Tour = true;
        GameBootstrap.Register(Runtime);
        Runtime.SceneManager.LoadSceneNow(TestRoom.SceneName);
        Runtime.Step();
        var tour = EngineObject.FindObjectOfType<TestRoomTour>()!;
        var player = tour.player!;
        var body = player.controller!;
        // The three arrays are indexed by the number of the character type, so slot 0 belongs to
        // the type whose value is 0.
        var furthest = new float[8];
        var highest = new float[8];
        var upsideDown = new bool[8];
        var half = body.Size * 0.5f;
        // At most 5400 steps: a tour that gets stuck leaves the loop and fails on Finished instead
        // of hanging the run.
        for (var frame = 0; frame < 60 * 90 && !tour.Finished; frame++)
        {
            Runtime.Step();
            var p = player.transform.position;
            // Sideways the centre may pass a wall by almost half the body's width; upwards and
            // downwards the whole body must stay inside, give or take 0.05.
            Assert.InRange(p.X, -half.X + 0.01f, TestRoom.Width + half.X - 0.01f);
            Assert.InRange(p.Y, half.Y - 0.05f, TestRoom.Height - half.Y + 0.05f);
            var m = (int)player.characterType;
            furthest[m] = MathF.Max(furthest[m], p.X);
            highest[m] = MathF.Max(highest[m], p.Y);
            upsideDown[m] |= player.IsUpsideDown || body.Gravity > 0f;
        }

        Assert.True(tour.Finished);
        // Both sides are sorted, so the order of the visits is free, but a missing or repeated
        // mode fails.
        Assert.Equal(Enum.GetValues<CharacterType>().OrderBy(t => (int)t), tour.Visited.OrderBy(t => (int)t));
        Assert.False(player.isDead);
        Assert.Equal(CharacterType.Normal, player.characterType);
        foreach (var x in furthest)
        {
            Assert.True(x > TestRoom.StartPosition.X + 5f, $"furthest {string.Join(", ", furthest)}");
        }

        // Every mode left the floor; the ceiling modes went upside down and the flying ones rose high.
        Assert.All(highest, h => Assert.True(h > 2f, $"highest {string.Join(", ", highest)}"));
        Assert.Equal([false, true, true, true, false, false, false, true], upsideDown);
        Assert.True(highest[(int)CharacterType.JetpackUnlimited] > 4f, $"highest {string.Join(", ", highest)}");
        Assert.True(furthest[(int)CharacterType.Normal] > 40f, $"furthest {string.Join(", ", furthest)}");
    }

    [Fact]
    public void The_spikes_kill_and_the_room_brings_the_character_back_at_the_start()
    {
        GameBootstrap.Register(Runtime);
        Runtime.SceneManager.LoadSceneNow(TestRoom.SceneName);
        Runtime.StepFrames(5);
        var player = EngineObject.FindObjectOfType<PlayerController>()!;
        var director = EngineObject.FindObjectOfType<TestRoomDirector>()!;
        var pool = EngineObject.FindObjectOfType<PoolingManager>()!;
        // Another mode than Normal, so the check after the revival shows that the mode survives a
        // death.
        player.ChangeType(CharacterType.Jetpack);
        player.transform.position = new Vector3(55f, 0.45f, 0f);
        Runtime.StepFrames(2);
        GameControlManager.Instance.MoveRightButton(true);
        Assert.True(StepUntilDead(player));
        Assert.Equal(1, director.Deaths);
        Assert.Contains(pool.listParrentPool[0].listObjectPool, o => o.activeSelf);

        Runtime.StepSeconds(0.6f);
        Assert.False(player.isDead);
        Assert.Equal(TestRoom.StartPosition.X, player.transform.position.X, 1);
        Assert.Equal(CharacterType.Jetpack, player.characterType);
        Assert.True(GameControlManager.Instance.canControl);
        Assert.True(player.smokeParticle!.isPlaying);
    }

    private bool StepUntilDead(PlayerController player)
    {
        // Gives up after 300 steps, so a character that stays alive makes the caller's assertion
        // fail.
        for (var i = 0; i < 300 && !player.isDead; i++)
        {
            Runtime.Step();
        }

        return player.isDead;
    }
}
