namespace Vornal.Game.Services;

/// <summary>The service's answer to a refused request: a code and a reason.</summary>
public sealed record LeaderboardRefusal(string? Error, string? Reason);
