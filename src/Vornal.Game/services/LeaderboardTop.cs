namespace Vornal.Game.Services;

/// <summary>A level's top list as the service sends it.</summary>
public sealed record LeaderboardTop(int Level, List<LeaderboardRankInfo> Entries);
