using System.Collections;
using Vornal.Game.Gameplay;

namespace Vornal.Game.Debugging;

/// <summary>
/// Runs the character's test room: Tab (or the pad's Y) cycles the movement mode and 1–8 pick one;
/// the heads-up line names the mode. It stands in for the level around the character: a death brings
/// the character back at the start after half a second.
/// </summary>
public sealed class TestRoomDirector : MonoBehaviour, ICharacterHost
{
    private readonly WaitForSeconds _reviveDelay = new(0.5f);
    private TextMesh? _label;
    private CharacterType _shownMode = (CharacterType)(-1);
    private bool _shownDead;

    public PlayerController? player;
    public Transform? revivePoint;

    /// <summary>The mode the character is put in once it has started.</summary>
    public CharacterType startMode;

    public int Deaths { get; private set; }

    public int Wins { get; private set; }

    public Transform? ReviveTransform => revivePoint;

    public void Attach(PlayerController character, Transform start, TextMesh? label)
    {
        player = character;
        revivePoint = start;
        _label = label;
        GameRuntime.Current.GetSystem<CharacterHostLink>().Host = this;
    }

    protected override void Start()
    {
        if (startMode != CharacterType.Normal)
        {
            StartCoroutine(StartIn(startMode));
        }
    }

    private IEnumerator StartIn(CharacterType mode)
    {
        // After the character's own start, which puts it in the normal mode.
        yield return null;
        player?.ChangeType(mode);
    }

    protected override void OnDestroy()
    {
        var link = GameRuntime.Current.GetSystem<CharacterHostLink>();
        if (ReferenceEquals(link.Host, this))
        {
            link.Host = null;
        }
    }

    protected override void Update()
    {
        if (player is null || player == null)
        {
            return;
        }

        var input = GameRuntime.Current.Input;
        if (input.GetKeyDown(Key.Tab) || input.GetPadButtonDown(PadButton.Y))
        {
            CycleMode();
        }

        for (var i = 0; i < 8; i++)
        {
            if (input.GetKeyDown(Key.Alpha1 + i))
            {
                player.ChangeType((CharacterType)i);
            }
        }

        RefreshLabel();
    }

    /// <summary>Puts the character in the next movement mode.</summary>
    public void CycleMode() => player?.ChangeType((CharacterType)(((int)player.characterType + 1) % 8));

    public void CheckRevive()
    {
        Deaths++;
        StartCoroutine(ReviveSoon());
    }

    public void CompleteLevel() => Wins++;

    public void TrackEvent(string eventName) => Debug.Log("TestRoom event " + eventName);

    private IEnumerator ReviveSoon()
    {
        yield return _reviveDelay;
        player?.Revive();
    }

    private void RefreshLabel()
    {
        if (_label is null || player is null || (player.characterType == _shownMode && player.isDead == _shownDead))
        {
            return;
        }

        _shownMode = player.characterType;
        _shownDead = player.isDead;
        _label.text = TestRoom.Describe(_shownMode) + (player.isDead ? "  —  down!" : string.Empty);
    }
}
