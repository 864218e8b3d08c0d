namespace Vornal.Leaderboard;

/// <summary>A level's board: how many players have a time there and the fastest time in frames.</summary>
public sealed record BoardSummary(int Level, int Players, int BestFrames);
