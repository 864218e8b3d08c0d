/*
 * Stores players, best runs and achievements in three SQLite tables that InitializeAsync must
 * create before the other operations run. Those operations share no open connection: each gets its
 * own from OpenAsync, binds its values through Command and gives the connection back on leaving
 * the method. The rules about who may overwrite what sit in the SQL, where a single statement both
 * checks and writes, so concurrent calls cannot slip between the two. Row counts then tell the
 * caller what happened.
 */
using Microsoft.Data.Sqlite;

namespace Vornal.Leaderboard;

/// <summary>
/// The embedded store: one SQLite file in write-ahead-log mode with full syncs, so a committed write is
/// on disk before the service answers. A connection per call (the driver pools them).
/// </summary>
public sealed class SqliteScoreStore : IScoreStore
{
    private readonly string _connectionString;

    public SqliteScoreStore(string path)
    {
        // ReadWriteCreate makes a missing database file, but not a missing folder. The timeout is
        // in seconds and matches the 30000 ms busy timeout set in OpenAsync.
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public async Task InitializeAsync()
    {
        await using var connection = await OpenAsync();
        // The journal mode is stored in the database file, so setting it once is enough, unlike
        // the settings in OpenAsync, which last as long as a connection.
        await ExecuteAsync(connection, "PRAGMA journal_mode=WAL;");
        // IF NOT EXISTS lets this run at each start, but it also means that a column changed here
        // does not reach a table that already exists. The index holds the runs of a level in the
        // order TopAsync asks for, so the top can be read without sorting the board.
        await ExecuteAsync(connection, """
            CREATE TABLE IF NOT EXISTS players (
                id TEXT PRIMARY KEY,
                token_hash TEXT NOT NULL,
                name TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS best (
                level INTEGER NOT NULL,
                player_id TEXT NOT NULL REFERENCES players(id),
                frames INTEGER NOT NULL,
                PRIMARY KEY (level, player_id));
            CREATE INDEX IF NOT EXISTS best_by_time ON best (level, frames, player_id);
            CREATE TABLE IF NOT EXISTS achievements (
                player_id TEXT NOT NULL REFERENCES players(id),
                achievement_id TEXT NOT NULL,
                PRIMARY KEY (player_id, achievement_id));
            """);
    }

    public async Task<string?> GetTokenHashAsync(string playerId)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection, "SELECT token_hash FROM players WHERE id = $id;", ("$id", playerId));
        // Without a matching row the scalar is null, and so is the result.
        return await command.ExecuteScalarAsync() as string;
    }

    public async Task<bool> RegisterAsync(string playerId, string tokenHash, string name)
    {
        await using var connection = await OpenAsync();
        // A new id inserts a row and the same token updates the name, so either way one row
        // changes. With another token the WHERE fails, no row changes and the result is false.
        await using var command = Command(connection, """
            INSERT INTO players (id, token_hash, name) VALUES ($id, $hash, $name)
            ON CONFLICT (id) DO UPDATE SET name = excluded.name WHERE players.token_hash = excluded.token_hash;
            """, ("$id", playerId), ("$hash", tokenHash), ("$name", name));
        return await command.ExecuteNonQueryAsync() == 1;
    }

    public async Task<int> SubmitBestAsync(int level, string playerId, int frames)
    {
        await using var connection = await OpenAsync();
        // With a best of 500, submitting 600 changes nothing and returns 500, while 450 replaces
        // it and returns 450. The insert yields no rows, so the scalar comes from the SELECT. The
        // player must be registered, or the foreign key makes the insert fail.
        await using var command = Command(connection, """
            INSERT INTO best (level, player_id, frames) VALUES ($level, $id, $frames)
            ON CONFLICT (level, player_id) DO UPDATE SET frames = excluded.frames WHERE excluded.frames < best.frames;
            SELECT frames FROM best WHERE level = $level AND player_id = $id;
            """, ("$level", level), ("$id", playerId), ("$frames", frames));
        return Convert.ToInt32(await command.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public async Task<IReadOnlyList<BoardEntry>> TopAsync(int level, int count)
    {
        await using var connection = await OpenAsync();
        // Ties go to the lower player id. RankAsync counts by the same rule, so change both
        // together or a player's rank will disagree with the list.
        await using var command = Command(connection, """
            SELECT b.player_id, p.name, b.frames FROM best b JOIN players p ON p.id = b.player_id
            WHERE b.level = $level ORDER BY b.frames, b.player_id LIMIT $count;
            """, ("$level", level), ("$count", count));
        var entries = new List<BoardEntry>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
        {
            // Count is read before the entry is added, so the first row gets rank 1.
            entries.Add(new BoardEntry(entries.Count + 1, reader.GetString(0), reader.GetString(1), reader.GetInt32(2)));
        }

        return entries;
    }

    public async Task<BoardEntry?> RankAsync(int level, string playerId)
    {
        await using var connection = await OpenAsync();
        // The rank is one more than the number of runs ahead. With a at 300 frames and b and c
        // both at 320, c has a ahead on frames and b ahead on id, so its rank is 3.
        await using var command = Command(connection, """
            SELECT b.frames, p.name,
                   (SELECT COUNT(*) FROM best o WHERE o.level = b.level
                        AND (o.frames < b.frames OR (o.frames = b.frames AND o.player_id < b.player_id))) + 1
            FROM best b JOIN players p ON p.id = b.player_id
            WHERE b.level = $level AND b.player_id = $id;
            """, ("$level", level), ("$id", playerId));
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync()
            ? new BoardEntry(reader.GetInt32(2), playerId, reader.GetString(1), reader.GetInt32(0))
            : null;
    }

    public async Task<int> CountAsync(int level)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection, "SELECT COUNT(*) FROM best WHERE level = $level;", ("$level", level));
        return Convert.ToInt32(await command.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public async Task<IReadOnlyList<BoardSummary>> BoardsAsync()
    {
        await using var connection = await OpenAsync();
        // Grouping gives no row for a level without runs, so empty boards do not appear.
        await using var command = Command(connection, "SELECT level, COUNT(*), MIN(frames) FROM best GROUP BY level ORDER BY level;");
        var boards = new List<BoardSummary>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
        {
            boards.Add(new BoardSummary(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2)));
        }

        return boards;
    }

    public async Task<bool> CompleteAchievementAsync(string playerId, string achievementId)
    {
        await using var connection = await OpenAsync();
        // A repeated achievement changes no row and gives false. DO NOTHING covers that duplicate
        // but not the foreign key, so an unregistered player still causes an exception.
        await using var command = Command(connection,
            "INSERT INTO achievements (player_id, achievement_id) VALUES ($id, $achievement) ON CONFLICT DO NOTHING;",
            ("$id", playerId), ("$achievement", achievementId));
        return await command.ExecuteNonQueryAsync() == 1;
    }

    public async Task<IReadOnlyList<string>> AchievementsAsync(string playerId)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection,
            "SELECT achievement_id FROM achievements WHERE player_id = $id ORDER BY achievement_id;", ("$id", playerId));
        var ids = new List<string>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
        {
            ids.Add(reader.GetString(0));
        }

        return ids;
    }

    public ValueTask DisposeAsync()
    {
        // Closes the idle pooled connections, which would otherwise keep the database file open.
        // It acts on the pools of the whole process, not just this store's.
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// The caller owns the returned connection and must dispose it, which hands it back to the
    /// pool.
    /// </summary>
    private async Task<SqliteConnection> OpenAsync()
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync();
        // Per connection: a commit waits for the disk, and waits for another writer instead of failing.
        await ExecuteAsync(connection, "PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=30000;");
        return connection;
    }

    private static async Task ExecuteAsync(SqliteConnection connection, string sql)
    {
        await using var command = Command(connection, sql);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Values travel as bound parameters, apart from the SQL text, and each name must include its $
    /// as written in the statement. The caller disposes the command.
    /// </summary>
    private static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command;
    }
}
