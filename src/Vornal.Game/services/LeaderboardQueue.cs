using System.Text.Json;

namespace Vornal.Game.Services;

/// <summary>
/// Won runs the service did not take because it could not be reached (or was busy), kept in the data
/// folder (<c>leaderboard-queue.json</c>) and sent again at the next start, once: a run is marked as
/// resent in the file before it goes out, and a marked run is never sent again, whatever happens.
/// At most <see cref="Capacity"/> runs are kept (the oldest go first). Used from worker threads; one lock.
/// </summary>
public sealed class LeaderboardQueue
{
    public const string FileName = "leaderboard-queue.json";
    public const int Capacity = 16;

    private readonly string _path;
    private readonly bool _readOnly;
    private readonly object _gate = new();
    private readonly Action<string> _logError;

    /// <summary><paramref name="logError"/> takes the one line a file that cannot be read or written costs; it may be called on any thread.</summary>
    public LeaderboardQueue(string dataPath, bool readOnly, Action<string> logError)
    {
        _path = Path.Combine(dataPath, FileName);
        _readOnly = readOnly;
        _logError = logError;
    }

    public IReadOnlyList<LeaderboardRun> Pending()
    {
        lock (_gate)
        {
            return Read();
        }
    }

    /// <summary>Keeps <paramref name="run"/> for the next start; a run already resent once is not kept.</summary>
    public void Add(LeaderboardRun run)
    {
        if (run.Resent)
        {
            return;
        }

        lock (_gate)
        {
            var runs = Read();
            runs.Add(run);
            if (runs.Count > Capacity)
            {
                runs.RemoveRange(0, runs.Count - Capacity);
            }

            Write(runs);
        }
    }

    /// <summary>The runs to send again now, marked as resent in the file first; runs marked by an earlier start are dropped.</summary>
    public IReadOnlyList<LeaderboardRun> TakeForResend()
    {
        lock (_gate)
        {
            var runs = Read();
            var fresh = runs.Where(r => !r.Resent).Select(r => r with { Resent = true }).ToList();
            if (runs.Count > 0)
            {
                Write(fresh);
            }

            return fresh;
        }
    }

    /// <summary>Drops a resent run once its answer is in, taken or not.</summary>
    public void Remove(LeaderboardRun run)
    {
        lock (_gate)
        {
            var runs = Read();
            if (runs.Remove(run))
            {
                Write(runs);
            }
        }
    }

    private List<LeaderboardRun> Read()
    {
        try
        {
            return File.Exists(_path)
                ? JsonSerializer.Deserialize(File.ReadAllBytes(_path), LeaderboardJsonContext.Default.ListLeaderboardRun) ?? []
                : [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _logError($"Leaderboard queue {_path} cannot be read and is dropped: {e.Message}");
            return [];
        }
    }

    private void Write(List<LeaderboardRun> runs)
    {
        if (_readOnly)
        {
            return;
        }

        try
        {
            AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(runs, LeaderboardJsonContext.Default.ListLeaderboardRun));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logError($"Leaderboard queue {_path} cannot be written: {e.Message}");
        }
    }
}
