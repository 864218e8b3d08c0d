namespace Vornal.Leaderboard;

/// <summary>What playing a submitted run showed: accepted, or refused with a code and a reason a player can read.</summary>
public sealed record RunVerdict(bool Accepted, string? Code, string? Reason, int PlayedFrames, double VerifyMilliseconds)
{
    public static RunVerdict Refuse(string code, string reason, int playedFrames = 0, double milliseconds = 0) =>
        new(false, code, reason, playedFrames, milliseconds);
}
