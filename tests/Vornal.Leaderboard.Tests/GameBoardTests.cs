/*
 * Checks the game's leaderboard client end to end: a GameSession plays level 1 in this process and
 * talks over HTTP to a ServiceProcess, or to a port where nothing listens. Settle lets pending
 * network calls finish and steps the game, so it has to come between an action and the check of
 * its result. What must outlive a session, the identity and the queue of unsent wins, is in the
 * data folder, so a restart is played by disposing one session and opening another on the same
 * folder.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vornal.Engine;
using Vornal.Game.Services;

namespace Vornal.Leaderboard.Tests;

/// <summary>
/// The game's leaderboard against the real service, started as a program on the loopback address: a
/// signed-in win is ranked and shown, achievements reach the service, and a win the service could not
/// be reached for is sent at the next start, once.
/// </summary>
public sealed class GameBoardTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so tests share neither game data
    /// nor database.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vornal-game-board-").FullName;

    private string DataFolder => Path.Combine(_folder, "data");

    private string[] Store => ["--Leaderboard:DatabasePath=" + Path.Combine(_folder, "board.db")];

    [Fact]
    public async Task A_signed_in_win_is_ranked_shown_and_its_achievement_kept()
    {
        // The service starts first because the game needs its address. Disposal runs in reverse,
        // so the game is closed while the service is still up.
        using var service = ServiceProcess.Start(Store);
        using var game = new GameSession(DataFolder, service.Client.Http.BaseAddress);
        // Settle gives up quietly after 20 rounds, so the condition is asserted again afterwards.
        await game.Settle(() => game.Board.IsSignedIn);
        Assert.True(game.Board.IsSignedIn);
        Assert.True(game.Log.Contains(LogLevel.Info, "You've successfully logged in"));

        var frames = game.WinLevel1();
        await game.Settle(() => game.Board.LastRanks.ContainsKey(1));
        var rank = game.Board.LastRanks[1];
        Assert.Equal((1, 1, frames), (rank.Rank, rank.Players, rank.Frames));
        Assert.True(game.Board.Banner!.Showing);
        Assert.Contains("rank 1 of 1", game.Board.Banner.message!.text, StringComparison.Ordinal);

        var top = (await service.Client.Top(1)).Body.GetProperty("entries")[0];
        Assert.Equal(game.Board.PlayerId, top.GetProperty("playerId").GetString());
        Assert.Equal(game.Board.PlayerName, top.GetProperty("name").GetString());

        // A score posted by hand is the level and the frames of a win recorded in this session.
        game.Board.PostHighScoreToLeaderBoard(1, frames + 1);
        // Two posts, one frame apart: frames + 1 matches no recorded win and must fail, frames
        // matches and must go through. The log is searched for both outcomes below, in the game's
        // exact spelling.
        game.Board.PostHighScoreToLeaderBoard(1, frames);
        await game.Settle();
        Assert.True(game.Log.Contains(LogLevel.Info, "---add leader board score"));
        Assert.True(game.Log.Contains(LogLevel.Info, "fail post hi score"));
        Assert.True(game.Log.Contains(LogLevel.Info, "post hi score sucess"));

        // The name and token are left empty, so the achievements are read with the id alone.
        var player = new TestPlayer(game.Board.PlayerId!, "", "");
        var achievements = (await service.Client.Achievements(player)).Body.GetProperty("achievements").EnumerateArray().Select(a => a.GetString()).ToArray();
        Assert.Equal(new[] { LeaderboardAchievements.FirstWin }, achievements);

        // The token is kept by the game and only as a hash by the service.
        var identity = File.ReadAllText(Path.Combine(DataFolder, LeaderboardIdentityFile.FileName));
        var token = System.Text.Json.JsonDocument.Parse(identity).RootElement.GetProperty("token").GetString()!;
        // Latin1 turns each byte into one character, so the binary database can be searched as
        // text without any byte being lost in decoding.
        Assert.DoesNotContain(token, Encoding.Latin1.GetString(File.ReadAllBytes(Path.Combine(_folder, "board.db"))), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_win_while_the_service_is_down_is_sent_at_the_next_start_once()
    {
        // The port was free a moment ago and has no listener, so calls to it should fail as they
        // would with the service down.
        var dead = new Uri($"http://127.0.0.1:{FreePort()}/");
        var queueFile = Path.Combine(DataFolder, LeaderboardQueue.FileName);
        using (var offline = new GameSession(DataFolder, dead))
        {
            await offline.Settle();
            Assert.False(offline.Board.IsSignedIn);
            Assert.True(offline.Log.Contains(LogLevel.Info, "Login failed for some reason"));
            offline.WinLevel1();
            await offline.Settle();
            // Opens the queue anew from the data folder, so the win is seen as the next start will
            // find it and not as the running session remembers it.
            Assert.Single(new LeaderboardQueue(DataFolder, false, _ => { }).Pending());
        }

        using var service = ServiceProcess.Start(Store);
        using (var next = new GameSession(DataFolder, service.Client.Http.BaseAddress))
        {
            // No level is played in this session, so a rank for level 1 can only come from the win
            // left in the queue.
            await next.Settle(() => next.Board.LastRanks.ContainsKey(1));
            Assert.Equal(1, next.Board.LastRanks[1].Rank);
            // Without a condition Settle runs four rounds, which leaves time for the queue to be
            // emptied, and for a second send to show if there were one.
            await next.Settle();
            Assert.Empty(new LeaderboardQueue(DataFolder, false, _ => { }).Pending());
        }

        Assert.Single((await service.Client.Top(1)).Body.GetProperty("entries").EnumerateArray());
        Assert.True(File.Exists(queueFile));
    }

    [Fact]
    public async Task A_name_chosen_offline_is_sent_at_the_next_sign_in_and_a_rename_while_signed_in_at_once()
    {
        using (var offline = new GameSession(DataFolder, new Uri($"http://127.0.0.1:{FreePort()}/")))
        {
            await offline.Settle();
            // A name that breaks the rules is refused even offline, while a valid one is accepted
            // without the service.
            Assert.False(offline.Board.ChooseName("x"));
            Assert.True(offline.Board.ChooseName("Ada Lovelace"));
            await offline.Settle();
        }

        using var service = ServiceProcess.Start(Store);
        using var game = new GameSession(DataFolder, service.Client.Http.BaseAddress);
        await game.Settle(() => game.Board.IsSignedIn);
        // This session never chose a name, so it must have come from the data folder.
        Assert.Equal("Ada Lovelace", game.Board.PlayerName);
        game.WinLevel1();
        await game.Settle(() => game.Board.LastRanks.ContainsKey(1));
        Assert.Equal("Ada Lovelace", (await service.Client.Top(1)).Body.GetProperty("entries")[0].GetProperty("name").GetString());

        Assert.True(game.Board.ChooseName("Countess Ada"));
        await game.Settle();
        // Read from the service with no further win, so the rename alone has to change the entry
        // already on the board.
        Assert.Equal("Countess Ada", (await service.Client.Top(1)).Body.GetProperty("entries")[0].GetProperty("name").GetString());
        Assert.Contains("Countess Ada", File.ReadAllText(Path.Combine(DataFolder, LeaderboardIdentityFile.FileName)), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A folder still in use only stays behind in the temp directory; it must not fail a test
        // that has passed.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The listener closes on return, so the port is
        // known but not reserved.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
