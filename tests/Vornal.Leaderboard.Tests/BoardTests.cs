/*
 * Exercises the leaderboard's HTTP interface against whichever store a subclass supplies. Most
 * tests start a BoardService and pass it UseStore, some tightening the rate limits as well; the
 * kill test starts a separate program through ServiceProcess and gives it StoreArguments, since a
 * process can only be configured from outside. Players must register before their runs count, so a
 * test registers them, submits level 1's replay with a claimed frame count, then reads the board
 * back to see what was stored. Wins of the same replay tie on time, which is why order is checked
 * by player id.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Xunit.Abstractions;

namespace Vornal.Leaderboard.Tests;

/// <summary>
/// The service over HTTP on the loopback address, once per store (the subclasses): winning runs ranked,
/// every kind of bad run refused with its reason and nothing stored, a concurrent burst under the rate
/// limit, and a kill in the middle of a burst.
/// </summary>
public abstract class BoardTests(ITestOutputHelper output)
{
    /// <summary>
    /// Read once and shared by the tests. Strings are immutable, so the damaged variants made from
    /// it below leave it intact for the next case.
    /// </summary>
    private static readonly string Level1 = Replays.Text(1);

    /// <summary>Points the service at this class's store, a fresh one for each call.</summary>
    protected abstract void UseStore(LeaderboardOptions options);

    /// <summary>The same store as command-line settings, for the service started as a program.</summary>
    protected abstract IEnumerable<string> StoreArguments();

    /// <summary>
    /// Labels the measurements written to the test output; no assertion depends on it.
    /// </summary>
    protected abstract string StoreName { get; }

    [Fact]
    public async Task A_winning_replay_is_ranked_and_the_board_agrees()
    {
        await using var service = await BoardService.Start(UseStore);
        var client = service.Client;
        var ada = TestPlayer.New("Ada");
        var bo = TestPlayer.New("Bo Li");
        Assert.Equal(HttpStatusCode.OK, (await client.Register(ada)).Status);
        Assert.Equal(HttpStatusCode.OK, (await client.Register(bo)).Status);

        // The claim has to equal the frame at which the replay wins, 1168 here. BadRuns covers
        // claims on either side of it.
        var first = await client.Submit(ada, 1, Replays.Level1Frames, Level1);
        Assert.True(first.Status == HttpStatusCode.OK, first.ToString());
        Assert.Equal((Replays.Level1Frames, 1, 1), (first.Int("best"), first.Int("rank"), first.Int("players")));
        Assert.True(first.VerifyMs > 0);

        // Bo's time ties with Ada's, so the rank depends on which id sorts first. Only the player
        // count is asserted here; the order is checked from the list below.
        var second = await client.Submit(bo, 1, Replays.Level1Frames, Level1);
        Assert.Equal(HttpStatusCode.OK, second.Status);
        Assert.Equal(2, second.Int("players"));
        // The same run again changes nothing.
        Assert.Equal(2, (await client.Submit(ada, 1, Replays.Level1Frames, Level1)).Int("players"));

        // Equal times rank by player id, the same way in the list and in each rank.
        var top = (await client.Top(1)).Body.GetProperty("entries").EnumerateArray().ToArray();
        // Ordinal comparison goes by character code, so the expected order does not change with
        // the machine's culture.
        Assert.Equal([.. new[] { ada.Id, bo.Id }.Order(StringComparer.Ordinal)], top.Select(e => e.GetProperty("playerId").GetString()!).ToArray());
        // Pairs each player with their own list entry. Single also fails the test if a player is
        // missing or listed twice, which a repeated run could otherwise cause.
        foreach (var (player, entry) in new[] { ada, bo }.Select(p => (p, top.Single(e => e.GetProperty("playerId").GetString() == p.Id))))
        {
            var rank = await client.Rank(1, player);
            Assert.Equal(entry.GetProperty("rank").GetInt32(), rank.Int("rank"));
            Assert.Equal(player.Name, rank.Body.GetProperty("name").GetString());
            Assert.Equal(Replays.Level1Frames, rank.Int("frames"));
        }

        var boards = (await client.Send(HttpMethod.Get, "v1/boards", null, null)).Body.EnumerateArray().ToArray();
        Assert.Equal(2, boards.Single(b => b.GetProperty("level").GetInt32() == 1).GetProperty("players").GetInt32());
    }

    /// <summary>
    /// The first value of a row selects the request in the switch of the test below, so a new row
    /// needs an arm with exactly the same text or the test throws ArgumentOutOfRangeException. The
    /// other two are the expected status and error code.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string> BadRuns() => new()
    {
        { "losing: never jumps", HttpStatusCode.UnprocessableEntity, "not_a_win" },
        { "losing: stops early", HttpStatusCode.UnprocessableEntity, "not_a_win" },
        { "claims a time faster than its play", HttpStatusCode.UnprocessableEntity, "slower_than_claimed" },
        { "faster claim, input cut to fit", HttpStatusCode.UnprocessableEntity, "not_a_win" },
        { "claims a time slower than its play", HttpStatusCode.UnprocessableEntity, "frames_mismatch" },
        { "another level's replay", HttpStatusCode.UnprocessableEntity, "wrong_level" },
        { "another level's input relabelled", HttpStatusCode.UnprocessableEntity, "not_a_win" },
        { "truncated in a line", HttpStatusCode.UnprocessableEntity, "malformed_replay" },
        { "huge", HttpStatusCode.RequestEntityTooLarge, "replay_too_large" },
        { "huge body", HttpStatusCode.RequestEntityTooLarge, "replay_too_large" },
        { "wrong token", HttpStatusCode.Unauthorized, "wrong_token" },
        { "no token", HttpStatusCode.Unauthorized, "no_token" },
        { "never registered", HttpStatusCode.Unauthorized, "wrong_token" },
        { "past the last level", HttpStatusCode.UnprocessableEntity, "unknown_level" },
    };

    [Theory]
    [MemberData(nameof(BadRuns))]
    public async Task A_bad_run_is_refused_with_its_reason_and_nothing_is_stored(string kind, HttpStatusCode status, string code)
    {
        await using var service = await BoardService.Start(UseStore);
        var client = service.Client;
        var player = TestPlayer.New("Cheater");
        // This case must reach the service with an id it has not seen; its expected code is the
        // same as for a wrong token.
        if (kind != "never registered")
        {
            Assert.Equal(HttpStatusCode.OK, (await client.Register(player)).Status);
        }

        // The replay wins at 1168. Claiming 1100 is 68 frames too fast; also dropping the changes
        // from frame 1101 on removes the win itself; claiming 1200 is 32 frames too slow.
        // Relabelling level 2's text gets it past the level check, so its input is what fails, and
        // level 41 is relabelled so that claim and text agree. The truncated text ends in "Righ",
        // in the middle of a key name. "huge" adds 1100 comment lines of 66 characters, 72,600 in
        // all, to a replay that is otherwise valid, while "huge body" sends 300,000 characters.
        var answer = kind switch
        {
            "losing: never jumps" => await client.Submit(player, 1, Replays.Level1Frames, string.Join('\n', Level1.Split('\n').Where(l => !l.Contains("Space", StringComparison.Ordinal)))),
            "losing: stops early" => await client.Submit(player, 1, Replays.Level1Frames, Replays.Before(Level1, 400)),
            "claims a time faster than its play" => await client.Submit(player, 1, 1100, Level1),
            "faster claim, input cut to fit" => await client.Submit(player, 1, 1100, Replays.Before(Level1, 1101)),
            "claims a time slower than its play" => await client.Submit(player, 1, 1200, Level1),
            "another level's replay" => await client.Submit(player, 1, 1127, Replays.Text(2)),
            "another level's input relabelled" => await client.Submit(player, 1, 1127, Replays.Text(2).Replace("level 2", "level 1", StringComparison.Ordinal)),
            "truncated in a line" => await client.Submit(player, 1, Replays.Level1Frames, Level1[..(Level1.LastIndexOf("RightArrow", StringComparison.Ordinal) + 4)]),
            "huge" => await client.Submit(player, 1, Replays.Level1Frames, Level1 + string.Concat(Enumerable.Repeat("# padding padding padding padding padding padding padding padding\n", 1100))),
            "huge body" => await client.Submit(player, 1, Replays.Level1Frames, new string('#', 300_000)),
            "wrong token" => await client.Submit(player, 1, Replays.Level1Frames, Level1, token: TestPlayer.New("x").Token),
            "no token" => await client.Send(HttpMethod.Post, "v1/runs", null, new { playerId = player.Id, level = 1, frames = Replays.Level1Frames, replay = Level1 }),
            "never registered" => await client.Submit(player, 1, Replays.Level1Frames, Level1),
            "past the last level" => await client.Submit(player, 41, Replays.Level1Frames, Level1.Replace("level 1", "level 41", StringComparison.Ordinal)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

        // Status and code are checked together with a message holding the case and the whole
        // answer, since a bare mismatch would not show what the service replied.
        Assert.True(answer.Status == status && answer.Error == code, $"{kind}: {answer}");
        Assert.False(string.IsNullOrWhiteSpace(answer.Reason));
        // A refused run must leave no trace: the player has no rank, and the board, new for this
        // case, has no entries.
        Assert.Equal(HttpStatusCode.NotFound, (await client.Rank(1, player)).Status);
        Assert.Empty((await client.Top(1)).Body.GetProperty("entries").EnumerateArray());
    }

    [Fact]
    public async Task An_id_stays_with_its_token_and_names_follow_the_rules()
    {
        await using var service = await BoardService.Start(UseStore);
        var client = service.Client;
        var player = TestPlayer.New("Ada");
        Assert.Equal(HttpStatusCode.OK, (await client.Register(player)).Status);
        // The same id with the same token is accepted again and takes the new name. The with
        // expression makes a copy, so player itself still says "Ada" and the final check has to
        // spell out "Ada Two".
        Assert.Equal(HttpStatusCode.OK, (await client.Register(player with { Name = "Ada Two" })).Status);

        // Same id, different token. The name read at the end of the test also shows that this
        // refused call did not rename the player.
        var thief = await client.Register(player with { Token = TestPlayer.New("x").Token, Name = "Thief" });
        Assert.Equal((HttpStatusCode.Forbidden, "id_taken"), (thief.Status, thief.Error));
        // In order: empty, two letters, 19 characters, a leading space, angle brackets and a
        // double space. Each is tried with a new player, so the name is the reason for the refusal
        // and not a taken id.
        foreach (var name in new[] { "", "ab", "a name far too long", " Ada", "Ada<script>", "A  da" })
        {
            var bad = await client.Register(TestPlayer.New(name));
            Assert.True((bad.Status, bad.Error) == (HttpStatusCode.BadRequest, "bad_name"), $"'{name}': {bad}");
        }

        // The player gets a rank, and with it a name to read back, only once a run is stored.
        await client.Submit(player, 1, Replays.Level1Frames, Level1);
        Assert.Equal("Ada Two", (await client.Rank(1, player)).Body.GetProperty("name").GetString());
    }

    [Fact]
    public async Task An_address_past_its_allowance_is_refused_with_when_to_try_again()
    {
        await using var service = await BoardService.Start(options =>
        {
            // The store is set first and the limits after it, so these values stand whatever
            // UseStore assigns.
            UseStore(options);
            options.RequestsPerAddressBurst = 5;
            options.RequestsPerAddressPerMinute = 1;
        });
        var answers = new List<BoardClient.Answer>();
        // Requests go one after another so that the answers are in the order the allowance was
        // spent. With a burst of 5 and one more per minute, requests 1 to 5 pass and 6 and 7 are
        // refused, as long as the loop takes well under a minute.
        for (var i = 0; i < 7; i++)
        {
            answers.Add(await service.Client.Top(1));
        }

        Assert.All(answers.Take(5), a => Assert.Equal(HttpStatusCode.OK, a.Status));
        Assert.All(answers.Skip(5), a => Assert.Equal((HttpStatusCode.TooManyRequests, "rate_limited"), (a.Status, a.Error)));
    }

    [Fact]
    public async Task Achievements_are_kept_once_and_need_the_token()
    {
        await using var service = await BoardService.Start(UseStore);
        var client = service.Client;
        var player = TestPlayer.New("Ada");
        await client.Register(player);

        // Another player's token is refused, and the empty list that follows shows nothing was
        // added on the way.
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.Achieve(player, "all_levels", TestPlayer.New("x").Token)).Status);
        Assert.Empty((await client.Achievements(player)).Body.GetProperty("achievements").EnumerateArray());
        Assert.True((await client.Achieve(player, "all_levels")).Body.GetProperty("added").GetBoolean());
        // Reporting an achievement again is not an error: the answer is still a success body, with
        // added false.
        Assert.False((await client.Achieve(player, "all_levels")).Body.GetProperty("added").GetBoolean());
        Assert.Equal(HttpStatusCode.BadRequest, (await client.Achieve(player, "Bad-Id")).Status);
        Assert.Equal(new[] { "all_levels" }, (await client.Achievements(player)).Body.GetProperty("achievements").EnumerateArray().Select(a => a.GetString()!).ToArray());

        // Every achievement the game reports, the modes' included, is one the service takes.
        foreach (var (id, _) in Vornal.Game.Services.LeaderboardAchievements.All)
        {
            // Only the status is checked, because an achievement the player already has is
            // answered with OK too.
            Assert.Equal(HttpStatusCode.OK, (await client.Achieve(player, id)).Status);
        }

        // The lists match only if "all_levels", added above, is one of the game's own achievements
        // and was not stored twice. The expected ids are sorted ordinally, the order the service
        // must return them in.
        Assert.Equal(Vornal.Game.Services.LeaderboardAchievements.All.Select(a => a.Id).Order(StringComparer.Ordinal), (await client.Achievements(player)).Body.GetProperty("achievements").EnumerateArray().Select(a => a.GetString()!));
    }

    [Fact]
    public async Task A_concurrent_burst_is_all_answered_with_consistent_ranks_and_the_excess_refused()
    {
        // 20 players with 10 runs each make 200 submissions; 3 per player may pass, so 60 are
        // accepted and 140 refused.
        const int identities = 20, runsEach = 10, allowedEach = 3;
        await using var service = await BoardService.Start(options =>
        {
            UseStore(options);
            options.RunsPerIdentityBurst = allowedEach;
            // One run per 1000 minutes, so no allowance comes back during the test and the
            // accepted count is exact.
            options.RunsPerIdentityPerMinute = 0.001;
            // The requests come from one address, so its limit is raised far above the few hundred
            // sent here. Otherwise it could refuse runs that the limit per identity allows.
            options.RequestsPerAddressBurst = 10_000;
        });
        var client = service.Client;
        var players = Enumerable.Range(0, identities).Select(i => TestPlayer.New($"Runner {i}")).ToArray();
        // Registration has to finish before the first run is sent, or a run could be refused for
        // its token instead of being counted.
        await Task.WhenAll(players.Select(client.Register));

        var clock = Stopwatch.StartNew();
        var answers = await Task.WhenAll(players.SelectMany(p => Enumerable.Range(0, runsEach).Select(_ => client.Submit(p, 1, Replays.Level1Frames, Level1))));
        var seconds = clock.Elapsed.TotalSeconds;

        Assert.All(answers, a => Assert.True(a.Status is HttpStatusCode.OK or HttpStatusCode.TooManyRequests, a.ToString()));
        Assert.Equal(identities * allowedEach, answers.Count(a => a.Status == HttpStatusCode.OK));
        Assert.All(answers.Where(a => a.Status == HttpStatusCode.TooManyRequests), a => Assert.Equal("rate_limited", a.Error));

        var top = (await client.Top(1, 100)).Body.GetProperty("entries").EnumerateArray().ToArray();
        // Ranks must run from 1 to 20 without gaps or repeats although the times are equal, with
        // ties in id order. Asking for 100 entries leaves room for every player.
        Assert.Equal(Enumerable.Range(1, identities), top.Select(e => e.GetProperty("rank").GetInt32()));
        Assert.Equal(players.Select(p => p.Id).Order(StringComparer.Ordinal), top.Select(e => e.GetProperty("playerId").GetString()));
        foreach (var player in players)
        {
            var rank = await client.Rank(1, player);
            Assert.Equal(top.Single(e => e.GetProperty("playerId").GetString() == player.Id).GetProperty("rank").GetInt32(), rank.Int("rank"));
        }

        // Sorted so that the last value is the maximum and the one at Length / 2 the median; with
        // an even count that is the upper of the two middle values.
        var verify = answers.Where(a => a.VerifyMs is not null).Select(a => a.VerifyMs!.Value).Order().ToArray();
        output.WriteLine($"{StoreName} burst: {answers.Length} runs in {seconds:F2} s = {answers.Length / seconds:F0} requests/s; " +
            $"{verify.Length} verified, verification median {verify[verify.Length / 2]:F0} ms, max {verify[^1]:F0} ms, " +
            $"{verify.Length / seconds:F1} verified runs/s");
    }

    [Fact]
    public async Task Killing_the_service_in_a_burst_loses_no_accepted_score()
    {
        const int identities = 20;
        // Kept in an array so that the service started after the kill gets exactly the same
        // settings, and so the same store.
        var store = StoreArguments().ToArray();
        var players = Enumerable.Range(0, identities).Select(i => TestPlayer.New($"Runner {i}")).ToArray();
        var accepted = new List<TestPlayer>();
        using (var service = ServiceProcess.Start(store))
        {
            await Task.WhenAll(players.Select(service.Client.Register));
            // TrySetResult is called while the lock is held. Without this option the waiting code,
            // which kills the service, could run inside that call and so under the lock.
            var killed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            // ToArray starts the submissions at once; the bare query would start them again each
            // time it was enumerated.
            var runs = players.Select(async p =>
            {
                try
                {
                    var answer = await service.Client.Submit(p, 1, Replays.Level1Frames, Level1);
                    if (answer.Status == HttpStatusCode.OK)
                    {
                        // Answers arrive on several threads and List is not thread-safe. The lock
                        // also makes the count reach 5 for exactly one of them.
                        lock (accepted)
                        {
                            accepted.Add(p);
                            if (accepted.Count == 5)
                            {
                                killed.TrySetResult();
                            }
                        }
                    }
                }
                catch (HttpRequestException)
                {
                    // The service died under this request.
                }
            }).ToArray();
            // Waiting for the runs as well keeps the test from hanging if fewer than five are
            // accepted; the range check below then fails it.
            await Task.WhenAny(killed.Task, Task.WhenAll(runs));
            service.Kill();
            // Lets the interrupted requests end before their client is disposed. After this
            // nothing adds to accepted, so it is read without the lock.
            await Task.WhenAll(runs);
        }

        // At least 5 shows there were scores to lose, and at most 19 that the kill came before the
        // burst was through.
        Assert.InRange(accepted.Count, 5, identities - 1);
        using var again = ServiceProcess.Start(store);
        var top = (await again.Client.Top(1, 100)).Body.GetProperty("entries").EnumerateArray().Select(e => e.GetProperty("playerId").GetString()).ToHashSet();
        // Checked in one direction only: a run may have been stored just before the kill without
        // its answer getting out, so the board can hold more players than accepted.
        Assert.All(accepted, p => Assert.Contains(p.Id, top));
        output.WriteLine($"{StoreName} kill: {accepted.Count} of {identities} runs answered before the kill, all on the board after it ({top.Count} stored)");
    }
}
