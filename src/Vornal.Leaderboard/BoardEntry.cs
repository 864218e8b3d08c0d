namespace Vornal.Leaderboard;

/// <summary>One line of a board: the rank (1 is the fastest), the player and the best time in frames.</summary>
public sealed record BoardEntry(int Rank, string PlayerId, string Name, int Frames);
