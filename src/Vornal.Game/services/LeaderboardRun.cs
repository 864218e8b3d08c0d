namespace Vornal.Game.Services;

/// <summary>A won play to send: the level, the frame it was won at and its replay text. <c>Resent</c> marks a queued run already sent again once.</summary>
public sealed record LeaderboardRun(int Level, int Frames, string Replay, bool Resent = false);
