namespace Vornal.Leaderboard;

/// <summary>The body of every refused request: a stable code for programs and a reason for people.</summary>
public sealed record Refusal(string Error, string Reason);
