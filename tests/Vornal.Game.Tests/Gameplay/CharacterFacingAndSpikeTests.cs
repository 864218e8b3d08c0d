/*
 * Runs two rules on a spawned character and the fixture's floor. The first places a spike overhead
 * and follows it from detection to its fall, once for each magnet state. The second sets up input
 * and a deliberately wrong facing, then changes mode or revives, and reads the facing that
 * results.
 */
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Gameplay.Objects;

namespace Vornal.Game.Tests.Gameplay;

/// <summary>The real character against a falling spike (with its magnet zone on and off) and its facing after a mode change.</summary>
public sealed class CharacterFacingAndSpikeTests : CharacterFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spike_wakes_above_the_character_whether_or_not_its_magnet_zone_is_on(bool magnetOn)
    {
        Spawn();
        var zone = PlayerMagnetController.EnsureOn(Player.transform);
        if (magnetOn)
        {
            zone.ActiveMagnet();
        }

        var spike = new GameObject("spike");
        spike.transform.position = new Vector3(0f, 4f, 0f);
        // This layer is not in the ray's mask below, while the character's Player layer is.
        spike.layer = LayerMask.NameToLayer("Trigger");
        spike.AddComponent<BoxCollider2D>().isTrigger = true;
        var controller = spike.AddComponent<SpikeFallController>();
        controller.spikeRigidBody = spike.AddComponent<Rigidbody2D>();
        controller.raycastLayerMask = LayerMask.GetMask("Ground", "Platform", "Player");
        controller.timeTriggerToFall = 0.1f;

        Runtime.StepFrames(3);

        // Confirms that the zone really is in the state under test, since the spike's result is
        // meant to be the same in both.
        Assert.Equal(magnetOn ? 3f : PlayerMagnetController.OffRadius, zone.myCollider!.radius);
        Assert.False(controller.isCanRaycast);
        // Longer than the 0.1 second delay set above, so the body must have become dynamic by now.
        Runtime.StepSeconds(0.3f);
        Assert.Equal(RigidbodyType2D.Dynamic, controller.spikeRigidBody.bodyType);
    }

    /// <summary>
    /// Held input decides the facing by its sign. At rest a plain mode change ends at -1, and a
    /// revive at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, false, -1f)]
    [InlineData(1f, false, 1f)]
    [InlineData(-1f, false, -1f)]
    [InlineData(0f, true, 1f)]
    public void After_a_mode_change_the_character_faces_its_input_and_at_rest_right_only_on_a_revive(float input, bool revive, float facing)
    {
        var host = new RecordingHost();
        // The host has to be linked and given its revive point before Revive is called. The
        // point's height of 0.45 is the fixture's own spawn height, so the character returns
        // standing on the floor.
        Runtime.GetSystem<CharacterHostLink>().Host = host;
        var revivePoint = new GameObject("Revive Pos");
        revivePoint.transform.position = new Vector3(2f, 0.45f, 0f);
        host.ReviveTransform = revivePoint.transform;
        Spawn();

        if (input != 0f)
        {
            Press(input > 0f ? Key.RightArrow : Key.LeftArrow);
        }

        Runtime.StepFrames(5);
        // Facing the other way from what is expected, so a kept facing shows.
        Player.SetMove(facing < 0f);
        if (revive)
        {
            Player.Dead();
            Player.Revive();
        }
        else
        {
            Player.ChangeType(CharacterType.Jetpack);
        }

        Runtime.StepFrames(3);

        // Checks both the remembered facing and the scale applied to the object, which could drift
        // apart.
        Assert.Equal(facing, Player.currentParrentScaleX);
        Assert.Equal(facing, Player.scaleParentObject!.localScale.X);
    }
}
