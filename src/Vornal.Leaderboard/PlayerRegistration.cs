namespace Vornal.Leaderboard;

/// <summary>The body of a registration: the display name.</summary>
public sealed record PlayerRegistration(string? Name);
