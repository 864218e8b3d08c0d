namespace Vornal.Game.Services;

/// <summary>The outcome of the last remote configuration fetch.</summary>
public enum RemoteFetchStatus
{
    NoFetchYet = 0,
    Success = 1,
    Failure = 2,
    Pending = 3,
}
