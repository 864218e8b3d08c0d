using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Replays;
using Vornal.Game.Screens.Game;
using Vornal.Game.Screens.Home;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.Tests.Replays;
using Vornal.Game.Tests.Scenes;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Loop;

/// <summary>
/// The whole loop through the real scenes: a new player's splash, the first level won by its recorded
/// input, the progress and coins written to the profile on disk, and the next play asking for the next level.
/// </summary>
public sealed class WholeGameLoopTests : SceneFlowFixture
{
    [Fact]
    public void A_new_player_wins_level_1_from_the_splash_and_the_next_play_asks_for_level_2()
    {
        Runtime.SceneManager.LoadSceneNow(SplashScene.Name);
        var profile = GameData.instance!;
        Assert.Equal(0, profile.CurrentLevel);
        var coinsBefore = profile.Coin;

        // A new player goes straight into play. The level is spawned, and the character under control,
        // on the game scene's first frame (the mask is still opening over it): the replay's frame 0.
        StepUntil(() => ActiveScene == GameScene.Name, maxSeconds: 15f);
        var first = SingletonLookup.FindLive<GameManager>()!;
        Assert.Null(first.LevelObject);

        var replay = ReplayReader.ReadFile(Path.Combine(LevelReplayTests.ReplayFolder, "Level_1.replay"));
        var player = new ReplayPlayer(replay);
        var limit = replay.LastFrame + ReplayRun.GraceFrames;
        var frame = 0;
        for (; frame <= limit && !first.isWin; frame++)
        {
            player.Apply(Runtime.Input, frame);
            Runtime.Step();
            if (frame == 0)
            {
                Assert.Equal(GameManager.linkResoureLevel + "1", first.linkLevel);
                Assert.NotNull(first.LevelObject);
                Assert.True(GameControlManager.Instance.canControl);
            }
        }

        Assert.True(first.isWin, $"level 1 not won after {frame} frames");

        // The player lets go of the keys the replay lets go of after the winning frame.
        player.Apply(Runtime.Input, replay.LastFrame);
        Assert.IsType<GameMenuUI>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu));
        var coins = first.CoinCollected;
        Assert.True(coins > 0, "the winning run collects coins");

        // Winning the first level goes straight on: the profile points at the next level and holds the coins × 10.
        Assert.Equal(1, profile.CurrentLevel);
        Assert.Equal(1, profile.LevelUnlocked);
        Assert.Equal(coinsBefore + (coins * 10), profile.Coin);
        Assert.Equal(coins * 100, HomeHandOver.Current.collectedCoins);
        Assert.False(HomeHandOver.Current.isWin);

        StepUntil(() => Settled(GameScene.Name) && SingletonLookup.FindLive<GameManager>() is { } g && g != first && g.LevelObject is not null);
        var next = SingletonLookup.FindLive<GameManager>()!;
        Assert.Equal(GameManager.linkResoureLevel + "2", next.linkLevel);
        Assert.Equal(2, next.currentLevel);
        Assert.Equal(0, next.CoinCollected);
        Assert.Equal(0, CountLogged(LogLevel.Info, "is not made yet"));
        Assert.Equal(2, CountLogged(LogLevel.Info, "Scene " + GameScene.Name + " is loading..."));
        Assert.Equal(0, CountLogged(LogLevel.Info, "Scene " + HomeScene.Name + " is loading..."));
        Assert.Equal(coinsBefore + (coins * 10), profile.Coin);
        Assert.False(Logged(LogLevel.Error, string.Empty));

        // The next run of the game reads the same progress back from disk.
        var dataPath = Runtime.Platform.DataPath;
        using var nextRun = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false, Platform = PlatformServices.ForTests(dataPath) });
        var stored = new GameObject("GameData").AddComponent<GameData>();
        Assert.Equal(1, stored.CurrentLevel);
        Assert.Equal(coinsBefore + (coins * 10), stored.Coin);
        Runtime.MakeCurrent();
    }

    [Fact]
    public void A_win_that_returns_home_grants_the_result_coins_once_with_their_flight_to_the_counter()
    {
        // Without a remote record, the third level's win goes home: its coins are the result's, × 100.
        Runtime.SceneManager.LoadSceneNow(SplashScene.Name);
        var profile = GameData.instance!;
        profile.CurrentLevel = 2;
        StepUntil(() => Settled(HomeScene.Name));
        CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu)!.GetComponent<HomeMenuUI>()!.PlayButtonClick();
        StepUntil(() => Settled(GameScene.Name));
        var game = SingletonLookup.FindLive<GameManager>()!;
        Assert.Equal(GameManager.linkResoureLevel + "3", game.linkLevel);
        var coinsBefore = profile.Coin;

        game.CollectCoin(7);
        game.CompleteLevel();
        Assert.Equal(coinsBefore, profile.Coin);
        StepUntil(() => Settled(HomeScene.Name));

        var home = Assert.IsType<HomeMenuUI>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu));
        Assert.True(home.ShowsVictory);
        Assert.Equal(700, home.ResultCoins);
        Assert.Equal(0, HomeHandOver.Current.collectedCoins);
        Runtime.Step();
        Assert.True(home.victoryContent!.activeSelf);
        Assert.Equal("+1400", home.coinX2Text!.text);

        // The icons add their shares as they reach the counter, after the result has shown a moment.
        Runtime.StepSeconds(1.9f);
        Assert.InRange(profile.Coin, coinsBefore, coinsBefore + 699);
        StepUntil(() => profile.Coin == coinsBefore + 700);
        Assert.False(Logged(LogLevel.Warning, "reward is not shown"));
        Assert.Equal(3, profile.CurrentLevel);

        // Back home again from a play left through the pause popup: nothing more is granted.
        home.PlayButtonClick();
        StepUntil(() => Settled(GameScene.Name));
        SingletonLookup.FindLive<GameManager>()!.CollectCoin(4);
        CanvasManager.Push(GlobalUIInfo.PausePopup, null);
        Assert.IsType<PausePopup>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup)).HomeButtonClick();
        StepUntil(() => Settled(HomeScene.Name));
        var again = Assert.IsType<HomeMenuUI>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu));
        Assert.True(again.ShowsPlainFace);
        Assert.Equal(0, again.ResultCoins);
        Runtime.StepSeconds(3f);
        Assert.False(again.victoryContent!.activeSelf);
        Assert.True(again.homeContent!.activeSelf);
        Assert.Equal(coinsBefore + 700, profile.Coin);
        Assert.False(Logged(LogLevel.Error, string.Empty));
    }
}
