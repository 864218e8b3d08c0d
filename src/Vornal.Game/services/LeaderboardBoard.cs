namespace Vornal.Game.Services;

/// <summary>One board in the list of boards: the level, how many players are on it and the fastest time in frames.</summary>
public sealed record LeaderboardBoard(int Level, int Players, int BestFrames);
