namespace Vornal.Game.Services;

/// <summary>
/// This install's player on the leaderboard: a random id, a secret token that proves it (the service keeps
/// only its hash) and the display name.
/// </summary>
public sealed record LeaderboardIdentity(string PlayerId, string Token, string Name)
{
    /// <summary>The name a new identity starts with: "Runner" and the first four digits of its id.</summary>
    public static string DefaultName(string playerId) => "Runner " + playerId[..4].ToUpperInvariant();
}
