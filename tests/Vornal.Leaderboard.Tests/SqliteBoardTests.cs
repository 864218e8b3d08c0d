/*
 * Runs the shared board tests on SQLite files in a temporary folder, which is deleted after each
 * test.
 */
using Xunit.Abstractions;

namespace Vornal.Leaderboard.Tests;

/// <summary>The service with its embedded store, a fresh file in a temporary folder per service.</summary>
public sealed class SqliteBoardTests(ITestOutputHelper output) : BoardTests(output), IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vornal-board-").FullName;
    protected override string StoreName => "sqlite";

    protected override void UseStore(LeaderboardOptions options)
    {
        options.DatabasePath = Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".db");
        options.Redis = null;
    }

    /// <summary>
    /// A fixed name, unlike the one above, so the service restarted after the kill opens the same
    /// file.
    /// </summary>
    protected override IEnumerable<string> StoreArguments() => ["--Leaderboard:DatabasePath=" + Path.Combine(_folder, "killed.db")];

    public void Dispose()
    {
        // Pooled connections can keep database files open, which would block the delete on
        // Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
