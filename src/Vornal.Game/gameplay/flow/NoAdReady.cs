namespace Vornal.Game;

/// <summary>
/// The ad calls as the ad layer answers them when no ad is loaded: interstitials continue at once,
/// rewarded videos answer false, and no review dialog is available.
/// </summary>
public sealed class NoAdReady : IFlowAds
{
    public void ShowFull(Action<bool> callback, string placement)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(false);
    }

    public void ShowReward(Action<bool> callback, string placement)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Debug.Log("Tag Vornal log No rewarded video ready for " + placement);
        callback(false);
    }

    public void RequestReview() => Debug.Log("Tag Vornal log No review dialog available");
}
