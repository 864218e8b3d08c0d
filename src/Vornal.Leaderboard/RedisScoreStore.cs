/*
 * Stores boards, players and achievements in Redis over one connection, which InitializeAsync
 * opens and the other operations reach through Db. A run goes through SubmitBestAsync, which also
 * records its level so that BoardsAsync can find the board. Board reads fetch ids and frames
 * first, and NamesAsync then adds the display names. These are separate round trips, so one answer
 * can mix states from before and after a concurrent write.
 */
using System.Globalization;
using StackExchange.Redis;

namespace Vornal.Leaderboard;

/// <summary>
/// The boards in Redis: one sorted set per level (member the player id, score the best frames, kept only
/// when lower), a hash per player (name, token hash), a set of the levels with a board and a set of each
/// player's achievements. Every key carries the configured prefix. A write is answered once Redis has
/// acknowledged it; how durable that is past a Redis restart is Redis's persistence setting.
/// </summary>
public sealed class RedisScoreStore : IScoreStore
{
    private readonly string _configuration;
    private readonly string _prefix;
    private ConnectionMultiplexer? _connection;

    public RedisScoreStore(string configuration, string prefix)
    {
        _configuration = configuration;
        _prefix = prefix;
    }

    /// <summary>
    /// A call made before InitializeAsync fails here with a clear message instead of a null
    /// reference.
    /// </summary>
    private IDatabase Db => (_connection ?? throw new InvalidOperationException("the Redis store is not initialised")).GetDatabase();

    public async Task InitializeAsync()
    {
        var options = ConfigurationOptions.Parse(_configuration);
        // Makes ConnectAsync throw when no server can be reached, instead of returning a
        // connection that keeps retrying in the background. Set after parsing, it overrides the
        // configuration string.
        options.AbortOnConnectFail = true;
        _connection = await ConnectionMultiplexer.ConnectAsync(options);
        await Db.PingAsync();
    }

    public async Task<string?> GetTokenHashAsync(string playerId) => await Db.HashGetAsync(PlayerKey(playerId), "token");

    public async Task<bool> RegisterAsync(string playerId, string tokenHash, string name)
    {
        var key = PlayerKey(playerId);
        // Claims the id for this token unless another token holds it, and sets the name, in one step.
        var result = await Db.ScriptEvaluateAsync("""
            local held = redis.call('HGET', KEYS[1], 'token')
            if held and held ~= ARGV[1] then return 0 end
            redis.call('HSET', KEYS[1], 'token', ARGV[1], 'name', ARGV[2])
            return 1
            """, [key], [tokenHash, name]);
        // A 0 means another token holds the id and nothing was written; repeating with the same
        // token just renames the player.
        return (int)result == 1;
    }

    public async Task<int> SubmitBestAsync(int level, string playerId, int frames)
    {
        var board = BoardKey(level);
        var batch = Db.CreateBatch();
        // LessThan still adds a player who has no score yet. With a best of 500, submitting 600
        // leaves 500 and submitting 450 stores 450.
        var add = batch.SortedSetAddAsync(board, playerId, frames, SortedSetWhen.LessThan);
        var levels = batch.SetAddAsync(_prefix + "levels", level);
        var best = batch.SortedSetScoreAsync(board, playerId);
        // The queued commands are sent here, so awaiting one of them earlier would never finish.
        // They run in order, so the score read sees the add.
        batch.Execute();
        await Task.WhenAll(add, levels, best);
        return (int)(await best ?? frames);
    }

    public async Task<IReadOnlyList<BoardEntry>> TopAsync(int level, int count)
    {
        // Both ranks are inclusive: a count of 10 reads 0 to 9. Redis orders equal scores by
        // member, so tied players still get distinct ranks.
        var top = await Db.SortedSetRangeByRankWithScoresAsync(BoardKey(level), 0, count - 1);
        var names = await NamesAsync(top.Select(e => (string)e.Element!).ToArray());
        var entries = new List<BoardEntry>(top.Length);
        for (var i = 0; i < top.Length; i++)
        {
            entries.Add(new BoardEntry(i + 1, top[i].Element!, names[i], (int)top[i].Score));
        }

        return entries;
    }

    public async Task<BoardEntry?> RankAsync(int level, string playerId)
    {
        var board = BoardKey(level);
        var rank = await Db.SortedSetRankAsync(board, playerId);
        var score = await Db.SortedSetScoreAsync(board, playerId);
        // The two reads are separate, so the entry can vanish between them; a player without a run
        // gives null for both.
        if (rank is null || score is null)
        {
            return null;
        }

        var names = await NamesAsync([playerId]);
        return new BoardEntry((int)rank.Value + 1, playerId, names[0], (int)score.Value);
    }

    public async Task<int> CountAsync(int level) => (int)await Db.SortedSetLengthAsync(BoardKey(level));

    public async Task<IReadOnlyList<BoardSummary>> BoardsAsync()
    {
        // A Redis set has no order, so the levels are sorted here, as numbers rather than text.
        var levels = (await Db.SetMembersAsync(_prefix + "levels"))
            .Select(v => int.Parse((string)v!, CultureInfo.InvariantCulture)).Order().ToArray();
        var boards = new List<BoardSummary>(levels.Length);
        foreach (var level in levels)
        {
            var board = BoardKey(level);
            var count = await Db.SortedSetLengthAsync(board);
            var first = await Db.SortedSetRangeByRankWithScoresAsync(board, 0, 0);
            if (count > 0 && first.Length == 1)
            {
                boards.Add(new BoardSummary(level, (int)count, (int)first[0].Score));
            }
        }

        return boards;
    }

    /// <summary>
    /// True the first time; adding a member the set already holds gives false.
    /// </summary>
    public Task<bool> CompleteAchievementAsync(string playerId, string achievementId) =>
        Db.SetAddAsync(_prefix + "achievements:" + playerId, achievementId);

    public async Task<IReadOnlyList<string>> AchievementsAsync(string playerId) =>
        (await Db.SetMembersAsync(_prefix + "achievements:" + playerId)).Select(v => (string)v!).Order(StringComparer.Ordinal).ToArray();

    public async ValueTask DisposeAsync()
    {
        if (_connection is not null)
        {
            await _connection.DisposeAsync();
        }
    }

    /// <summary>
    /// Starts the reads together so that none waits for the one before, then collects them by
    /// index, which keeps the names aligned with playerIds. A missing name becomes an empty string.
    /// </summary>
    private async Task<string[]> NamesAsync(string[] playerIds)
    {
        var names = new string[playerIds.Length];
        var reads = new Task<RedisValue>[playerIds.Length];
        for (var i = 0; i < playerIds.Length; i++)
        {
            reads[i] = Db.HashGetAsync(PlayerKey(playerIds[i]), "name");
        }

        for (var i = 0; i < reads.Length; i++)
        {
            names[i] = (string?)await reads[i] ?? "";
        }

        return names;
    }

    private RedisKey BoardKey(int level) => _prefix + "board:" + level.ToString(CultureInfo.InvariantCulture);

    private RedisKey PlayerKey(string playerId) => _prefix + "player:" + playerId;
}
