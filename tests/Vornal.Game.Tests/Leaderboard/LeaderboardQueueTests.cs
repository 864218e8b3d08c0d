/*
 * Exercises the leaderboard's retry queue, identity file and address parser against real files in
 * a temporary folder. xUnit builds a new instance per test case, so each case starts with an empty
 * _folder and Dispose removes it afterwards. A further start of the game is imitated by
 * constructing another LeaderboardQueue on the same folder, so what one queue object knows of
 * another's runs comes from disk.
 */
using Vornal.Game.Services;

namespace Vornal.Game.Tests.Leaderboard;

/// <summary>The retry queue in the data folder: kept across starts, sent again once, bounded.</summary>
public sealed class LeaderboardQueueTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vornal-lbq-").FullName;

    [Fact]
    public void A_queued_run_is_taken_for_resending_once_even_when_the_start_that_took_it_never_finished()
    {
        var run = new LeaderboardRun(3, 1200, "vornal-replay 1 level 3\n0 RightArrow down\n");
        new LeaderboardQueue(_folder, false, _ => { }).Add(run);

        var next = new LeaderboardQueue(_folder, false, _ => { });
        var taken = Assert.Single(next.TakeForResend());
        // LeaderboardRun compares by value here: the taken run must equal the queued one in
        // everything but Resent, which taking it sets to true.
        Assert.Equal(run with { Resent = true }, taken);

        // That start died before the answer: the one after it does not send the run again.
        Assert.Empty(new LeaderboardQueue(_folder, false, _ => { }).TakeForResend());
        // A resent run that fails again is not queued a second time.
        next.Add(taken);
        Assert.Empty(next.Pending());
    }

    [Fact]
    public void The_queue_keeps_the_newest_runs_and_a_damaged_file_costs_one_line()
    {
        var errors = new List<string>();
        var queue = new LeaderboardQueue(_folder, false, errors.Add);
        // Three runs too many are added, with frames from 1001 to 1000 + Capacity + 3. The first
        // three (1001 to 1003) must be dropped, so the expected list starts at 1004, oldest first.
        for (var i = 1; i <= LeaderboardQueue.Capacity + 3; i++)
        {
            queue.Add(new LeaderboardRun(1, 1000 + i, "x"));
        }

        Assert.Equal(Enumerable.Range(4, LeaderboardQueue.Capacity).Select(i => 1000 + i), queue.Pending().Select(r => r.Frames));
        // The file is damaged behind the back of the same queue object, so Pending must read the
        // disk again rather than answer from memory.
        File.WriteAllText(Path.Combine(_folder, LeaderboardQueue.FileName), "{not json");
        Assert.Empty(queue.Pending());
        Assert.Single(errors);
    }

    [Fact]
    public void A_read_only_data_folder_makes_no_identity_and_writes_no_queue()
    {
        Assert.Null(LeaderboardIdentityFile.LoadOrCreate(_folder, readOnly: true));
        new LeaderboardQueue(_folder, true, _ => { }).Add(new LeaderboardRun(1, 1, "x"));
        Assert.Empty(Directory.GetFiles(_folder));

        // The first call with writing allowed creates the identity and the second must return an
        // equal one, or a player would change identity between calls.
        var made = LeaderboardIdentityFile.LoadOrCreate(_folder, readOnly: false)!;
        Assert.Equal(made, LeaderboardIdentityFile.LoadOrCreate(_folder, readOnly: false));
        Assert.Null(LeaderboardNameRules.Problem(made.Name));
    }

    [Theory]
    [InlineData("https://board.example.org", "https://board.example.org/")]
    [InlineData("http://127.0.0.1:5080/api", "http://127.0.0.1:5080/api/")]
    [InlineData("ftp://board.example.org", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("http://user:pw@board.example.org", null)]
    [InlineData("board.example.org", null)]
    public void Only_plain_http_and_https_addresses_are_taken(string text, string? expected)
    {
        // A refused address parses to null and sets problem; an accepted one gains a closing
        // slash, as in /api to /api/, and leaves problem null.
        Assert.Equal(expected, LeaderboardEndpoint.Parse(text, out var problem)?.AbsoluteUri);
        Assert.Equal(expected is null, problem is not null);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
