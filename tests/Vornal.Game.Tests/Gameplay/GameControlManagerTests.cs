/*
 * Drives the character's controls through touch buttons, keys, pad and focus changes, and reads
 * back the horizontal movement and jump state that result. Button calls and key presses set what
 * is held; a following step lets the manager turn it into movement, so most checks come after one.
 * Control can also be taken away by death or victory, after which input is ignored. The tests
 * share the spawned character and its controls from the fixture, and Spawn has to run first.
 */
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;

namespace Vornal.Game.Tests.Gameplay;

public sealed class GameControlManagerTests : CharacterFixture
{
    private float Horizontal => Source.HorizontalMovement;

    /// <summary>
    /// Opposite buttons cancel to 0, and with no direction the facing stays at -1 from the earlier
    /// left move. Releasing left leaves right held, which then moves the character without a new
    /// press.
    /// </summary>
    [Fact]
    public void Both_touch_buttons_held_stop_the_character_and_keep_its_facing()
    {
        Spawn();
        Controls.MoveLeftButton(true);
        Runtime.StepFrames(2);
        Assert.Equal(-1f, Horizontal);
        Assert.Equal(-1f, Player.currentParrentScaleX);

        Controls.MoveRightButton(true);
        Runtime.StepSeconds(0.5f);
        Assert.Equal(0f, Horizontal);
        Assert.Equal(-1f, Player.currentParrentScaleX);
        Assert.Equal(0f, Body.Speed.X, 2);

        Controls.MoveLeftButton(false);
        Runtime.StepFrames(2);
        Assert.Equal(1f, Horizontal);
    }

    /// <summary>
    /// The touch button is recorded as down even while the key wins, so buttonRightDown alone does
    /// not tell who moves the character; moveWithKey and moveWithTouchButton do.
    /// </summary>
    [Fact]
    public void A_held_arrow_key_beats_a_touch_and_keeps_it_until_that_touch_is_pressed_again()
    {
        Spawn();
        Press(Key.LeftArrow);
        Runtime.StepFrames(2);
        Controls.MoveRightButton(true);
        Runtime.StepFrames(2);
        Assert.True(Controls.buttonRightDown);
        Assert.Equal(-1f, Horizontal);
        Assert.True(Controls.moveWithKey);

        // Letting the key go does not hand movement to the still-held touch button.
        Release(Key.LeftArrow);
        Runtime.StepFrames(2);
        Assert.Equal(0f, Horizontal);
        Assert.False(Controls.moveWithKey);

        // Releasing and pressing within the same frame is enough, because the button calls act
        // directly and do not wait for a step to notice the change.
        Controls.MoveRightButton(false);
        Controls.MoveRightButton(true);
        Runtime.StepFrames(2);
        Assert.Equal(1f, Horizontal);
        Assert.True(Controls.moveWithTouchButton);
    }

    [Fact]
    public void Losing_focus_stops_the_character_without_a_jump_release_and_ends_the_held_jump()
    {
        Spawn();
        Mode(CharacterType.Jetpack);
        Press(Key.RightArrow);
        Runtime.StepSeconds(0.3f);
        Press(Key.Space);
        Runtime.StepFrames(3);
        Assert.True(Player.IsThrustRoutineRunning);

        // The held jump is cleared during this call, before another frame runs, while canControl
        // stays true: losing focus drops the input but does not lock the controls as death does.
        Runtime.SetFocus(false);
        Assert.False(Controls.jumpButtonPress);
        Assert.True(Controls.canControl);
        Runtime.StepFrames(3);

        // No Jump(false) reached the character: the burst routine was not stopped by a release...
        Assert.True(Player.IsThrustRoutineRunning);

        // ...but nothing is held any more: no thrust, no run.
        Assert.False(Source.JetpackHeld);
        Assert.Equal(0f, Horizontal);
        Runtime.SetFocus(true);
        Runtime.StepSeconds(1f);
        Assert.True(Body.IsGrounded);
        Assert.Equal(0f, Body.Speed.X, 2);
    }

    [Fact]
    public void After_death_touches_and_keys_do_nothing_until_revival()
    {
        // The host supplies the transform that Revive needs as its destination and is linked
        // before the character is spawned.
        var host = new RecordingHost();
        var revive = new GameObject("Revive Pos");
        host.ReviveTransform = revive.transform;
        Runtime.GetSystem<CharacterHostLink>().Host = host;
        Spawn();
        Player.Dead();
        Controls.MoveRightButton(true);
        Press(Key.LeftArrow);
        Press(Key.Space);
        Runtime.StepFrames(3);
        Assert.False(Controls.buttonRightDown);
        Assert.False(Controls.jumpButtonPress);
        Assert.Equal(0f, Horizontal);

        // Keys held through the revival count for nothing until they are let go and pressed again.
        Player.Revive();
        Assert.True(Controls.canControl);
        Runtime.StepFrames(3);
        Assert.Equal(0f, Horizontal);
        Assert.False(Controls.jumpButtonPress);
        Release(Key.LeftArrow);
        // A frame must run between release and new press. Without it the key would look held
        // throughout, and a key held since before the revival is ignored.
        Runtime.Step();
        Press(Key.LeftArrow);
        Runtime.Step();
        Assert.Equal(-1f, Horizontal);
    }

    [Fact]
    public void Victory_takes_control_away()
    {
        Spawn();
        Press(Key.RightArrow);
        Runtime.Step();
        EventDispatcher.PostEvent(EventID.Victory);
        // No step runs between the event and these checks: the listener removes control and clears
        // the running direction while the event is being posted.
        Assert.False(Controls.canControl);
        Assert.Equal(0f, Horizontal);
        Controls.JumpButton(true);
        Assert.False(Controls.jumpButtonPress);
    }

    /// <summary>
    /// Four input sources go through the same sequence: right, left, nothing, jump, release.
    /// Movement must come out as exactly 1, -1 or 0 for each, so a stick at 0.9 gives the same full
    /// speed as a key.
    /// </summary>
    [Theory]
    [InlineData("arrows")]
    [InlineData("wasd")]
    [InlineData("dpad")]
    [InlineData("stick")]
    public void Every_key_source_moves_and_jumps_the_same_way(string source)
    {
        Spawn();
        void Hold(bool right, bool held)
        {
            switch (source)
            {
                case "arrows":
                    Runtime.Input.SetKey(right ? Key.RightArrow : Key.LeftArrow, held);
                    break;
                case "wasd":
                    Runtime.Input.SetKey(right ? Key.D : Key.A, held);
                    break;
                case "dpad":
                    Runtime.Input.SetPadButton(right ? PadButton.DPadRight : PadButton.DPadLeft, held);
                    break;
                default:
                    // One stick vector carries both directions, so releasing either side sets the
                    // whole stick to zero.
                    Runtime.Input.SetPadStick(held ? new Vector2(right ? 0.9f : -0.9f, 0f) : Vector2.Zero);
                    break;
            }
        }

        void Jump(bool held)
        {
            switch (source)
            {
                case "arrows":
                    Runtime.Input.SetKey(Key.UpArrow, held);
                    break;
                case "wasd":
                    Runtime.Input.SetKey(Key.W, held);
                    break;
                // The pad's directions and its stick share the A button for jumping, so these two
                // sources differ only in how they move.
                default:
                    Runtime.Input.SetPadButton(PadButton.A, held);
                    break;
            }
        }

        Hold(true, true);
        Runtime.Step();
        Assert.Equal(1f, Horizontal);
        // Right is released before left is pressed. In the other order the stick's release would
        // overwrite the left push with zero and the check for -1 would fail.
        Hold(true, false);
        Hold(false, true);
        Runtime.Step();
        Assert.Equal(-1f, Horizontal);
        Hold(false, false);
        Runtime.Step();
        Assert.Equal(0f, Horizontal);

        Jump(true);
        Runtime.Step();
        Assert.True(Controls.jumpButtonPress);
        Assert.True(StepUntil(() => !Body.IsGrounded, 10));
        Jump(false);
        Runtime.Step();
        Assert.False(Controls.jumpButtonPress);
    }

    [Fact]
    public void The_listeners_go_with_the_manager()
    {
        Spawn();
        Assert.True(EventDispatcher.Listeners._listenersDict.ContainsKey(EventID.PlayerRevive));
        EngineObject.Destroy(Controls.gameObject);
        // Destruction is completed by the step. Checking the dictionary earlier could still find
        // the manager's entries.
        Runtime.Step();
        Assert.False(EventDispatcher.Listeners._listenersDict.ContainsKey(EventID.PlayerRevive));
        Assert.False(EventDispatcher.Listeners._listenersDict.ContainsKey(EventID.Victory));
    }
}
