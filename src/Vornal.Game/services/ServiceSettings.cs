using System.Text.Json;

namespace Vornal.Game.Services;

/// <summary>
/// Where the remote services of this build live and how they behave, per runtime: the remote
/// configuration's source and time-out, the analytics file's size bound. Build defaults are below; a
/// <c>services.json</c> in the data folder and the command line (<c>--remote-config</c>) override them.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    /// <summary>The remote configuration file looked for in the data folder when no source is set.</summary>
    public const string RemoteConfigFileName = "remote-config.json";

    public const string AnalyticsFileName = "analytics.jsonl";

    public static ServiceSettings Current => GameRuntime.Current.GetSystem<ServiceSettings>();

    /// <summary>An http(s) address or a file path; null reads <see cref="RemoteConfigFileName"/> in the data folder when there is one.</summary>
    public string? RemoteConfigSource { get; set; }

    /// <summary>How the source was chosen, for the log line that says where the records came from.</summary>
    public string RemoteConfigSourceOrigin { get; set; } = "build";

    public TimeSpan RemoteConfigTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>The analytics file is rotated before it grows past this many bytes.</summary>
    public long AnalyticsFileMaxBytes { get; set; } = 1024 * 1024;

    /// <summary>Rotated analytics files kept beside the current one (analytics.1.jsonl is the newest).</summary>
    public int AnalyticsFilesKept { get; set; } = 4;

    /// <summary>The leaderboard service's address (http or https); null: the leaderboard is offline.</summary>
    public Uri? LeaderboardAddress { get; set; }

    /// <summary>The display name the player asked for on the leaderboard; null keeps the one the identity has.</summary>
    public string? LeaderboardName { get; set; }

    public TimeSpan LeaderboardTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>False makes the start-up check report the remote services unavailable (offline builds, tests).</summary>
    public bool ServicesAvailable { get; set; } = true;

    /// <summary>
    /// Reads <see cref="FileName"/> from <paramref name="dataPath"/> when it is there. A file that cannot be
    /// read gets one error line and changes nothing.
    /// </summary>
    public void LoadFrom(string dataPath)
    {
        var path = Path.Combine(dataPath, FileName);
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.TryGetProperty("remoteConfig", out var source) && source.ValueKind == JsonValueKind.String)
            {
                RemoteConfigSource = source.GetString();
                RemoteConfigSourceOrigin = FileName;
            }

            if (root.TryGetProperty("remoteConfigTimeoutSeconds", out var timeout) && timeout.TryGetDouble(out var seconds) && seconds > 0)
            {
                RemoteConfigTimeout = TimeSpan.FromSeconds(seconds);
            }

            if (root.TryGetProperty("leaderboard", out var board) && board.ValueKind == JsonValueKind.String)
            {
                if (LeaderboardEndpoint.Parse(board.GetString(), out var problem) is { } address)
                {
                    LeaderboardAddress = address;
                }
                else
                {
                    Debug.LogError($"Service settings {path}: the leaderboard address is refused, the leaderboard stays offline: {problem}");
                }
            }

            if (root.TryGetProperty("leaderboardName", out var name) && name.ValueKind == JsonValueKind.String)
            {
                if (LeaderboardNameRules.Problem(name.GetString()) is { } problem)
                {
                    Debug.LogError($"Service settings {path}: the leaderboard name is refused ({problem}); the name stays as it was");
                }
                else
                {
                    LeaderboardName = name.GetString();
                }
            }

            if (root.TryGetProperty("analyticsFileMaxBytes", out var max) && max.TryGetInt64(out var bytes) && bytes >= 1024)
            {
                AnalyticsFileMaxBytes = bytes;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Debug.LogError($"Service settings {path} could not be read, the build's settings stay: {e.Message}");
        }
    }
}
