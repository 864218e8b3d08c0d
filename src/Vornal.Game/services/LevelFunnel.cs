using System.Globalization;
using System.Text.Json;

namespace Vornal.Game.Services;

/// <summary>
/// Reads analytics files (the JSON lines of <see cref="AnalyticsFileLog"/>) into a level funnel, so a
/// designer sees where players stop. Level events carry their level index ("lv_start_4"); a skip (a rewarded
/// "SkipLevel" or "SkipLevelHome" video completed) counts for the level the session was on: the last level
/// started or died in, or the one after the last won. Lines that are not analytics events are counted and skipped.
/// </summary>
public sealed class LevelFunnel
{
    private static readonly string[] SkipPlacements = ["SkipLevel", "SkipLevelHome"];

    private readonly SortedDictionary<int, Counts> _levels = new();
    private readonly Dictionary<string, Session> _sessions = new(StringComparer.Ordinal);

    public int Events { get; private set; }

    public int BadLines { get; private set; }

    /// <summary>The analytics files under <paramref name="paths"/> (files, or folders holding analytics*.jsonl), oldest first.</summary>
    public static List<string> FindFiles(IEnumerable<string> paths)
    {
        var files = new List<string>();
        foreach (var path in paths)
        {
            if (!Directory.Exists(path))
            {
                files.Add(path);
                continue;
            }

            // Rotated files hold older lines: the highest number is the oldest, the unnumbered file the newest.
            var found = new List<string>(Directory.GetFiles(path, "analytics*.jsonl"));
            found.Sort(static (a, b) => RotationIndex(b).CompareTo(RotationIndex(a)));
            files.AddRange(found);
        }

        return files;
    }

    public static LevelFunnel Read(IEnumerable<string> files)
    {
        var funnel = new LevelFunnel();
        foreach (var file in files)
        {
            foreach (var line in File.ReadLines(file))
            {
                funnel.Add(line);
            }
        }

        return funnel;
    }

    /// <summary>Counts one line of an analytics file.</summary>
    public void Add(string line)
    {
        if (string.IsNullOrWhiteSpace(line))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var name = root.GetProperty("event").GetString() ?? string.Empty;
            var session = SessionOf(root.TryGetProperty("session", out var s) ? s.GetString() ?? string.Empty : string.Empty);
            var t = root.TryGetProperty("t", out var time) && time.ValueKind == JsonValueKind.Number ? time.GetDouble() : double.NaN;
            Events++;
            Count(name, root.TryGetProperty("params", out var p) ? p : default, session, t);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            BadLines++;
        }
    }

    /// <summary>Every level from the first to the last seen, in order (levels between without events have zeros).</summary>
    public List<LevelFunnelRow> Rows()
    {
        var rows = new List<LevelFunnelRow>();
        if (_levels.Count == 0)
        {
            return rows;
        }

        var first = _levels.Keys.First();
        var last = _levels.Keys.Last();
        for (var level = first; level <= last; level++)
        {
            var c = _levels.TryGetValue(level, out var found) ? found : new Counts();
            rows.Add(new LevelFunnelRow(level + 1, c.Starts, c.Wins, c.Deaths, c.Skips, Median(c.Durations)));
        }

        return rows;
    }

    private void Count(string name, JsonElement parameters, Session session, double t)
    {
        if (TryLevel(name, "lv_start_", out var level))
        {
            Level(level).Starts++;
            session.Current = level;
            session.StartedAt[level] = t;
        }
        else if (TryLevel(name, "lv_com_", out level))
        {
            var counts = Level(level);
            counts.Wins++;
            if (session.StartedAt.Remove(level, out var started) && double.IsFinite(started) && double.IsFinite(t) && t >= started)
            {
                counts.Durations.Add(t - started);
            }

            session.Current = level + 1;
        }
        else if (TryLevel(name, "lv_lose_", out level))
        {
            Level(level).Deaths++;
            session.Current = level;
        }
        else if (name == TrackingManager.RewardVideoAd && session.Current is { } current && IsSkip(parameters))
        {
            Level(current).Skips++;
            session.Current = current + 1;
        }
    }

    private static bool IsSkip(JsonElement parameters)
    {
        if (parameters.ValueKind != JsonValueKind.Object || !parameters.TryGetProperty("AdCompleted", out var placement))
        {
            return false;
        }

        return Array.IndexOf(SkipPlacements, placement.GetString()) >= 0;
    }

    private static bool TryLevel(string name, string prefix, out int level)
    {
        level = -1;
        return name.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out level);
    }

    private Counts Level(int level)
    {
        return _levels.GetOrAdd(level);
    }

    private Session SessionOf(string id)
    {
        return _sessions.GetOrAdd(id);
    }

    private static double? Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return null;
        }

        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    private static int RotationIndex(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var dot = name.LastIndexOf('.');
        return dot >= 0 && int.TryParse(name.AsSpan(dot + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    private sealed class Counts
    {
        public int Starts;
        public int Wins;
        public int Deaths;
        public int Skips;
        public readonly List<double> Durations = [];
    }

    private sealed class Session
    {
        public int? Current;
        public readonly Dictionary<int, double> StartedAt = [];
    }
}
