/*
 * Plays level 3 from its replay once without and once with the magnet and compares how many
 * falling spikes woke. Play does a whole run in a runtime of its own and returns the counts with
 * the largest magnet radius seen. The test first checks that both runs show something, then
 * compares them.
 */
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Gameplay.Objects;
using Vornal.Game.Replays;

namespace Vornal.Game.Tests.Replays;

/// <summary>The falling-spike level played by its winning replay with and without the magnet on: the spikes wake the same.</summary>
public sealed class MagnetSpikeReplayTests
{
    private static (int Woken, int Spikes, float Radius) Play(bool magnet)
    {
        using var runtime = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false });
        GameBootstrap.Register(runtime);
        var replay = ReplayReader.ReadFile(Path.Combine(LevelReplayTests.ReplayFolder, "Level_3.replay"));
        var watch = ReplayPlay.Open(runtime, replay.Level);
        if (magnet)
        {
            // The magnet is switched on after the level is opened and before the first frame, with
            // the time set before the event that announces it.
            GameData.instance!.MagnetTime = 600f;
            EventDispatcher.PostEvent(EventID.CheckMagnet);
        }

        var player = new ReplayPlayer(replay);
        var radius = 0f;
        for (var frame = 0; frame < 900 && !watch.Over; frame++)
        {
            player.Apply(runtime.Input, frame);
            runtime.Step(GameRuntime.FrameSeconds);
            // The peak is kept because the final radius alone could miss a magnet that went off
            // earlier. A frame with no controller or collider counts as 0.
            radius = MathF.Max(radius, EngineObject.FindObjectOfType<PlayerMagnetController>()?.myCollider?.radius ?? 0f);
        }

        // Inactive spikes are included so that one switched off during the play still counts.
        var spikes = EngineObject.FindObjectsOfType<SpikeFallController>(includeInactive: true);
        var woken = 0;
        foreach (var s in spikes)
        {
            // A spike counts as woken when its isCanRaycast flag is off at the end of the play.
            woken += s.isCanRaycast ? 0 : 1;
        }

        return (woken, spikes.Count, radius);
    }

    [Fact]
    public void The_magnet_zone_does_not_hide_the_character_from_the_spikes()
    {
        var without = Play(magnet: false);
        var with = Play(magnet: true);

        // Two runs that woke nothing would also be equal, so at least one spike has to wake for
        // the comparison to mean anything.
        Assert.True(without.Woken > 0, $"no spike of {without.Spikes} woke");
        Assert.True(with.Radius > PlayerMagnetController.OffRadius, "the magnet never came on");
        Assert.Equal(without.Woken, with.Woken);
    }
}
