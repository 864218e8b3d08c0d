namespace Vornal.Game;

/// <summary>
/// The ad calls as the ad layer answers them when no ad is loaded: interstitials continue at once,
/// rewarded videos answer false after the toast "Video Ads are unavailable at the moment", and no review
/// dialog is available.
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

        // The player pressed for a video: say why nothing happens.
        ToastMgr.Instance.Show(FlowPlacements.VideoUnavailable);
        callback(false);
    }

    public void RequestReview() => Debug.Log("Tag Vornal log No review dialog available");
}
