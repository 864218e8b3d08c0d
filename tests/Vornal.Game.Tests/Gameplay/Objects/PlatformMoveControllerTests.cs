/*
 * Checks how a platform travels along its path points by stepping the game runtime for a set time
 * and reading the platform's x. Each test builds its platform through Platform, sets the
 * activation switches before the first step, then starts it by script, by touch or not at all.
 * With points 2 units apart, a segment takes 0.1 s of waiting plus 1 s of travel, and the step
 * times are chosen around those sums. Player, MoveTo and Ride decide whether the character touches
 * the platform.
 */
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Objects;

namespace Vornal.Game.Tests.Gameplay.Objects;

public sealed class PlatformMoveControllerTests : LevelObjectFixture
{
    /// <summary>
    /// A 2 × 0.5 platform body (top at y 0.25 when the platform is at y 0) under a trigger on the moving
    /// object, travelling points at x = the given values, 2 units/s both ways, 0.1 s at each point.
    /// </summary>
    private PlatformMoveController Platform(PathMovement.CycleOptions cycle, params float[] xs)
    {
        // The trigger is twice as tall as the body, so a character whose feet rest on the body's
        // top still overlaps it.
        var platform = Box<PlatformMoveController>("platform", Vector2.Zero, new Vector2(2f, 1f));
        var body = new GameObject("body", platform.transform) { tag = "Platform", layer = 9 };
        body.AddComponent<BoxCollider2D>().size = new Vector2(2f, 0.5f);
        platform.transMove = body.transform;
        platform.cycleOptions = cycle;
        // The order of the values is the order of the path: 0, 2, 4 gives two segments of 1 s
        // each.
        foreach (var x in xs)
        {
            platform.PathElements.Add(new PathMovementElement { PathElementPosition = new Vector3(x, 0f, 0f), Delay = 0.1f });
        }

        platform.speedMoveNext = 2f;
        platform.speedMoveBack = 2f;
        platform.easeMoveNext = Ease.Linear;
        platform.easeMoveBack = Ease.Linear;
        return platform;
    }

    private static float X(PlatformMoveController platform) => platform.transform.position.X;

    /// <summary>Steps while the character stands on the platform (kept over its centre, feet on its top).</summary>
    private void Ride(PlayerController player, PlatformMoveController platform, float seconds)
    {
        // Rounding keeps a product such as 1.5 × 60 from losing a frame to truncation.
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            // Height 0.7 is the body's top at 0.25 plus the character's half height of 0.45. It is
            // set again before each step because the platform moves during the step, so contact
            // does not depend on the character being carried.
            player.transform.position = new Vector3(X(platform), 0.7f, 0f);
            Runtime.Step();
        }
    }

    [Fact]
    public void A_platform_without_switches_travels_by_itself_after_its_start_delay()
    {
        var platform = Platform(PathMovement.CycleOptions.OnlyOnce, 0f, 2f);
        platform.delayTimeStartMove = 1f;

        Runtime.StepSeconds(0.9f);
        Assert.Equal(0f, X(platform));
        // Now 2.4 s in total, past the 1 s start delay, the 0.1 s wait and 1 s of travel (2.1 s).
        Runtime.StepSeconds(1.5f);
        Assert.Equal(2f, X(platform));
    }

    /// <summary>
    /// Without any-times, the later activations leave the platform at 2. With it, BackAndForth
    /// turns round at the last point (2, 4, 2), while ChangeDirection runs end to end, so the
    /// middle point at 2 in the last case is not where an activation finishes.
    /// </summary>
    [Theory]
    [InlineData(false, false, PathMovement.CycleOptions.BackAndForth, new[] { 0f, 2f, 4f }, new[] { 2f, 2f, 2f })]
    [InlineData(true, false, PathMovement.CycleOptions.BackAndForth, new[] { 0f, 2f, 4f }, new[] { 2f, 4f, 2f })]
    [InlineData(true, true, PathMovement.CycleOptions.ChangeDirection, new[] { 0f, 4f }, new[] { 4f, 0f, 4f })]
    [InlineData(true, true, PathMovement.CycleOptions.ChangeDirection, new[] { 0f, 2f, 4f }, new[] { 4f, 0f, 4f })]
    public void Step_by_step_activations_move_one_segment_each_and_only_once_unless_any_times(
        bool anyTimes, bool changeDirection, PathMovement.CycleOptions cycle, float[] points, float[] after)
    {
        var platform = Platform(cycle, points);
        platform.moveStepByStep = true;
        platform.scriptActivatedAnyTimes = anyTimes;
        platform.changeDirectionAnyTime = changeDirection;
        // Three idle seconds would be enough for a whole segment, so staying at 0 shows that a
        // step-by-step platform waits for its activation.
        Runtime.StepSeconds(3f);
        Assert.Equal(0f, X(platform));

        foreach (var expected in after)
        {
            platform.MoveByScriptActivated();
            // Long enough for the longest trip, 4 units in 2 s plus the waits at the points.
            Runtime.StepSeconds(2.5f);
            Assert.Equal(expected, X(platform));
        }
    }

    [Fact]
    public void A_script_activated_platform_waits_for_its_switch_and_a_second_activation_does_not_restart_it()
    {
        var platform = Platform(PathMovement.CycleOptions.OnlyOnce, 0f, 2f, 4f);
        platform.scriptActivated = true;
        Runtime.StepSeconds(2f);
        Assert.Equal(0f, X(platform));

        platform.MoveByScriptActivated();
        // Of the 0.5 s, 0.1 s is the wait at the first point, so the platform has travelled 0.4 s
        // × 2 = 0.8.
        Runtime.StepSeconds(0.5f);
        Assert.Equal(0.8f, X(platform), 0.05f);

        // Latched: a second call neither restarts the segment nor skips a point.
        platform.MoveByScriptActivated();
        Assert.True(platform.isMoveWithScriptActive);
        // This is 1.15 s after the first activation: the segment ended at 1.1 s and the next
        // leaves at 1.2 s, so the platform must be exactly at 2. A restarted segment would still
        // be short of it.
        Runtime.StepSeconds(0.65f);
        Assert.Equal(2f, X(platform));
        Runtime.StepSeconds(2f);
        Assert.Equal(4f, X(platform));
    }

    [Fact]
    public void An_activation_during_the_start_delay_starts_one_chain_of_moves_not_two()
    {
        var platform = Platform(PathMovement.CycleOptions.OnlyOnce, 0f, 2f, 4f);
        platform.scriptActivated = true;
        platform.delayTimeStartMove = 0.5f;
        // One frame lets the start delay begin, so the activation below arrives while it is still
        // running.
        Runtime.Step();

        platform.MoveByScriptActivated();
        // Point 2 is reached after 0.1 + 1 s only if the activation does not wait out the 0.5 s
        // delay as well, which would take 1.6 s.
        Runtime.StepSeconds(1.15f);
        Assert.Equal(2f, X(platform));
        Runtime.StepSeconds(1.1f);
        Assert.Equal(4f, X(platform));
    }

    [Fact]
    public void The_first_contact_latches_a_touch_started_platform_which_then_keeps_going_without_the_character()
    {
        var platform = Platform(PathMovement.CycleOptions.OnlyOnce, 0f, 2f, 4f);
        platform.startMovingWhenPlayerIsColliding = true;
        platform.onlyMovesWhenPlayerIsColliding = true;
        var player = Player(new Vector2(-20f, 0.7f));
        Runtime.StepSeconds(1f);
        Assert.Equal(0f, X(platform));

        Ride(player, platform, 0.5f);
        MoveTo(player, new Vector2(-20f, 0.7f));

        // The latch holds after the character has gone, although the platform is set to move only
        // with it; the any-times option in the next test changes that.
        Assert.True(platform.isMoveWithScriptActive);
        Runtime.StepSeconds(2f);
        Assert.Equal(4f, X(platform));
    }

    [Fact]
    public void An_any_times_platform_that_moves_only_with_the_character_stops_at_the_next_point_when_left_and_goes_on_when_touched()
    {
        var platform = Platform(PathMovement.CycleOptions.OnlyOnce, 0f, 2f, 4f);
        platform.startMovingWhenPlayerIsColliding = true;
        platform.onlyMovesWhenPlayerIsColliding = true;
        platform.scriptActivatedAnyTimes = true;
        var player = Player(new Vector2(-20f, 0.7f));
        Runtime.StepSeconds(1f);

        Ride(player, platform, 0.5f);
        // About 0.8 is expected here (0.4 s of travel at 2 units/s), so the character leaves in
        // mid-segment.
        Assert.InRange(X(platform), 0.5f, 1.5f);

        // Stepped off mid-segment: the segment ends at point 2 and the platform waits there.
        MoveTo(player, new Vector2(-20f, 0.7f));
        Runtime.StepSeconds(3f);
        Assert.Equal(2f, X(platform));
        Assert.False(platform.isMoveWithScriptActive);

        // Back on: it goes on to point 4.
        Ride(player, platform, 1.5f);
        Assert.Equal(4f, X(platform));
    }

    [Fact]
    public void A_platform_that_moves_only_with_the_character_but_has_no_switch_stays_at_rest_for_good()
    {
        var platform = Platform(PathMovement.CycleOptions.BackAndForth, 0f, 2f);
        platform.onlyMovesWhenPlayerIsColliding = true;
        var player = Player(new Vector2(-20f, 0.7f));
        Runtime.StepSeconds(1f);

        // Three seconds of riding would cover the path, so resting at 0 shows that contact alone
        // starts nothing when startMovingWhenPlayerIsColliding is not set.
        Ride(player, platform, 3f);

        Assert.Equal(0f, X(platform));
    }

    [Fact]
    public void A_platform_that_moves_only_under_a_standing_character_ignores_one_touching_its_side()
    {
        var platform = Platform(PathMovement.CycleOptions.OnlyOnce, 0f, 2f);
        platform.startMovingWhenPlayerIsColliding = true;
        platform.onlyMovesWhenCharacterIsColliding = true;
        var player = Player(new Vector2(-20f, 0f));
        Runtime.StepSeconds(0.5f);

        // Against the side: the feet are well below the top.
        MoveTo(player, new Vector2(-1.2f, 0f));
        Runtime.StepSeconds(1f);
        Assert.Equal(0f, X(platform));
        Assert.False(platform.isMoveWithScriptActive);

        // Leaving first makes the next contact a new entry from above rather than a slide from the
        // side to the top.
        MoveTo(player, new Vector2(-20f, 0f));
        MoveTo(player, new Vector2(0f, 0.7f));
        Runtime.StepSeconds(1.5f);
        Assert.Equal(2f, X(platform));
    }

    [Fact]
    public void A_revive_puts_a_reset_platform_back_at_rest_with_its_latch_cleared_and_a_removed_platform_stops_listening()
    {
        var platform = Platform(PathMovement.CycleOptions.BackAndForth, 0f, 2f, 4f);
        // Placed before the first step, so 10 becomes the rest position and the path points count
        // as offsets from it: point 2 lies at x = 12.
        platform.transform.position = new Vector3(10f, 0f, 0f);
        platform.scriptActivated = true;
        platform.resetPositionWhenPlayerRespawns = true;
        Runtime.Step();
        platform.MoveByScriptActivated();
        Runtime.StepSeconds(1.5f);
        Assert.True(X(platform) > 11f);

        EventDispatcher.PostEvent(EventID.PlayerRevive);
        // Read without a step in between: the event handler itself must put the platform back.
        Assert.Equal(10f, X(platform));
        Assert.False(platform.isMoveWithScriptActive);
        // A move that survived the reset would carry the platform away from 10 during these two
        // seconds.
        Runtime.StepSeconds(2f);
        Assert.Equal(10f, X(platform));

        // The switch works again after the reset.
        platform.MoveByScriptActivated();
        Runtime.StepSeconds(1.2f);
        Assert.Equal(12f, X(platform));

        Assert.Equal(1, EventDispatcher.Listeners.CountOf(EventID.PlayerRevive));
        EngineObject.Destroy(platform.gameObject);
        // The count is read after a step, so that a removal finished at the end of the frame is
        // included.
        Runtime.Step();
        Assert.Equal(0, EventDispatcher.Listeners.CountOf(EventID.PlayerRevive));
    }
}
