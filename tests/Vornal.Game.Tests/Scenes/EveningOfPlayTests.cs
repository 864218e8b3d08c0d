using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Promo;
using Vornal.Game.Replays;
using Vornal.Game.Screens.Game;
using Vornal.Game.Screens.Home;
using Vornal.Game.Screens.Rewards;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.Screens.Shop;
using Vornal.Game.Tests.Replays;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Scenes;

/// <summary>
/// A new player's evening through the real scenes on one data folder: from the splash into level 1, the
/// first levels won by their replays until a win returns home, the result doubled by a video watched to
/// the end on the local ad network, a skin bought in the skin shop, the free spin, the daily reward; then
/// the game quits and a fresh start on the same folder finds all of it kept.
/// </summary>
public sealed class EveningOfPlayTests : IDisposable
{
    // Skin 16 is the first skin sold for coins; the evening's coins are topped up to its price.
    private const int BoughtSkin = 16;

    private static readonly DateTime Evening = new(2026, 3, 14, 20, 0, 0, DateTimeKind.Local);

    // The desktop's own data folder (its device key, preferences file and lock), as the window uses it.
    private readonly string _data = Environment.GetEnvironmentVariable("VORNAL_EVENING_DATA") is { Length: > 0 } kept
        ? Directory.CreateDirectory(kept).FullName
        : Directory.CreateTempSubdirectory("vornal-evening-").FullName;

    private GameRuntime _runtime = null!;

    private GameRuntime Start()
    {
        _runtime = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false, Platform = PlatformServices.ForDesktop(_data, "evening") });
        GameBootstrap.Register(_runtime);
        var network = LocalAdNetwork.Current;
        network.Settings.Serving = true;
        network.Settings.SetLatency(0.2f);
        network.Settings.AppOpen.LoadFailureRate = 1f;
        network.Settings.RewardedSeconds = 3f;
        network.Settings.CloseDelaySeconds = 1f;
        InternetProbe.Current.Check = static () => true;
        GameClock.Current.LocalNow = static () => Evening;
        GameRandom.Current.Seed(11);
        _runtime.SceneManager.LoadSceneNow(SplashScene.Name);
        // The featured game's picture loads off the frame; the journey is played as if the promotion had
        // had its showing, so a picture that happens to be in early cannot put it over the evening.
        MoregameManager.Instance.FullMoregameShowed = true;
        return _runtime;
    }

    private string ActiveScene => _runtime.SceneManager.ActiveScene.name;

    private bool Settled(string scene) =>
        ActiveScene == scene && !SceneLoadManager.Instance.isLoading && TransitionFX.fadeDone;

    private void StepUntil(Func<bool> done, float maxSeconds = 15f)
    {
        var frames = (int)(maxSeconds * 60f);
        for (var i = 0; i < frames && !done(); i++)
        {
            _runtime.Step();
        }

        Assert.True(done(), $"still waiting after {maxSeconds} s in {ActiveScene}");
    }

    /// <summary>Waits for the next play's level manager and wins it with the level's replay.</summary>
    private GameManager WinByReplay(int level, GameManager? previous)
    {
        StepUntil(() => ActiveScene == GameScene.Name && SingletonLookup.FindLive<GameManager>() is { } g && g != previous);
        var game = SingletonLookup.FindLive<GameManager>()!;
        var replay = ReplayReader.ReadFile(Path.Combine(LevelReplayTests.ReplayFolder, $"Level_{level}.replay"));
        var player = new ReplayPlayer(replay);
        var limit = replay.LastFrame + ReplayRun.GraceFrames;
        var frame = 0;
        for (; frame <= limit && !game.isWin; frame++)
        {
            player.Apply(_runtime.Input, frame);
            _runtime.Step();
            if (frame == 0)
            {
                Assert.Equal(GameManager.linkResoureLevel + level, game.linkLevel);
            }
        }

        Assert.True(game.isWin, $"level {level} not won after {frame} frames");
        player.Apply(_runtime.Input, replay.LastFrame);
        return game;
    }

    private void Watch()
    {
        StepUntil(() => LocalAdNetwork.Current.Showing is not null, 5f);
        var ad = LocalAdNetwork.Current.Showing!;
        StepUntil(() => ad.RewardGranted);
        ad.Close();
        _runtime.Step();
    }

    [Fact]
    public void A_new_players_evening_is_all_kept_when_the_game_starts_again()
    {
        Start();
        var profile = GameData.instance!;
        Assert.Equal(0, profile.CurrentLevel);

        // A new player goes straight into level 1; the first wins go straight on, the third returns home.
        var game = WinByReplay(1, null);
        Assert.Equal(1, profile.CurrentLevel);
        game = WinByReplay(2, game);
        Assert.Equal(2, profile.CurrentLevel);
        var coinsBeforeResult = profile.Coin;
        Assert.True(coinsBeforeResult > 0, "the first two levels pay their coins × 10");
        game = WinByReplay(3, game);
        var result = game.CoinCollected * 100;
        StepUntil(() => Settled(HomeScene.Name));

        var home = Assert.IsType<HomeMenuUI>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu));
        Assert.True(home.ShowsVictory);
        Assert.Equal(result, home.ResultCoins);
        StepUntil(() => home.victoryContent!.activeSelf && home.coinBonusbutton!.gameObject.activeSelf);
        StepUntil(() => profile.Coin == coinsBeforeResult + result);

        // The doubled claim: a video watched to the end adds the result twice more.
        StepUntil(() => LocalAdNetwork.Current.Rewarded.Loaded is not null, 10f);
        home.coinBonusbutton!.onClick.Invoke();
        Watch();
        StepUntil(() => profile.Coin == coinsBeforeResult + (3 * result));
        Assert.True(home.playButton!.gameObject.activeSelf);
        _runtime.StepSeconds(2f);
        var earned = profile.Coin;

        // The skin shop: skin 16 costs more than an evening earns, so the rest is granted here.
        var grant = Math.Max(0, 10000 - earned);
        profile.Coin += grant;
        home.SkinButtonClick(0);
        _runtime.Step();
        var shop = Assert.IsType<SkinShopPopup>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        shop.SkinItemClick(BoughtSkin, false);
        Assert.Equal(10000, shop.PriceOf(BoughtSkin));
        shop.buyCoinBtn!.onClick.Invoke();
        Assert.True(profile.CheckSkinUnlock(BoughtSkin));
        Assert.Equal(BoughtSkin, profile.SkinSelectedID);
        var coinsAfterShop = profile.Coin;
        Assert.Equal(earned + grant - 10000, coinsAfterShop);
        GameScreenKit.Close(shop);
        _runtime.StepSeconds(1f);

        // The free spin.
        Assert.True(SpinPopup.IsFreeSpinReady());
        home.spinButton!.onClick.Invoke();
        _runtime.Step();
        var spin = Assert.IsType<SpinPopup>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        Assert.True(spin.isFreeSpin);
        spin.spinButton!.onClick.Invoke();
        StepUntil(() => spin.IsPanelOpen, 20f);
        var restAngle = spin.wheel!.WheelAngle;
        var stamp = profile.TimeSpin;
        Assert.NotEqual(string.Empty, stamp);
        Assert.Equal(restAngle, profile.StartAngleSpin, 3);
        var beforeSpinReward = (profile.Coin, profile.Heart);
        StepUntil(() => spin.getItRewardButton!.gameObject.activeSelf || spin.noThanksButton!.gameObject.activeSelf, 5f);
        if (spin.getItRewardButton!.gameObject.activeSelf)
        {
            spin.getItRewardButton.onClick.Invoke();
        }
        else
        {
            spin.noThanksButton!.onClick.Invoke();
        }

        _runtime.StepSeconds(3f);
        Assert.NotEqual(beforeSpinReward, (profile.Coin, profile.Heart));
        Assert.False(SpinPopup.IsFreeSpinReady());
        if (CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup) is SpinPopup open)
        {
            open.closeButton!.onClick.Invoke();
            _runtime.StepSeconds(1f);
        }

        // The daily reward of the first day is due on a new profile.
        Assert.True(PopDailyRewardManager.CanClaimToday());
        var daily = Assert.IsType<PopDailyRewardManager>(CanvasManager.Push(GlobalUIInfo.DailyRewardPopup, null));
        _runtime.Step();
        var coinsBeforeDaily = profile.Coin;
        daily.ClaimClick();
        _runtime.StepSeconds(3f);
        Assert.True(profile.Coin > coinsBeforeDaily);
        Assert.Equal(1, profile.IndexOfDayDaily);
        Assert.Equal(Evening.DayOfYear, profile.DayClamReward);
        Assert.False(PopDailyRewardManager.CanClaimToday());
        Assert.Empty(Errors());

        var kept = (profile.Coin, profile.CurrentLevel, profile.LevelUnlocked, profile.Heart);

        // Quit, and start again on the same data folder.
        _runtime.Dispose();
        Start();
        StepUntil(() => Settled(HomeScene.Name));
        var again = GameData.instance!;
        Assert.Equal(kept, (again.Coin, again.CurrentLevel, again.LevelUnlocked, again.Heart));
        Assert.Equal(3, again.CurrentLevel);
        Assert.True(again.CheckSkinUnlock(BoughtSkin));
        Assert.Equal(BoughtSkin, again.SkinSelectedID);
        Assert.Equal(stamp, again.TimeSpin);
        Assert.Equal(restAngle, again.StartAngleSpin, 3);
        Assert.Equal(1, again.IndexOfDayDaily);
        Assert.Equal(Evening.DayOfYear, again.DayClamReward);
        Assert.False(PopDailyRewardManager.CanClaimToday());
        Assert.False(SpinPopup.IsFreeSpinReady());

        // The restarted screens show it: the wheel at its rest angle without a free spin.
        var homeAgain = Assert.IsType<HomeMenuUI>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu));
        Assert.True(homeAgain.ShowsPlainFace);
        homeAgain.spinButton!.onClick.Invoke();
        _runtime.Step();
        var spinAgain = Assert.IsType<SpinPopup>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        Assert.False(spinAgain.isFreeSpin);
        Assert.Equal(restAngle, spinAgain.wheel!.WheelAngle, 3);
        Assert.Empty(Errors());
    }

    private List<string> Errors() =>
        _runtime.Log.Entries.Where(static e => e.Level >= LogLevel.Error).Select(static e => e.Message).ToList();

    public void Dispose()
    {
        _runtime?.Dispose();
        if (Environment.GetEnvironmentVariable("VORNAL_EVENING_DATA") is { Length: > 0 })
        {
            return; // kept for the window to open
        }

        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
