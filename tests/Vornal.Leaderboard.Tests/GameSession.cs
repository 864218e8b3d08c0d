using Vornal.Engine;
using Vornal.Game;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Replays;
using Vornal.Game.Screens.Home;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Leaderboard.Tests;

/// <summary>
/// The game in this process on a data folder, with its leaderboard pointed at an address: from the
/// home screen into level 1, which it wins with the level's replay. Network answers are awaited through
/// the manager, then handed over by stepping a frame.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly GameRuntime _runtime;

    public GameSession(string dataFolder, Uri? leaderboard)
    {
        var platform = new PlatformServices { DataPath = dataFolder, Preferences = new MemoryPreferences(), DeviceId = "board-test" };
        _runtime = new GameRuntime(new RuntimeOptions { Platform = platform, KeepLog = true, LogToConsole = false });
        GameBootstrap.Register(_runtime);
        ServiceSettings.Current.LeaderboardAddress = leaderboard;
        _runtime.SceneManager.LoadSceneNow(HomeScene.Name);
        _runtime.Step();
    }

    public LeaderBoardMgr Board => LeaderBoardMgr.Instance;

    public RuntimeLog Log => _runtime.Log;

    /// <summary>Waits for the manager's calls and hands their answers over, until <paramref name="done"/> holds or 20 rounds have passed.</summary>
    public async Task Settle(Func<bool>? done = null)
    {
        for (var i = 0; i < 20 && !(done?.Invoke() ?? false); i++)
        {
            _runtime.MakeCurrent();
            await Board.Idle();
            _runtime.MakeCurrent();
            _runtime.Step();
            if (done is null && i >= 3)
            {
                return;
            }
        }
    }

    /// <summary>Presses PLAY and wins level 1 with its replay; the frame the recording says it was won at.</summary>
    public int WinLevel1()
    {
        _runtime.MakeCurrent();
        var home = (HomeMenuUI)CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu)!;
        home.playButton!.onClick.Invoke();
        for (var i = 0; i < 600 && !GameManager.Exists(); i++)
        {
            _runtime.Step();
        }

        var player = new ReplayPlayer(ReplayReader.Parse(Replays.Text(1), "Level_1.replay"));
        for (var frame = 0; frame < 3000 && !Board.RecordedWins.ContainsKey(1); frame++)
        {
            player.Apply(_runtime.Input, frame);
            _runtime.Step();
        }

        return Board.RecordedWins[1].Frames;
    }

    public void Dispose() => _runtime.Dispose();
}
