using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Replays;

namespace Vornal.Game.Services;

/// <summary>
/// Records the keys of every play of a level, from the first frame the level's game manager is seen,
/// as the replay the leaderboard service will play back; when the level is won it hands over the run
/// (the frame count is the number of frames up to and including the winning one, as a replay play
/// counts them). Runs only while the leaderboard has an address; a steady frame allocates nothing.
/// </summary>
public sealed class LevelRunRecorder : MonoBehaviour
{
    private GameManager? _game;
    private ReplayRecorder? _recorder;
    private Func<Key, bool>? _held;
    private int _frame;
    private bool _handedOver;

    /// <summary>Called on the main thread once per won play.</summary>
    public Action<LeaderboardRun>? onWin;

    protected override void Update()
    {
        var game = SingletonRecords.Current.GetLive<GameManager>();
        if (game is null || game.isTestLevel)
        {
            _game = null;
            _recorder = null;
            return;
        }

        if (!ReferenceEquals(game, _game))
        {
            _game = game;
            _recorder = game.idLevelSpawn >= 1 ? new ReplayRecorder(game.idLevelSpawn) : null;
            _frame = 0;
            _handedOver = false;
        }

        if (_recorder is null || _handedOver)
        {
            return;
        }

        _held ??= GameRuntime.Current.Input.GetKey;
        _recorder.Capture(_frame++, _held);
    }

    protected override void LateUpdate()
    {
        if (_game is null || _recorder is null || _handedOver || !_game.isWin)
        {
            return;
        }

        _handedOver = true;
        onWin?.Invoke(new LeaderboardRun(_recorder.Level, _recorder.Frames, _recorder.ToReplay().ToText()));
    }
}
