/*
 * Plays a character in a small test room and checks what each movement mode, death, revival, win
 * and pause does to it. A test spawns the character, picks a mode, then either sets keys and steps
 * the runtime, or calls the player directly to see what changes within the call itself. Key
 * changes are seen by the character only on a later step, so the order of press, step and release
 * is part of each case. Ceilings, hosts, pools and event listeners have to be in place before the
 * action that needs them. Results are read from the body, the player's own fields and recording
 * helpers.
 */
using Vornal.Game.Data;
using Vornal.Game.Debugging;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;

namespace Vornal.Game.Tests.Gameplay;

public sealed class PlayerControllerTests : CharacterFixture
{
    /// <summary>
    /// The character's centre rests 0.45 from a surface, so standing on the floor reads 0.45 and
    /// hanging from this ceiling reads 5 - 0.45 = 4.55.
    /// </summary>
    private const float CeilingBottom = 5f;

    private void AddCeiling() => TestRoomGeometry.Block(-20f, CeilingBottom, 60f, 2f);

    /// <summary>
    /// Counts changes from grounded to airborne over whole frames at sixty a second, so 3 seconds
    /// is 180 steps. Landing and leaving again inside one step shows no airborne frame in between
    /// and is not counted.
    /// </summary>
    private int CountTakeOffs(float seconds)
    {
        var takeOffs = 0;
        // Sampled before the first step, so a jump made by that very step counts.
        var wasGrounded = Body.IsGrounded;
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            Runtime.Step();
            if (wasGrounded && !Body.IsGrounded)
            {
                takeOffs++;
            }

            wasGrounded = Body.IsGrounded;
        }

        return takeOffs;
    }

    [Theory]
    [InlineData(CharacterType.Normal)]
    [InlineData(CharacterType.NormalSwitchTopBottom)]
    public void Holding_jump_in_the_running_modes_jumps_again_at_every_landing(CharacterType mode)
    {
        // In this mode the character falls upwards and runs along the ceiling; with nothing
        // overhead it would have no surface to be grounded on.
        if (mode == CharacterType.NormalSwitchTopBottom)
        {
            AddCeiling();
        }

        Spawn();
        Mode(mode);
        Runtime.StepSeconds(1f);
        Assert.True(Body.IsGrounded);
        var restY = Position.Y;

        Press(Key.Space);
        var takeOffs = CountTakeOffs(3f);

        // A jump of about four tiles lasts under a second: at least three in three seconds.
        Assert.InRange(takeOffs, 3, 5);
        Release(Key.Space);
        // Long enough for a jump still under way at the release to finish. The zero take-offs
        // counted afterwards show that the repeats came from the held key.
        Runtime.StepSeconds(1.5f);
        Assert.True(Body.IsGrounded);
        Assert.Equal(restY, Position.Y, 2);
        Assert.Equal(0, CountTakeOffs(1f));
    }

    /// <summary>
    /// The second argument of TriggerPointJump matches the point's own allowsJump in both halves:
    /// first a point that swallows the press, then one that lets it through.
    /// </summary>
    [Fact]
    public void A_press_inside_a_jump_point_that_allows_no_jump_only_triggers_the_point()
    {
        Spawn();
        var point = new CountingPointJump(allowsJump: false);
        Player.TriggerPointJump(true, false, point);
        Press(Key.Space);
        var takeOffs = CountTakeOffs(1f);
        Assert.Equal(0, takeOffs);
        Assert.Equal(1, point.Presses);
        // Space is still down here, yet the flag is cleared: the point has used up the press, so
        // it can't turn into a jump later.
        Assert.False(Controls.jumpButtonPress);

        // A point that allows the jump makes one jump per press, not one per frame held.
        Release(Key.Space);
        // Gives the character one frame with the key up, so that the next press is a new one.
        Runtime.Step();
        var jumpy = new CountingPointJump(allowsJump: true);
        Player.TriggerPointJump(true, true, jumpy);
        Press(Key.Space);
        // Two seconds would hold at least two jumps of under a second each, so a count of one
        // rules out repeating while held.
        Assert.Equal(1, CountTakeOffs(2f));
        Assert.Equal(1, jumpy.Presses);
    }

    /// <summary>
    /// The first two rows end with the key, at 0.1 and 0.25 seconds; the third holds for 2 seconds
    /// and is cut off at 0.4. Thrust is measured by adding one frame's time for each step that
    /// leaves JetpackHeld set.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 0.4f)]
    public void A_jetpack_press_on_the_ground_thrusts_at_most_four_tenths_of_a_second(float held, float expectedThrust)
    {
        Spawn();
        Mode(CharacterType.Jetpack);
        Press(Key.Space);
        var thrust = 0f;
        for (var t = 0f; t < 2.5f; t += GameRuntime.FrameSeconds)
        {
            // Checked before the step, so the frame that reaches the limit already runs with the
            // key up. Summed frame times may reach 0.1 a frame early or late, which the 0.02
            // tolerance, a little over one frame, absorbs.
            if (t >= held)
            {
                Release(Key.Space);
            }

            Runtime.Step();
            if (Source.JetpackHeld)
            {
                thrust += GameRuntime.FrameSeconds;
            }
        }

        Assert.InRange(thrust, expectedThrust - 0.02f, expectedThrust + 0.02f);
        Assert.True(Body.IsGrounded);
    }

    [Fact]
    public void A_jetpack_press_in_the_air_does_nothing()
    {
        // Starting at height 4 leaves the character falling for the whole test, so the mode change
        // and the press both happen in the air.
        Spawn(0f, 4f);
        Player.ChangeType(CharacterType.Jetpack);
        Runtime.StepFrames(2);
        Assert.False(Body.IsGrounded);
        Press(Key.Space);
        for (var i = 0; i < 20; i++)
        {
            Runtime.Step();
            Assert.False(Source.JetpackHeld);
            // Gravity alone keeps the speed at or below zero; any thrust would show up as a rise.
            Assert.True(Body.Speed.Y <= 0f);
        }
    }

    [Fact]
    public void Changing_mode_during_a_burst_stops_the_burst_before_the_new_mode_applies()
    {
        Spawn();
        Mode(CharacterType.Jetpack);
        Press(Key.Space);
        // Well inside the 0.4 second limit, so the burst is still running when the mode changes.
        Runtime.StepSeconds(0.1f);
        Assert.True(Source.JetpackHeld);
        Assert.True(Player.IsThrustRoutineRunning);

        Player.ChangeType(CharacterType.Normal);
        // No step has run since ChangeType, so these three checks prove that the burst ends within
        // the call. The button flag drops although Space is still held.
        Assert.False(Source.JetpackHeld);
        Assert.False(Player.IsThrustRoutineRunning);
        Assert.False(Controls.jumpButtonPress);
        Runtime.StepFrames(2);
        Assert.False(Player.jetpack!.IsThrusting);
        Assert.Equal(Player.normalTypecharacterParameter.gravityScale, Body.Gravity);
    }

    [Fact]
    public void Flip_type1_turns_only_from_the_ground_falls_to_the_ceiling_and_back()
    {
        AddCeiling();
        // Height 3 is between floor and ceiling, so the first jump request comes in mid-air and
        // must be ignored.
        Spawn(0f, 3f);
        Player.ChangeType(CharacterType.SwitchTopBottomType1);
        Runtime.StepFrames(2);
        Assert.False(Body.IsGrounded);
        Player.Jump(true);
        Player.Jump(false);
        Assert.False(Player.IsUpsideDown);

        Assert.True(StepUntil(() => Body.IsGrounded));
        // The orientation turns within the call, while the body needs the following second to fall
        // up to 4.55.
        Player.Jump(true);
        Player.Jump(false);
        Assert.True(Player.IsUpsideDown);
        Runtime.StepSeconds(1f);
        Assert.True(Body.IsGrounded);
        Assert.Equal(CeilingBottom - 0.45f, Position.Y, 2);

        Player.Jump(true);
        Player.Jump(false);
        Assert.False(Player.IsUpsideDown);
        Runtime.StepSeconds(1f);
        Assert.True(Body.IsGrounded);
        Assert.Equal(0.45f, Position.Y, 2);
    }

    [Fact]
    public void Flip_type2_warps_to_the_surface_above_and_back_and_stays_put_under_open_sky()
    {
        Spawn();
        Mode(CharacterType.SwitchTopBottomType2);
        // Nothing is overhead yet, so there is no surface to warp to and the character keeps its
        // place at 0.45.
        Player.Jump(true);
        Runtime.StepFrames(2);
        Assert.False(Player.IsUpsideDown);
        Assert.Equal(0.45f, Position.Y, 2);

        AddCeiling();
        Runtime.StepFrames(2);
        Player.Jump(true);
        Assert.True(Player.IsUpsideDown);
        // Read with no step in between: the move to 4.55 happens inside Jump, not by falling
        // there. The way back to 0.45 is checked in the same manner.
        Assert.Equal(CeilingBottom - 0.45f, Position.Y, 3);
        Runtime.StepFrames(10);
        Assert.True(Body.IsGrounded);
        Assert.Equal(CeilingBottom - 0.45f, Position.Y, 2);

        Player.Jump(true);
        Assert.False(Player.IsUpsideDown);
        Assert.Equal(0.45f, Position.Y, 3);
    }

    [Fact]
    public void Inverting_gravity_twice_restores_its_sign_and_works_in_the_air()
    {
        AddCeiling();
        Spawn();
        Mode(CharacterType.SwitchTopBottomType3);
        var gravity = Body.Gravity;
        Assert.True(gravity < 0f);

        Player.Jump(true);
        Assert.Equal(-gravity, Body.Gravity);
        // Six frames lift the character off the floor, so the second inversion is made in the air,
        // where type 1 would refuse it.
        Runtime.StepFrames(6);
        Assert.False(Body.IsGrounded);
        Player.Jump(true);
        Assert.Equal(gravity, Body.Gravity);

        // The third inversion leaves gravity pointing up, so the character ends on the ceiling,
        // shown there with a flipped sprite.
        Player.Jump(true);
        Runtime.StepSeconds(1.5f);
        Assert.True(Body.IsGrounded);
        Assert.Equal(CeilingBottom - 0.45f, Position.Y, 2);
        Assert.True(Player.currentChildSpriteRender!.flipY);
    }

    [Fact]
    public void The_spin_falls_at_its_rate_while_jumping_right_and_settles_on_a_quarter_turn()
    {
        Spawn();
        // The run-up matters: a jump with sideways speed spins, while one from standing squashes
        // the sprite instead.
        Press(Key.RightArrow);
        Runtime.StepSeconds(0.5f);
        Press(Key.Space);
        Assert.True(StepUntil(() => !Body.IsGrounded));
        Release(Key.Space);
        Runtime.StepFrames(3);
        var before = Player.targetRotation;
        Runtime.StepFrames(12);
        Assert.False(Body.IsGrounded);
        // Twelve frames are 0.2 seconds, so the target should have dropped by a fifth of
        // rotateValueWithJump. Jumping right turns the angle negative.
        Assert.Equal(-Player.rotateValueWithJump * 12f * GameRuntime.FrameSeconds, Player.targetRotation - before, 1);

        Assert.True(StepUntil(() => Body.IsGrounded));
        // The target is rounded by a step taken on the ground, so one more is run after landing.
        // The shown angle then needs the next half second to catch up.
        Runtime.Step();
        Assert.Equal(0f, Player.targetRotation % 90f, 3);
        Runtime.StepSeconds(0.5f);
        Assert.Equal(Player.targetRotation, Player.currentRotation, 2);
        Assert.Equal(Player.currentRotation, Player.currentChildTrans!.localEulerAngles.Z, 2);
    }

    /// <summary>
    /// The target is divided by 90, rounded and multiplied back: -100 gives -1.11, so -90. Exact
    /// halves go to the even quarter: -45 is -0.5 and gives 0, while -135 is -1.5 and gives -180.
    /// Rounding halves away from zero would break the 45 degree rows.
    /// </summary>
    [Theory]
    [InlineData(-45f, 0f)]
    [InlineData(-135f, -180f)]
    [InlineData(45f, 0f)]
    [InlineData(135f, 180f)]
    [InlineData(-100f, -90f)]
    [InlineData(-260f, -270f)]
    public void Landing_rounds_the_target_to_the_nearest_quarter_with_halves_to_even(float inAir, float settled)
    {
        Spawn();
        Player.targetRotation = inAir;
        Runtime.Step();
        Assert.Equal(settled, Player.targetRotation, 3);
    }

    [Fact]
    public void Turning_round_in_the_air_shows_the_target_angle_at_once()
    {
        Spawn();
        Press(Key.RightArrow);
        Runtime.StepSeconds(0.3f);
        Press(Key.Space);
        Assert.True(StepUntil(() => !Body.IsGrounded));
        Runtime.StepFrames(5);
        Assert.True(Body.Speed.Y > 0f);
        Release(Key.RightArrow);
        Press(Key.LeftArrow);
        // A single step is enough: the shown angle normally trails the target, but turning round
        // makes it jump there together with the change of facing.
        Runtime.Step();
        Assert.Equal(-1f, Player.currentParrentScaleX);
        Assert.Equal(Player.targetRotation, Player.currentRotation, 3);
    }

    /// <summary>
    /// A normal leaning left, (-0.5, 0.866), belongs to ground that rises to the right and gives
    /// +30, the arcsine of 0.5; the mirrored normal gives -30. On a ceiling the normal points down,
    /// and upsideDown makes that count as level.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0f)]
    [InlineData(-0.5f, 0.8660254f, false, 30f)]
    [InlineData(0.5f, 0.8660254f, false, -30f)]
    [InlineData(0f, -1f, true, 0f)]
    public void Slope_angle_is_signed_by_the_way_the_ground_rises(float nx, float ny, bool upsideDown, float expected)
    {
        Assert.Equal(expected, PlayerController.SlopeAngle(new Vector2(nx, ny), upsideDown), 2);
    }

    [Fact]
    public void Revival_reapplies_the_mode_so_a_ceiling_runner_is_upside_down_again()
    {
        AddCeiling();
        var host = new RecordingHost();
        Runtime.GetSystem<CharacterHostLink>().Host = host;
        var revive = new GameObject("Revive Pos");
        revive.transform.position = new Vector3(5f, 2f, 0f);
        host.ReviveTransform = revive.transform;
        Spawn();
        Mode(CharacterType.NormalSwitchTopBottom);
        Assert.True(Player.IsUpsideDown);

        // Something knocked it upright before it died.
        Player.transform.localEulerAngles = Vector3.Zero;
        Player.Dead();
        // The host's count goes up on death, before Player.Revive has been called.
        Assert.Equal(1, host.Revives);
        // Gravity is spoiled by hand so that the check after Revive can pass only if the mode's
        // record is applied again.
        Player.Body().Gravity = 0f;
        Player.Revive();
        Assert.Equal(new Vector3(5f, 2f, 0f), Position);
        Assert.Equal(Player.normalSwitchTopBottomTypecharacterParameter.gravityScale, Body.Gravity);
        Assert.False(Player.isDead);
        // Position and gravity are back within Revive itself; the orientation follows a frame
        // later.
        Runtime.StepFrames(1);
        Assert.True(Player.IsUpsideDown);
        Runtime.StepSeconds(1f);
        Assert.True(Body.IsGrounded);
        Assert.Equal(CeilingBottom - 0.45f, Position.Y, 2);
    }

    [Fact]
    public void Death_freezes_hides_and_reports_once_and_win_is_refused_while_dead()
    {
        var host = new RecordingHost();
        Runtime.GetSystem<CharacterHostLink>().Host = host;
        var profile = new GameObject("GameData").AddComponent<GameData>();
        // The level number ends up in the reported event, lv_lose_7, and Vibrate has to be on for
        // the vibration request to be made.
        profile.CurrentLevel = 7;
        profile.Vibrate = true;
        var pool = new GameObject("Pool").AddComponent<PoolingManager>();
        pool.gameObjectPoolingInfo = [new PoolingInfo { namePrefab = NamePrefabPool.Dead, templateObject = CharacterBuilder.CreateDeathBurstTemplate(), countStartSpawn = 1 }];
        var heard = new List<EventID>();
        EventDispatcher.RegisterListener(EventID.PlayerDead, (_, _) => heard.Add(EventID.PlayerDead));
        EventDispatcher.RegisterListener(EventID.StopCheckMagnet, (_, _) => heard.Add(EventID.StopCheckMagnet));
        EventDispatcher.RegisterListener(EventID.Victory, (_, _) => heard.Add(EventID.Victory));
        Spawn(2f);

        // The second Dead and the Win must add nothing: the exact lists and counts below would
        // show a repeated event, report or vibration, or a victory.
        Player.Dead();
        Player.Dead();
        Player.Win();
        Assert.Equal([EventID.PlayerDead, EventID.StopCheckMagnet], heard);
        Assert.Equal(["lv_lose_7"], host.Events);
        Assert.Equal(1, ((NullVibrator)Runtime.Platform.Vibrator).Requests);
        Assert.Equal(1, host.Revives);
        Assert.Equal(0, host.Completions);
        Assert.False(Player.myCollider!.enabled);
        Assert.False(Player.currentChildTrans!.gameObject.activeSelf);
        Assert.False(Player.smokeParticle!.isPlaying);

        // Only the burst taken from the pool is active, and it must stand where the character
        // died.
        var burst = pool.listParrentPool[0].listObjectPool.Find(o => o.activeSelf)!;
        Assert.Equal(Position, burst.transform.position);
        Assert.True(burst.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        var y = Position.Y;
        // After this wait the burst is inactive again, and the unchanged height shows that the
        // dead body does not fall.
        Runtime.StepSeconds(5.1f);
        Assert.False(burst.activeSelf);
        Assert.Equal(y, Position.Y);

        // Keys do nothing while dead; revival without a revive point is refused.
        Press(Key.Space);
        Runtime.StepFrames(3);
        Assert.False(Controls.canControl);
        // The host was given no ReviveTransform, so the call leaves the character dead.
        Player.Revive();
        Assert.True(Player.isDead);
    }

    [Fact]
    public void Winning_stops_the_character_and_completes_the_level()
    {
        var host = new RecordingHost();
        Runtime.GetSystem<CharacterHostLink>().Host = host;
        var victories = 0;
        EventDispatcher.RegisterListener(EventID.Victory, (_, _) => victories++);
        Spawn();
        Press(Key.RightArrow);
        Runtime.StepSeconds(0.5f);
        Player.Win();
        Assert.Equal(1, victories);
        Assert.Equal(1, host.Completions);
        Assert.False(Controls.canControl);
        Runtime.StepSeconds(1f);
        Assert.Equal(0f, Body.Speed.X, 3);
        // Called directly, past the key handling that canControl has already shut off, to show
        // that the jump itself is refused after a win.
        Player.Jump(true);
        Player.JumpUpdate();
        Runtime.StepFrames(3);
        Assert.True(Body.IsGrounded);
    }

    [Fact]
    public void Flappy_taps_give_even_hops_whatever_the_fall_before_them()
    {
        Spawn();
        Mode(CharacterType.Flappy);
        Runtime.StepSeconds(1.5f);
        var rises = new List<float>();
        for (var tap = 0; tap < 6; tap++)
        {
            var start = Position.Y;
            Press(Key.Space);
            Runtime.Step();
            Release(Key.Space);
            var top = start;
            // The wait grows from 18 to 33 frames, so each tap meets a different fall speed. Equal
            // rises then mean that a tap replaces the speed instead of adding to it.
            for (var i = 0; i < 18 + (tap * 3); i++)
            {
                Runtime.Step();
                top = MathF.Max(top, Position.Y);
            }

            rises.Add(top - start);
        }

        Assert.All(rises, r => Assert.InRange(r, rises[0] - 0.16f, rises[0] + 0.16f));
        Assert.InRange(rises[0], 0.8f, 1.3f);
    }

    [Fact]
    public void The_unlimited_jetpack_starts_softly_then_climbs_steadily_and_each_mode_keeps_its_own_force()
    {
        Spawn();
        Mode(CharacterType.JetpackUnlimited);
        Press(Key.Space);
        Runtime.Step();
        // The force starts below zero and builds up, which makes the soft start.
        Assert.True(Player.currentJetpackForce < 0f);
        Runtime.StepSeconds(2.5f);
        var target = Player.jetpackUnlimitedTypecharacterParameter.jetpackForce;
        // The force nears its target from below and must not pass it.
        Assert.InRange(Player.jetpack!.JetpackForce, target - 0.1f, target);
        var y0 = Position.Y;
        Runtime.StepSeconds(0.5f);
        // Once steady, the force acts as a climbing speed: half a second covers half its value in
        // height.
        Assert.Equal(target * 0.5f, Position.Y - y0, 1);
        Release(Key.Space);

        Mode(CharacterType.Flappy);
        // Flappy's force comes from its own record, untouched by the value the unlimited jetpack
        // had built up.
        Assert.Equal(Player.flappyTypecharacterParameter.jetpackForce, Player.jetpack.JetpackForce);
    }

    [Fact]
    public void Modes_apply_their_records_and_orientation_after_the_short_wait()
    {
        Spawn();
        foreach (var mode in Enum.GetValues<CharacterType>())
        {
            Player.ChangeType(mode);
            var p = Player.ParametersOf(mode);
            // Gravity, speed and the zeroed fall multiplier are in place before any step;
            // orientation and sprite are checked only after four frames.
            Assert.Equal(p.gravityScale, Body.Gravity);
            Assert.Equal(p.speed, Player.horizontalMovement!.WalkSpeed);
            Assert.Equal(0f, Body.FallMultiplier);
            Runtime.StepFrames(4);
            var upside = mode == CharacterType.NormalSwitchTopBottom;
            Assert.Equal(upside, Player.IsUpsideDown);
            Assert.Same(mode == CharacterType.Normal ? Player.normalTypecharacterParameter.spriteCharOfType : p.spriteCharOfType, Player.currentChildSpriteRender!.sprite);
            // Going back to Normal gives each mode the same starting state, so an upside-down mode
            // can't leak into the next one.
            Player.ChangeType(CharacterType.Normal);
            Runtime.StepFrames(4);
        }

        // The fall multiplier eases towards its target at two per second of the remaining gap.
        Player.ChangeType(CharacterType.Normal);
        Runtime.StepSeconds(3f);
        // Easing alone would still leave about 0.2 percent of the gap after 180 frames, so exact
        // equality also requires the value to end on the target itself.
        Assert.Equal(Player.normalTypecharacterParameter.fallMultiplier, Body.FallMultiplier);
    }

    [Fact]
    public void A_straight_up_jump_squashes_the_sprite_once_and_springs_back()
    {
        Spawn();
        var sprite = Player.currentChildTrans!;
        Press(Key.Space);
        Assert.True(StepUntil(() => !Body.IsGrounded));
        Release(Key.Space);
        Runtime.StepSeconds(0.1f);
        Assert.Equal(0.85f, sprite.localScale.X, 1);
        Assert.Equal(1.15f, sprite.localScale.Y, 1);
        Assert.True(Player.scaleWithJump);
        // About 0.35 seconds after take-off the scale is exactly one again while the character is
        // still in the air, so it is not the landing that restores it.
        Runtime.StepSeconds(0.25f);
        Assert.Equal(Vector3.One, sprite.localScale);
        Assert.False(Body.IsGrounded);

        // A run-up jump spins instead.
        Assert.True(StepUntil(() => Body.IsGrounded));
        Press(Key.RightArrow);
        // Five frames of running are enough for the next jump to count as a run-up, which leaves
        // the scale alone and turns the sprite.
        Runtime.StepFrames(5);
        Press(Key.Space);
        Assert.True(StepUntil(() => !Body.IsGrounded));
        Runtime.StepSeconds(0.1f);
        Assert.Equal(Vector3.One, sprite.localScale);
        Assert.NotEqual(0f, Player.currentRotation);
    }

    [Fact]
    public void Pausing_freezes_the_character_in_mid_air_and_releasing_lets_it_fall()
    {
        Spawn(0f, 3f);
        Press(Key.RightArrow);
        // The character is now both falling and moving right, so the exact position check covers
        // both directions.
        Runtime.StepFrames(3);
        Player.PauseCharacter(true);
        var frozen = Position;
        Runtime.StepSeconds(1f);
        Assert.Equal(frozen, Position);
        Assert.Equal(CharacterMovementState.Frozen, Body.MovementState);

        Player.PauseCharacter(false);
        Release(Key.RightArrow);
        Assert.True(StepUntil(() => Body.IsGrounded, 120));
        Assert.Equal(0.45f, Position.Y, 2);
    }

    [Fact]
    public void Each_held_jump_is_heard_once_and_death_is_heard()
    {
        Vornal.Game.Tests.Audio.AudioTestKit.Manager([], ("Jump", ["jump"]), ("Die", ["die"]));
        Spawn();
        var source = Player.characterAudioController!.audioSource!;
        // Holds the serial of each voice seen. A sound that lasts many frames is read many times
        // but adds one entry, so the size is the number of sounds started.
        var voices = new HashSet<long>();
        Press(Key.Space);
        var takeOffs = 0;
        var wasGrounded = Body.IsGrounded;
        for (var i = 0; i < 120; i++)
        {
            Runtime.Step();
            takeOffs += wasGrounded && !Body.IsGrounded ? 1 : 0;
            wasGrounded = Body.IsGrounded;
            if (source.Voice is { } v)
            {
                voices.Add(v.Serial);
            }
        }

        Release(Key.Space);
        Assert.True(takeOffs >= 2);
        // One voice for each take-off: neither a silent repeat jump nor a sound restarted while
        // the key is held would pass.
        Assert.Equal(takeOffs, voices.Count);
        Assert.Equal("jump", source.Voice!.Clip.name);
        Player.Dead();
        // Death takes over the same audio source at once, with no step needed.
        Assert.Equal("die", source.Voice!.Clip.name);
    }
}
