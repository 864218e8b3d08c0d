namespace Vornal.Game.Services;

/// <summary>
/// One level of the funnel: first starts, wins, deaths, skips by rewarded video, and the median seconds from
/// the level's first start to its win within one session (null when no session did both).
/// </summary>
public sealed record LevelFunnelRow(int LevelNumber, int Starts, int Wins, int Deaths, int Skips, double? MedianSeconds);
