using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Game;

/// <summary>
/// The settings' text field for the leaderboard name. A click on it starts editing: typed characters
/// are added (up to the rules' longest name), Backspace deletes the last, Enter checks the name against
/// <see cref="LeaderboardNameRules"/> and keeps it when it passes (the message says why when it does
/// not), Escape gives the edit up. While editing, the back key belongs to the field, not the popup.
/// A steady frame, typing or not, allocates nothing; the label is rebuilt only when the text changes.
/// </summary>
public sealed class LeaderboardNameField : Behaviour
{
    public const string Saved = "Saved";

    public Button? box;
    public Text? valueText;
    public Text? messageText;

    private readonly char[] _chars = new char[LeaderboardNameRules.MaxLength];
    private int _count;
    private BackKeyCoverHold _cover;
    private bool _uncoverNextFrame;
    private int _endedFrame = -1;

    public bool Editing { get; private set; }

    /// <summary>What the field holds now (the name being typed while editing).</summary>
    public string Value => new(_chars, 0, _count);

    protected override void OnEnable()
    {
        Show(CurrentName());
        SetMessage(LeaderboardNameRules.Description);
    }

    protected override void OnDisable()
    {
        Editing = false;
        _uncoverNextFrame = false;
        Uncover();
    }

    /// <summary>Starts editing (the field's click).</summary>
    public void BeginEdit()
    {
        if (Editing || _endedFrame == Time.frameCount)
        {
            return;
        }

        Editing = true;
        _uncoverNextFrame = false;
        _cover.Take();

        SetMessage("Type a name, Enter to save, Escape to cancel");
        Refresh();
    }

    protected override void Update()
    {
        if (!Editing)
        {
            if (_uncoverNextFrame)
            {
                // The Escape that ended the edit has passed: the back key is the popup's again.
                _uncoverNextFrame = false;
                Uncover();
            }

            return;
        }

        var input = GameRuntime.Current.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            End();
            Show(CurrentName());
            SetMessage(LeaderboardNameRules.Description);
            return;
        }

        if (input.GetKeyDown(Key.Enter))
        {
            Submit();
            return;
        }

        var changed = false;
        if (input.GetKeyDown(Key.Backspace) && _count > 0)
        {
            _count--;
            changed = true;
        }

        foreach (var c in input.typedText)
        {
            if (_count == _chars.Length)
            {
                SetMessage($"A name has at most {LeaderboardNameRules.MaxLength} characters");
                break;
            }

            _chars[_count++] = c;
            changed = true;
        }

        if (changed)
        {
            Refresh();
        }
    }

    private void Submit()
    {
        var name = Value;
        if (LeaderboardNameRules.Problem(name) is { } problem)
        {
            SetMessage(char.ToUpperInvariant(problem[0]) + problem[1..]);
            return;
        }

        var kept = LeaderBoardMgr.Exists() && LeaderBoardMgr.Instance.ChooseName(name);
        End();
        Show(kept ? name : CurrentName());
        SetMessage(kept ? Saved : "The name could not be kept (the data folder is in use)");
    }

    private void End()
    {
        Editing = false;
        _endedFrame = Time.frameCount;
        _uncoverNextFrame = true;
    }

    private void Uncover() => _cover.Release();

    private void Show(string? name)
    {
        _count = 0;
        foreach (var c in (name ?? "").AsSpan(0, Math.Min((name ?? "").Length, _chars.Length)))
        {
            _chars[_count++] = c;
        }

        Refresh();
    }

    private void Refresh()
    {
        if (valueText is not null)
        {
            valueText.text = Editing ? Value + "|" : _count == 0 ? "-" : Value;
        }
    }

    private void SetMessage(string text)
    {
        if (messageText is not null)
        {
            messageText.text = text;
        }
    }

    private static string? CurrentName() => LeaderBoardMgr.Exists() ? LeaderBoardMgr.Instance.PlayerName : null;
}
