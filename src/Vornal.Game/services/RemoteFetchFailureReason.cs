namespace Vornal.Game.Services;

/// <summary>Why the last fetch failed, when it did.</summary>
public enum RemoteFetchFailureReason
{
    Unknown = 0,
    Throttled = 1,
    Error = 2,
}
