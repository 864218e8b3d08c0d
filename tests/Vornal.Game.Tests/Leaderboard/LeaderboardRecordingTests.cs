/*
 * Plays level 1 through the home menu with stored key input, takes the win recorded by
 * LeaderBoardMgr, and runs that recording again in a second runtime. The first runtime is disposed
 * before the second is made, so only the LeaderboardRun value and the files in _folder pass
 * between them. Both must agree on the winning frame.
 */
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Replays;
using Vornal.Game.Screens.Home;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Leaderboard;

/// <summary>
/// A level won in the game's own flow (home, play, the game scene) is recorded as a replay that the
/// headless replay run — what the leaderboard service plays — wins at the same frame.
/// </summary>
public sealed class LeaderboardRecordingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vornal-lb-").FullName;

    [Fact]
    public void A_won_play_is_recorded_as_a_replay_that_wins_at_the_recorded_frame()
    {
        LeaderboardRun run;
        using (var runtime = NewRuntime())
        {
            // A loopback address nobody answers on: the board is configured, the sign-in fails.
            ServiceSettings.Current.LeaderboardAddress = new Uri("http://127.0.0.1:9/");
            runtime.SceneManager.LoadSceneNow(HomeScene.Name);
            runtime.Step();
            var home = Assert.IsType<HomeMenuUI>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu));
            home.playButton!.onClick.Invoke();
            // Play does not open the game scene at once, so frames are stepped until a GameManager
            // lives, at most 600.
            for (var i = 0; i < 600 && SingletonLookup.FindLive<GameManager>() is null; i++)
            {
                runtime.Step();
            }

            var player = new ReplayPlayer(ReplayReader.ReadFile(Path.Combine(Replay.CheckoutFolder(), "Level_1.replay")));
            var manager = LeaderBoardMgr.Instance;
            // Replay frame 0 is applied on the first step after the GameManager appears. Input
            // goes in before each step, and a play without a win ends after 3000 frames.
            for (var frame = 0; frame < 3000 && !manager.RecordedWins.ContainsKey(1); frame++)
            {
                player.Apply(runtime.Input, frame);
                runtime.Step();
            }

            run = Assert.Contains(1, manager.RecordedWins);
        }

        using var verifier = NewRuntime();
        // The limit is one frame beyond the recorded win, so a replay that drifts later cannot
        // pass by winning eventually.
        var report = ReplayRun.Run(verifier, ReplayReader.Parse(run.Replay, "recorded"), run.Frames + 1);
        Assert.Equal("true", report.GetJson("won"));
        Assert.Equal(run.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), report.GetJson("frames"));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private GameRuntime NewRuntime()
    {
        // Preferences are new and in memory for each runtime, so settings from the recorded play
        // do not reach the verifying one through them.
        var platform = new PlatformServices { DataPath = _folder, Preferences = new MemoryPreferences(), DeviceId = "lb-test" };
        var runtime = new GameRuntime(new RuntimeOptions { Platform = platform, KeepLog = true, LogToConsole = false });
        GameBootstrap.Register(runtime);
        return runtime;
    }
}
