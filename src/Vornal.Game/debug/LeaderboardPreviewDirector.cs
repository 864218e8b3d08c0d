using Vornal.Game.Replays;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Debugging;

/// <summary>Waits for the sign-in (at most 4 s of frames), then opens the view of its preview scene once.</summary>
public sealed class LeaderboardPreviewDirector : MonoBehaviour
{
    /// <summary>0 the list of boards, 1 level 1's top ten, 2 a win of level 1, 3 the settings popup.</summary>
    public int mode;

    private int _frames;
    private bool _done;

    protected override void Update()
    {
        if (_done || !LeaderBoardMgr.Exists())
        {
            return;
        }

        var board = LeaderBoardMgr.Instance;
        _frames++;
        if (!board.IsSignedIn && _frames < 240 && board.IsOnline)
        {
            return;
        }

        if (_frames < 30)
        {
            return;
        }

        _done = true;
        switch (mode)
        {
            case 1:
                board.ShowTopTen(1);
                break;
            case 2 when board.IsSignedIn:
                var text = File.ReadAllText(Path.Combine(Replay.CheckoutFolder(), "Level_1.replay"));
                var replay = ReplayReader.Parse(text, "Level_1.replay");
                board.SubmitWin(new LeaderboardRun(1, replay.LastFrame, text));
                break;
            case 3:
                CanvasManager.Push(GlobalUIInfo.SettingPopup);
                break;
            case 4:
                board.ShowAchievement();
                break;
            default:
                board.ShowLeaderBoard();
                break;
        }
    }
}
