/*
 * Drives the home scene's leaderboard through three states without a real service: no address, an
 * address but no network, and a sign-in that fails. Each test puts its settings in place before it
 * loads the scene, then opens a view and reads the shared message dialog. Log lines and the
 * identity file show whether a sign-in was tried.
 */
using Vornal.Game.Frame;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Leaderboard;

/// <summary>The leaderboard offline (no address) and signed out (the sign-in failed): the dialogs, and nothing sent or made.</summary>
public sealed class LeaderboardDialogTests : Scenes.SceneFlowFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Offline_every_view_says_no_internet_and_no_identity_is_made(bool achievements)
    {
        Runtime.SceneManager.LoadSceneNow(HomeScene.Name);
        Runtime.Step();
        var board = LeaderBoardMgr.Instance;
        Assert.False(board.IsOnline);
        Assert.Null(board.Banner);

        if (achievements)
        {
            board.ShowAchievement();
        }
        else
        {
            board.ShowLeaderBoard();
        }

        var dialog = DialogMessage.Instance;
        Assert.True(dialog.dialogPanel!.activeSelf);
        // Both views must end in the same dialog, with only the OK button and no offer to try
        // again.
        Assert.Equal(("Vornal Leaderboard", "No Internet"), (dialog.tileText!.text, dialog.messageText!.text));
        Assert.True(dialog.okObj!.activeSelf);
        Assert.False(dialog.yesObj!.activeSelf);
        Assert.False(File.Exists(Path.Combine(Runtime.Platform.DataPath, LeaderboardIdentityFile.FileName)));
        Assert.False(Logged(LogLevel.Info, "logged in"));
    }

    [Fact]
    public async Task With_an_address_but_no_network_no_sign_in_is_tried_and_the_views_say_no_internet()
    {
        ServiceSettings.Current.LeaderboardAddress = new Uri("https://board.example.org/");
        // Replaces the network check before the scene loads, so the board finds no network
        // although it has an address.
        InternetProbe.Current.Check = static () => false;
        Runtime.SceneManager.LoadSceneNow(HomeScene.Name);
        Runtime.Step();
        var board = LeaderBoardMgr.Instance;
        // Waits until the board has no work pending; the step after it lets the runtime take up
        // the result before the assertions.
        await board.Idle();
        Runtime.Step();

        Assert.False(board.IsOnline);
        Assert.False(Logged(LogLevel.Info, "Login failed") || Logged(LogLevel.Info, "logged in"));
        Assert.False(File.Exists(Path.Combine(Runtime.Platform.DataPath, LeaderboardIdentityFile.FileName)));
        board.ShowAchievement();
        Assert.Equal("No Internet", DialogMessage.Instance.messageText!.text);
    }

    [Fact]
    public async Task Signed_out_a_view_offers_to_try_again_and_trying_signs_in_again()
    {
        // A loopback address where no leaderboard is expected to answer, so the sign-in fails
        // without leaving the machine.
        ServiceSettings.Current.LeaderboardAddress = new Uri("http://127.0.0.1:9/");
        Runtime.SceneManager.LoadSceneNow(HomeScene.Name);
        Runtime.Step();
        var board = LeaderBoardMgr.Instance;
        await board.Idle();
        Runtime.Step();
        // Each failed attempt logs this line once, so the count stands for the attempts: 1 after
        // the load, 2 after the retry.
        Assert.Equal(1, CountLogged(LogLevel.Info, "Login failed for some reason"));

        board.ShowLeaderBoard();
        var dialog = DialogMessage.Instance;
        Assert.Equal(("Vornal Leaderboard", "Not available. Try again", "Cancel", "Try"), (dialog.tileText!.text, dialog.messageText!.text, dialog.noText!.text, dialog.yesText!.text));
        // With Cancel and Try on show, this handler is the one that accepts the offer and starts
        // the second sign-in.
        dialog.OnPressOkButton();
        await board.Idle();
        Runtime.Step();
        Assert.Equal(2, CountLogged(LogLevel.Info, "Login failed for some reason"));
        Assert.False(board.IsSignedIn);
        // Signed out, a report goes nowhere.
        board.ReportProgresstAchievement(LeaderboardAchievements.FirstWin, 100);
        await board.Idle();
    }
}
