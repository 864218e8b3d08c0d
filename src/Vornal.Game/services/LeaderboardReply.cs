namespace Vornal.Game.Services;

/// <summary>
/// What a call to the leaderboard service came back with: the value when it succeeded, the HTTP status
/// (0 when the service was not reached) and the service's refusal.
/// </summary>
public sealed record LeaderboardReply<T>(T? Value, int Status, string? Error, string? Reason)
{
    public bool Ok => Status is >= 200 and < 300;

    /// <summary>Not reached, rate-limited or failing on its side: worth sending again later. A refusal of the run itself is not.</summary>
    public bool WorthRetrying => Status == 0 || Status == 429 || Status >= 500;

    public override string ToString() => Ok ? $"{Status}" : $"{Status} {Error}: {Reason}";
}
