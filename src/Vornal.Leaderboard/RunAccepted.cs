namespace Vornal.Leaderboard;

/// <summary>The answer to an accepted run: its frames, the player's best on the level, the rank of that best and the board's size.</summary>
public sealed record RunAccepted(int Level, int Frames, int Best, int Rank, int Players);
