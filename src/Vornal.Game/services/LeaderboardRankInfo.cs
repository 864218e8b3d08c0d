namespace Vornal.Game.Services;

/// <summary>A line of a board as the service sends it: rank, player, name and best time in frames. Also the answer to a run (best, rank, players).</summary>
public sealed record LeaderboardRankInfo(int Rank, string? PlayerId, string? Name, int Frames, int Best = 0, int Players = 0, int Level = 0);
