/*
 * Drives the character's body through rooms built from blocks and ramps and checks where it ends
 * up: no tunnelling, running and jumping distances, slopes, walls and moving platforms. Spawn
 * places the character, Press and Release hold keys across frames, and Runtime.Step advances one
 * frame at a time. Block takes left, bottom, width and height, and a character standing on a floor
 * at 0 has its centre at y 0.45. Many of the expected numbers follow from these two facts.
 */
using Vornal.Game.Debugging;
using Vornal.Game.Gameplay;
using Xunit.Abstractions;

namespace Vornal.Game.Tests.Gameplay;

public sealed class PlatformerControllerTests(ITestOutputHelper output) : CharacterFixture
{
    public enum Obstacle
    {
        Wall,
        Floor,
        Ceiling,
    }

    /// <summary>
    /// Pairs every mode with every obstacle by enumerating both enums, so a mode added later is
    /// covered without touching this list.
    /// </summary>
    public static TheoryData<CharacterType, Obstacle, float> TunnellingCases()
    {
        var data = new TheoryData<CharacterType, Obstacle, float>();
        foreach (var mode in Enum.GetValues<CharacterType>())
        {
            foreach (var obstacle in Enum.GetValues<Obstacle>())
            {
                data.Add(mode, obstacle, 1f);
            }
        }

        // Far beyond anything the modes reach.
        data.Add(CharacterType.Normal, Obstacle.Wall, 10f);
        data.Add(CharacterType.Normal, Obstacle.Floor, 10f);
        data.Add(CharacterType.Normal, Obstacle.Ceiling, 10f);
        return data;
    }

    /// <summary>The fastest the mode moves sideways and vertically with the shipped tuning.</summary>
    private static (float Horizontal, float Vertical) FastestOf(CharacterType mode, CharacterTemplate template, PlatformerController body)
    {
        var p = template.For(mode);
        // JumpSpeed is asked with the mode's gravity on the body, since the body otherwise carries
        // another value; the old gravity is put back afterwards so the caller's body is unchanged.
        var jumpBody = body.GetComponent<JumpAbility>()!;
        var gravity = body.Gravity;
        body.Gravity = p.gravityScale;
        var jump = jumpBody.JumpSpeed(body);
        body.Gravity = gravity;
        // The vertical figure is the largest of falling, jumping and jetpack speed. The jetpack
        // force counts by size, whatever its sign.
        return (p.speed * p.speedFactor, MathF.Max(template.maxFallSpeed, MathF.Max(jump, MathF.Abs(p.jetpackForce))));
    }

    [Theory]
    [MemberData(nameof(TunnellingCases))]
    public void The_fastest_move_of_every_mode_never_passes_a_single_tile(CharacterType mode, Obstacle obstacle, float boost)
    {
        var template = CharacterTemplate.Load();
        Spawn(0f, 0.45f, template);
        // Player and abilities are switched off and gravity is zero, so that nothing but the speed
        // written in the loop moves the body.
        Player.enabled = false;
        Body.GetComponent<HorizontalMovementAbility>()!.enabled = false;
        Body.GetComponent<JumpAbility>()!.enabled = false;
        Body.GetComponent<JetpackAbility>()!.enabled = false;
        Body.Gravity = 0f;
        var (h, v) = FastestOf(mode, template, Body);
        var half = Body.Size * 0.5f;
        Vector2 speed;
        switch (obstacle)
        {
            case Obstacle.Wall:
                TestRoomGeometry.Block(10f, 0f, 1f, 1f);
                speed = new Vector2(h * boost, 0f);
                break;
            case Obstacle.Floor:
                // This tile's top is at 11. From y 16 the feet start at 15.55, a run-up of 4.55,
                // and the ceiling case mirrors it: head at 15.45 below a tile whose underside is
                // at 20.
                TestRoomGeometry.Block(0f - 0.5f, 10f, 1f, 1f);
                Player.transform.position = new Vector3(0f, 16f, 0f);
                speed = new Vector2(0f, -v * boost);
                break;
            default:
                TestRoomGeometry.Block(0f - 0.5f, 20f, 1f, 1f);
                Player.transform.position = new Vector3(0f, 15f, 0f);
                speed = new Vector2(0f, v * boost);
                break;
        }

        // Clears motion left from before the character was repositioned.
        Body.ResetMotion();
        var gap = float.MaxValue;
        for (var frame = 0; frame < 120; frame++)
        {
            // Written again each frame, so the body keeps pressing at full speed even after a
            // contact has stopped it.
            Body.Speed = speed;
            Runtime.Step();
            var p = Position;
            // The gap is the distance from the body's leading edge to the near face of the tile.
            // It turns negative once the body enters or passes the tile, so checking each frame
            // also catches a jump clean across it.
            gap = obstacle switch
            {
                Obstacle.Wall => 10f - (p.X + half.X),
                Obstacle.Floor => (p.Y - half.Y) - 11f,
                _ => 20f - (p.Y + half.Y),
            };
            Assert.True(gap >= -1e-3f, $"{mode} {obstacle} ×{boost}: {gap:0.0000} into the tile at frame {frame}");
        }

        // The upper bound shows that the body really arrived; a body that stopped early would pass
        // the check in the loop.
        Assert.InRange(gap, 0f, 0.05f);
        output.WriteLine($"{mode} {obstacle} at {speed.Length():0.0} u/s: rests {gap:0.0000} from the tile");
        switch (obstacle)
        {
            case Obstacle.Wall:
                Assert.True(Body.IsCollidingRight);
                break;
            case Obstacle.Floor:
                Assert.True(Body.IsGrounded);
                break;
            default:
                Assert.True(Body.IsCollidingAbove);
                break;
        }
    }

    [Fact]
    public void Running_crosses_a_screen_in_about_two_and_a_half_seconds_and_a_jump_reaches_four_tiles()
    {
        var template = CharacterTemplate.Load();
        Spawn(-15f, 0.45f, template);

        // 1280 pixels at 72 pixels a tile (a camera ten tiles tall on a 720-pixel window).
        const float screen = 1280f / 72f;
        var x0 = Position.X;
        Press(Key.RightArrow);
        var frames = 0;
        // A screen is 1280 / 72 = 17.8 tiles, so crossing it in 2.5 s means about 7.1 tiles a
        // second. The limit of 600 frames ends the loop if the character gets stuck.
        while (Position.X - x0 < screen && frames < 600)
        {
            Runtime.Step();
            frames++;
        }

        var seconds = frames * GameRuntime.FrameSeconds;
        Release(Key.RightArrow);
        // One second to come to a stop, so the jump is measured from standing.
        Runtime.StepSeconds(1f);
        var rest = Feet;
        Press(Key.Space);
        var apex = rest;
        Assert.True(StepUntil(() => !Body.IsGrounded));
        // Released as soon as the ground is left, so the four tiles are the height of a short
        // press.
        Release(Key.Space);
        while (!Body.IsGrounded)
        {
            Runtime.Step();
            apex = MathF.Max(apex, Feet);
        }

        output.WriteLine($"screen crossed in {seconds:0.00} s, jump apex {apex - rest:0.000} tiles");
        Assert.InRange(seconds, 2.3f, 2.7f);
        Assert.InRange(apex - rest, 3.9f, 4.1f);
    }

    [Fact]
    public void A_held_jump_clears_a_three_tile_block()
    {
        Spawn(0f, 0.45f, CharacterTemplate.Load());
        TestRoomGeometry.Block(5f, 0f, 1f, 3f);
        Press(Key.RightArrow);
        Runtime.StepFrames(10);
        Press(Key.Space);
        Runtime.StepSeconds(2f);
        // The block spans x 5 to 6, so beyond 7 the character is clear of its far side.
        Assert.True(Position.X > 7f, $"stopped at {Position}");
    }

    [Fact]
    public void Slopes_are_walked_up_and_down_without_leaving_the_ground()
    {
        var template = CharacterTemplate.Load();
        Spawn(0f, 0.45f, template);
        // A 30 degree climb over 4 units rises about 2.31. The plateau has the same height, and
        // the way down is as long as it is high, which makes it 45 degrees and ends it near x
        // 11.3.
        var rise = 4f * MathF.Tan(30f * Mathf.Deg2Rad);
        TestRoomGeometry.Ramp(2f, 0f, 4f, rise, true);
        TestRoomGeometry.Block(6f, 0f, 3f, rise);
        TestRoomGeometry.Ramp(9f, 0f, rise, rise, false);
        Press(Key.RightArrow);
        Runtime.StepSeconds(0.3f);
        var airborne = 0;
        // Measuring starts at x 1, after the run-up, so acceleration does not lower the average
        // over the 12 units to x 13.
        Assert.True(StepUntil(() => Position.X >= 1f));
        var frames = 0;
        while (Position.X < 13f)
        {
            Runtime.Step();
            frames++;
            if (!Body.IsGrounded)
            {
                airborne++;
            }

            Assert.True(Feet > -0.01f);
        }

        // Horizontal speed holds on the way up and down.
        Assert.Equal(0, airborne);
        var speed = 12f / (frames * GameRuntime.FrameSeconds);
        Assert.True(speed > template.For(CharacterType.Normal).speed * 0.9f, $"averaged {speed}");
        Assert.Equal(0.45f, Position.Y, 2);
    }

    [Fact]
    public void Jumping_into_a_wall_while_pressing_towards_it_does_not_stick()
    {
        Spawn();
        TestRoomGeometry.Block(2f, 0f, 1f, 6f);
        Press(Key.RightArrow);
        Runtime.StepSeconds(0.5f);
        Assert.True(Body.IsCollidingRight);
        Press(Key.Space);
        Runtime.StepFrames(10);
        Release(Key.Space);
        // The right arrow is still held while falling, so landing within the limit shows that
        // pressing against the wall does not hold the character up.
        Assert.True(StepUntil(() => Body.IsGrounded, 120));
        Assert.Equal(0.45f, Position.Y, 2);
        Assert.Equal(2f - (Body.Size.X * 0.5f), Position.X, 1);
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(4f, 0f)]
    public void A_moving_platform_carries_the_character_standing_on_it(float dx, float dy)
    {
        Spawn(0f, 5f);
        var platform = TestRoomGeometry.Block(-1.5f, 1.25f, 3f, 0.5f);
        platform.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        platform.AddComponent<FreeMovingPlatform>();
        var mover = platform.AddComponent<TestRoomPlatformMover>();
        // The mover starts at the block's own centre, (0, 1.5), so the platform does not jump on
        // the first frame.
        mover.From = new Vector2(0f, 1.5f);
        mover.To = new Vector2(dx, 1.5f + dy);
        mover.Duration = 1.5f;
        // Grounded alone could mean the floor, where y is 0.45; on the platform it is about 1.75 +
        // 0.45 = 2.2.
        Assert.True(StepUntil(() => Body.IsGrounded && Position.Y > 1f));
        var offset = Position.X - platform.transform.position.X;
        for (var frame = 0; frame < 300; frame++)
        {
            Runtime.Step();
            var top = platform.transform.position.Y + 0.25f;
            // The narrow band around the top fails if the character sinks in, or is left hanging
            // when the platform moves away beneath it.
            Assert.InRange(Feet - top, -0.02f, 0.08f);
        }

        Assert.True(Body.IsGrounded);
        Assert.Equal(offset, Position.X - platform.transform.position.X, 1);
    }

    [Fact]
    public void A_steady_frame_of_running_and_hopping_allocates_nothing()
    {
        Spawn();
        TestRoomGeometry.Ramp(4f, 0f, 3f, 1f, true);
        Press(Key.RightArrow);
        Press(Key.Space);
        // A second of warm-up keeps one-time allocations out of the measured frames.
        Runtime.StepSeconds(1f);
        SteadyAllocation.AssertNone(() =>
        {
            Runtime.Step();
            Runtime.BuildDrawLists();
        });
    }

    [Fact]
    public void A_platform_moving_into_a_standing_character_shoves_it_instead_of_swallowing_it()
    {
        Spawn(3f);
        // Spans y 0.1 to 0.7, which overlaps the standing character's 0 to 0.9, so the platform
        // meets it from the side.
        var platform = TestRoomGeometry.Block(-1.5f, 0.1f, 3f, 0.6f);
        platform.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        platform.AddComponent<FreeMovingPlatform>();
        var mover = platform.AddComponent<TestRoomPlatformMover>();
        mover.From = new Vector2(0f, 0.4f);
        mover.To = new Vector2(8f, 0.4f);
        mover.Duration = 2f;
        // A hundred frames are about 1.7 s, so the platform is still on its 2 s trip for the whole
        // loop.
        for (var frame = 0; frame < 100; frame++)
        {
            Runtime.Step();
            var platformRight = platform.transform.position.X + 1.5f;
            Assert.True(Position.X - (Body.Size.X * 0.5f) >= platformRight - 0.01f, $"swallowed at frame {frame}");
        }

        Assert.True(Position.X > 6f);
        // Still at floor height: the character was pushed along, not lifted onto the platform's
        // top at 0.7.
        Assert.Equal(0.45f, Position.Y, 2);
    }
}
