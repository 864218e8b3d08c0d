using System.Text.Json;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Replays;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.Services;
using Vornal.Game.Tests.Replays;
using Vornal.Game.Tests.Scenes;

namespace Vornal.Game.Tests.Loop;

/// <summary>The analytics file of a real play: a new player's splash, level 1 won by its replay, and the next level's start.</summary>
public sealed class PlayAnalyticsTests : SceneFlowFixture
{
    [Fact]
    public void A_play_of_level_1_writes_screen_start_and_complete_events_in_order()
    {
        Runtime.SceneManager.LoadSceneNow(SplashScene.Name);
        Assert.True(Runtime.GetSystem<FirebaseInstanceState>().WaitForCheck(TimeSpan.FromSeconds(10)));
        StepUntil(() => ActiveScene == GameScene.Name, maxSeconds: 15f);
        var first = SingletonLookup.FindLive<GameManager>()!;

        var replay = ReplayReader.ReadFile(Path.Combine(LevelReplayTests.ReplayFolder, "Level_1.replay"));
        var player = new ReplayPlayer(replay);
        var limit = replay.LastFrame + ReplayRun.GraceFrames;
        for (var frame = 0; frame <= limit && !first.isWin; frame++)
        {
            player.Apply(Runtime.Input, frame);
            Runtime.Step();
        }

        Assert.True(first.isWin);
        player.Apply(Runtime.Input, replay.LastFrame);
        StepUntil(() => Settled(GameScene.Name) && SingletonLookup.FindLive<GameManager>() is { } g && g != first && g.LevelObject is not null);
        Runtime.StepFrames(5);

        Assert.True(FirebaseInstance.sInstance!.Analytics.Flush(TimeSpan.FromSeconds(10)));
        var events = new List<string>();
        var times = new List<double>();
        foreach (var line in File.ReadAllLines(Path.Combine(Runtime.Platform.DataPath, ServiceSettings.AnalyticsFileName)))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var name = root.GetProperty("event").GetString()!;
            if (name == TrackingManager.ScreenAppear)
            {
                name += ":" + root.GetProperty("params").GetProperty("screenID").GetString();
            }

            events.Add(name);
            times.Add(root.GetProperty("t").GetDouble());
        }

        // The level starts in the scene's first frame, and the game screen appears as its menu starts beside it.
        Assert.Equal(["lv_start_0", "screen_appear:UI_Play", "lv_com_0", "lv_start_1", "screen_appear:UI_Play"], events);

        // The session clock runs with the game: the win comes the replay's length after the start.
        Assert.InRange(times[2] - times[0], replay.LastFrame / 60.0 - 1, limit / 60.0);
    }
}
