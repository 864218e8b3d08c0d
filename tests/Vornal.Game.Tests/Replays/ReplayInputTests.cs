/*
 * Checks that recorded keys come back on the same frames when played. One test sends a scripted
 * key pattern through ReplayRecorder, the text form and ReplayPlayer, and compares the input with
 * the script after each step. Apply has to come before Step for a frame's changes to be seen in
 * that frame.
 */
using Vornal.Game.Replays;

namespace Vornal.Game.Tests.Replays;

public sealed class ReplayInputTests : GameRuntimeFixture
{
    // Right held from frame 2 to 9, space tapped on 5 (up on 6) and again for a single frame at 12, A held to the end.
    private static bool Script(int frame, Key key) => key switch
    {
        Key.RightArrow => frame is >= 2 and < 10,
        Key.Space => frame == 5 || frame == 12,
        Key.A => frame >= 7,
        _ => false,
    };

    [Fact]
    public void A_recorded_play_fed_back_gives_every_frame_the_same_keys_and_ends_with_them_let_go()
    {
        const int frames = 15;
        var recorder = new ReplayRecorder(1);
        for (var frame = 0; frame < frames; frame++)
        {
            recorder.Capture(frame, key => Script(frame, key));
        }

        var replay = ReplayReader.Parse(recorder.ToReplay().ToText(), "recorded");
        // A is still down on the last captured frame, 14, so the recorder adds its release on
        // frame 15, one past the end.
        Assert.Equal(new ReplayKeyEvent(frames, Key.A, false), replay.Events[^1]);

        var player = new ReplayPlayer(replay);
        for (var frame = 0; frame < frames; frame++)
        {
            player.Apply(Runtime.Input, frame);
            Runtime.Step();
            // B is never pressed by the script and must stay up throughout.
            foreach (var key in new[] { Key.RightArrow, Key.Space, Key.A, Key.B })
            {
                Assert.True(Script(frame, key) == Input.GetKey(key), $"{key} at frame {frame}");
            }

            // A key goes down on just these frames: right on 2, space on 5 and 12, A on 7. The
            // releases on 6, 10 and 13 must not count.
            Assert.Equal(frame is 2 or 5 or 7 or 12, Input.anyKeyDown);
        }

        // All 15 frames are played, yet the closing release of A on frame 15 is still due, so the
        // player is not finished until it is applied.
        Assert.False(player.Finished);
        player.Apply(Runtime.Input, frames);
        Runtime.Step();
        Assert.True(player.Finished);
        Assert.False(Input.GetKey(Key.A));
    }

    [Fact]
    public void Changes_due_on_frames_that_were_not_applied_come_through_on_the_next_one()
    {
        var player = new ReplayPlayer(new Replay(1, [new(3, Key.Space, true), new(4, Key.RightArrow, true)]));

        // The first frame applied is 10, so the changes due on 3 and 4 are both late and must both
        // take effect now.
        player.Apply(Runtime.Input, 10);
        Runtime.Step();

        Assert.True(Input.GetKey(Key.Space));
        Assert.True(Input.GetKey(Key.RightArrow));
        Assert.True(player.Finished);
    }
}
