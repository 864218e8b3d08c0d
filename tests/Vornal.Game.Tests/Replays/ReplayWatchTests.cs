/*
 * Checks that a replay watched in a window gives the same report as a headless run, even while the
 * keyboard and pad send other input. ReplayWatchFeed writes the replay's keys over those of the
 * devices before each step. Escape is the exception: the keyboard's Escape gets through unless the
 * replay uses that key itself.
 */
using Vornal.Game.Launch;
using Vornal.Game.Replays;

namespace Vornal.Game.Tests.Replays;

/// <summary>A replay watched in the window plays as it does headless, whatever the devices send meanwhile.</summary>
public sealed class ReplayWatchTests
{
    [Fact]
    public void A_watched_replay_plays_and_ends_as_the_headless_run_despite_the_devices()
    {
        var replay = ReplayReader.ReadFile(Path.Combine(LevelReplayTests.ReplayFolder, "Level_1.replay"));
        RunReport headless;
        using (var runtime = NewRuntime())
        {
            headless = ReplayRun.Run(runtime, replay);
        }

        using var window = NewRuntime();
        // The play is told not to quit when it ends, so the loop can check that no frame asks the
        // window to close.
        ReplayPlay.Configure(window, replay.Level, quitWhenOver: false);
        window.SceneManager.LoadSceneNow(ReplayPlay.SceneName);
        var feed = new ReplayWatchFeed(replay);
        var frame = 0;
        // The frame number doubles as the count of frames played. It goes up after each step, so
        // at the end it is the value the report needs.
        while (!feed.IsOver(frame))
        {
            // The window writes what the keyboard and the pad hold before the feed: someone leaning on left and jump.
            window.Input.SetKey(Key.LeftArrow, true);
            // Space is down for 10 frames and up for 10, frames 0 to 9 and 10 to 19, so the device
            // keeps making fresh presses that must not reach the play.
            window.Input.SetKey(Key.Space, frame % 20 < 10);
            window.Input.SetPadButton(PadButton.A, true);
            // The feed must run after the device writes and before the step; the other way round,
            // the devices would overwrite the replay's keys.
            feed.BeforeFrame(window.Input, frame);
            window.Step(GameRuntime.FrameSeconds);
            frame++;
            Assert.False(window.QuitRequested);
        }

        Assert.Equal("true", headless.GetJson("won"));
        Assert.Equal(headless.ToJson(), ReplayRun.Report(window, replay.Level, frame).ToJson());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Escape_from_the_keyboard_still_stops_the_play_unless_the_replay_plays_escape_itself(bool replayUsesEscape, bool escapeHeld)
    {
        var events = new List<ReplayKeyEvent> { new(0, Key.RightArrow, true) };
        if (replayUsesEscape)
        {
            events.Add(new(0, Key.Escape, true));
            events.Add(new(1, Key.Escape, false));
        }

        var input = new InputState();
        input.SetKey(Key.Escape, true);
        // The feed's first call is for frame 1, so the changes of frames 0 and 1 are both applied.
        // A replay with Escape down on 0 and up on 1 therefore leaves it up although the keyboard
        // holds it.
        new ReplayWatchFeed(new Replay(1, events)).BeforeFrame(input, 1);
        input.BeginFrame();

        Assert.Equal(escapeHeld, input.GetKey(Key.Escape));
        Assert.True(input.GetKey(Key.RightArrow));
    }

    private static GameRuntime NewRuntime()
    {
        var runtime = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false });
        GameBootstrap.Register(runtime);
        return runtime;
    }
}
