namespace Vornal.Leaderboard;

/// <summary>A submitted run: who, which level, the frame it claims to win at, and the replay text.</summary>
public sealed record RunSubmission(string? PlayerId, int Level, int Frames, string? Replay);
