/*
 * Checks how the command line options for playing and recording replays combine.
 * LaunchOptions.TryParse either accepts the arguments, and the derived WatchReplay and
 * ReplayFrameCount are checked, or refuses them with a message that must match in full.
 */
using Vornal.Game.Debugging;
using Vornal.Game.Launch;
using Vornal.Game.Replays;

namespace Vornal.Game.Tests.Replays;

public sealed class ReplayOptionsTests
{
    /// <summary>
    /// Each row gives the arguments, whether they are accepted and the exact error, which is left
    /// blank for accepted rows. A replay may go without a level, while a recording needs one. The
    /// word test is no level for a recording: it is refused with '0' as the value named in the
    /// message.
    /// </summary>
    [Theory]
    [InlineData("--headless --level 2 --replay r.replay", true, "")]
    [InlineData("--headless --replay=r.replay", true, "")]
    [InlineData("--level 2 --record out.replay", true, "")]
    [InlineData("--replay r.replay --level 1", true, "")]
    [InlineData("--replay r.replay --frames 400 --screenshot b.png", true, "")]
    [InlineData("--replay r.replay --record out.replay --level 1", false, "--replay FILE plays a recorded play and cannot be combined with --record")]
    [InlineData("--headless --replay r.replay --screenshot b.png", false, "--screenshot draws in a window and cannot be combined with --headless")]
    [InlineData("--headless --level 1 --record out.replay", false, "--record FILE records a play in the window and cannot be combined with --headless")]
    [InlineData("--record out.replay", false, "--record FILE needs the level to play: --level N")]
    [InlineData("--record out.replay --level test", false, "--level wants a whole number of at least 1, not '0'")]
    [InlineData("--headless --replay r.replay --level 0", false, "--level wants a whole number of at least 1, not '0'")]
    public void Replay_and_record_options_are_checked(string args, bool ok, string error)
    {
        // The line is split at each space, so no argument in the rows may contain one.
        Assert.Equal(ok, LaunchOptions.TryParse(args.Split(' '), out var options, out var message));
        if (ok)
        {
            Assert.True(options.Replay is not null || options.Record is not null);
            // A replay is watched in the window exactly when one is given without --headless.
            Assert.Equal(options.Replay is not null && !args.Contains("--headless", StringComparison.Ordinal), options.WatchReplay);
            // The rows that pass --frames all use 400; without it the count falls back to the
            // default of a replay run.
            Assert.Equal(args.Contains("--frames", StringComparison.Ordinal) ? 400 : ReplayRun.DefaultMaxFrames, options.ReplayFrameCount);
        }
        else
        {
            Assert.Equal(error, message);
        }
    }

    [Fact]
    public void Frames_limit_a_replay_run_and_the_test_room_still_opens_by_level()
    {
        Assert.True(LaunchOptions.TryParse(["--headless", "--replay", "r.replay", "--frames", "90"], out var replay, out _));
        Assert.Equal(90, replay.ReplayFrameCount);
        // On its own, --level test is valid and selects the test room's scene, unlike in the
        // recording row above.
        Assert.True(LaunchOptions.TryParse(["--level", "test"], out var room, out _));
        Assert.Equal(TestRoom.SceneName, room.Scene);
    }
}
