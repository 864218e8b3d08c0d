namespace Vornal.Game.Services;

/// <summary>What the remote configuration knows of its last fetch.</summary>
public sealed record RemoteConfigInfo(
    RemoteFetchStatus LastFetchStatus,
    RemoteFetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime,
    string Detail)
{
    public static readonly RemoteConfigInfo NotFetched = new(RemoteFetchStatus.NoFetchYet, RemoteFetchFailureReason.Unknown, DateTime.MinValue, DateTime.MinValue, "not fetched");
}
