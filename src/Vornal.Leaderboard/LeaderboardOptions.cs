namespace Vornal.Leaderboard;

/// <summary>
/// The service's settings, from the "Leaderboard" section of its configuration (appsettings.json,
/// environment variables <c>Leaderboard__Redis</c> …, or <c>--Leaderboard:Redis=…</c> on the command line).
/// </summary>
public sealed class LeaderboardOptions
{
    public const string Section = "Leaderboard";

    /// <summary>The embedded store's file; used when no Redis address is set.</summary>
    public string DatabasePath { get; set; } = "leaderboard.db";

    /// <summary>A Redis configuration string ("127.0.0.1:6379"); set, the boards live in Redis sorted sets.</summary>
    public string? Redis { get; set; }

    /// <summary>Prefix of every Redis key, so several deployments can share one server.</summary>
    public string RedisKeyPrefix { get; set; } = "vornal:";

    /// <summary>The largest replay text accepted, in bytes (a winning replay is well under 2 KiB).</summary>
    public int MaxReplayBytes { get; set; } = 64 * 1024;

    /// <summary>The most frames a run may claim: ten minutes of play.</summary>
    public int MaxFrames { get; set; } = 10 * 60 * 60;

    /// <summary>Wall time one verification may take before it is given up.</summary>
    public double VerifyTimeoutSeconds { get; set; } = 10;

    /// <summary>Runs that may wait for the verifier; past this the service answers busy.</summary>
    public int MaxWaitingRuns { get; set; } = 256;

    /// <summary>Runs one identity may submit in a burst, and how many more it earns a minute.</summary>
    public int RunsPerIdentityBurst { get; set; } = 10;

    public double RunsPerIdentityPerMinute { get; set; } = 10;

    /// <summary>Requests one address may make in a burst, and how many more it earns a minute.</summary>
    public int RequestsPerAddressBurst { get; set; } = 120;

    public double RequestsPerAddressPerMinute { get; set; } = 120;

    /// <summary>The most entries a top list returns.</summary>
    public int MaxTop { get; set; } = 100;
}
