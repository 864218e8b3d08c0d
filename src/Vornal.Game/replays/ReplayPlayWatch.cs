using Vornal.Game.Frame;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Replays;

/// <summary>
/// Watches one replay play: counts the character's deaths and reads the win, the coins of the play and
/// the character's position. Escape ends the play.
/// </summary>
public sealed class ReplayPlayWatch : MonoBehaviour
{
    private readonly Action<Component?, object?> _onDead;
    private bool _registered;

    public ReplayPlayWatch() => _onDead = (_, _) => Deaths++;

    public GameManager? game;

    public ReplayScenes? scenes;

    public int Deaths { get; private set; }

    public bool Won => game is not null && game != null && game.isWin;

    public int Coins => game is not null && game != null ? game.CoinCollected : 0;

    /// <summary>The game manager has loaded the level.</summary>
    public bool LevelLoaded => game is not null && game != null && game.LevelObject is not null;

    /// <summary>The level was won or left.</summary>
    public bool Over => Won || (scenes?.Over ?? false);

    /// <summary>The character's position, or null before the level has made one.</summary>
    public Vector3? PlayerPosition
    {
        get
        {
            var player = FindObjectOfType<PlayerController>();
            return player is null ? null : player.transform.position;
        }
    }

    protected override void Awake()
    {
        this.RegisterListener(EventID.PlayerDead, _onDead);
        _registered = true;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            GameRuntime.Current.RequestQuit();
        }
    }

    protected override void OnDestroy()
    {
        if (_registered)
        {
            _registered = false;
            this.RemoveListener(EventID.PlayerDead, _onDead);
        }
    }
}
