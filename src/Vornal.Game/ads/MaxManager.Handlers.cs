/*
 * Turns ad network events into reloads, sound changes, analytics and answers to the game's
 * callbacks. LoadAds attaches the handlers for each ad kind whose unit ID is set, and Unsubscribe
 * detaches them. A full-screen request starts in ShowAdsInterstitial or ShowAdsReward, which
 * stores the callback and raises an in-flight flag; the hidden or display-failed handler then
 * lowers the flag and answers the callback. Failures and shows raise a back-off counter that
 * ScheduleReload turns into a delay, and retryAttempt is shared by handlers of all three ad kinds.
 */
namespace Vornal.Game.Ads;

/// <summary>The ad network's events, each handled as the game's ad rules say.</summary>
public sealed partial class MaxManager
{
    private void OnBannerLoaded(string adUnit, AdInfo ad)
    {
        // ShowAdsBanner leaves this flag alone: a load raises it, and a collapse or HideAdsBanner
        // lowers it. IsShowingBanner reports it as it stands.
        isShowingBanner = true;
        MaxLog("OnBannerLoaded " + adUnit);
    }

    private void OnBannerClicked(string adUnit, AdInfo ad) => MaxLog("OnBannerClicked " + adUnit);

    private void OnBannerCollapsed(string adUnit, AdInfo ad)
    {
        isShowingBanner = false;
        MaxLog("OnBannerCollapsed " + adUnit);
    }

    private void OnBannerLoadFailed(string adUnit, AdErrorInfo error)
    {
        // The counter is raised before the delay is computed, so from 0 the first failure waits
        // 2^1 = 2 s and the second 2^2 = 4 s. From the sixth on, RetryCap holds the wait at 2^6 =
        // 64 s.
        retryAttempt++;
        ScheduleReload(retryAttempt, RetryCap, LoadBanner);
        AdAnalytics.TrackEvent("BannerAd", "AdLoadFailed", AdPlaceNames.Of(mBannerPlaceID));
        MaxLog("OnBannerLoadFailed " + adUnit + " " + error.Message);
    }

    private void OnInterstitialLoaded(string adUnit, AdInfo ad)
    {
        // A loaded interstitial ends the run of failures, so the next retryAttempt back-off starts
        // from 2 s again, for banners too.
        retryAttempt = 0;
        MaxLog("OnInterstitialLoaded " + adUnit);
    }

    private void OnInterstitialLoadFailed(string adUnit, AdErrorInfo error)
    {
        retryAttempt++;
        ScheduleReload(retryAttempt, RetryCap, LoadInterstitial);
        AdAnalytics.TrackEvent("InterstitialAd", "AdLoadFailed", AdPlaceNames.Of(mInterPlaceID));
        AdAnalytics.TrackEvent("Inter_LoadFailed");
        MaxLog("OnInterstitialLoadFailed " + adUnit + " " + error.Message);
    }

    private void OnInterstitialDisplayed(string adUnit, AdInfo ad)
    {
        ResetAppOpenTimer();
        // Starts the gap that CanShowFull measures, so the interval counts from the moment the ad
        // appears, not from its close.
        _lastTimeShowInterstitial = Time.time;
        AdAnalytics.TrackEvent("Inter_Impression");
        AdAnalytics.AttributionEvent("Inter_Impression");
        AdAnalytics.TrackEvent("Ads_Impression");
        AdAnalytics.TrackEvent("InterstitialAd", "AdDisplayed", AdPlaceNames.Of(mInterPlaceID));
        AdAnalytics.TrackAjustEvent("inter_impression");
        AudioListener.volume = 0f;
        MaxLog("OnInterstitialDisplayed " + adUnit);
    }

    private void OnInterstitialClicked(string adUnit, AdInfo ad)
    {
        AdAnalytics.TrackEvent("Inter_Click");
        AdAnalytics.TrackEvent("Ads_Click");
        AdAnalytics.TrackEvent("InterstitialAd", "AdClicked", AdPlaceNames.Of(mInterPlaceID));
        AdAnalytics.TrackAjustEvent("inter_click");
        MaxLog("OnInterstitialClicked " + adUnit);
    }

    /// <summary>
    /// Ends a request whose ad never appeared. Without lowering the flag here, ShowAdsInterstitial
    /// would go on answering false to later requests.
    /// </summary>
    private void OnInterstitialDisplayFailed(string adUnit, AdErrorInfo error, AdInfo ad)
    {
        AdAnalytics.TrackEvent("Inter_FailedImp");
        AdAnalytics.TrackEvent("InterstitialAd", "AdFailedToDisplay", AdPlaceNames.Of(mInterPlaceID));
        retryAttempt++;
        ScheduleReload(retryAttempt, RetryCap, LoadInterstitial);
        AudioListener.volume = 1f;
        _interstitialInFlight = false;
        var pending = mInterstitialAdCallback;
        mInterstitialAdCallback = null;
        pending?.Invoke(false);
        MaxLog("OnInterstitialDisplayFailed " + adUnit + " " + error.Message);
    }

    private void OnInterstitialHidden(string adUnit, AdInfo ad)
    {
        ResetAppOpenTimer();
        AudioListener.volume = 1f;
        // The flag and the stored callback are cleared before the callback runs, because it may
        // ask for another interstitial at once. That request would otherwise be refused, or have
        // its own callback wiped afterwards.
        _interstitialInFlight = false;
        var pending = mInterstitialAdCallback;
        mInterstitialAdCallback = null;
        pending?.Invoke(true);
        retryAttempt++;
        ScheduleReload(retryAttempt, RetryCap, LoadInterstitial);
        AdAnalytics.TrackEvent("InterstitialAd", "AdHidden", AdPlaceNames.Of(mInterPlaceID));
        MaxLog("OnInterstitialHidden " + adUnit);
    }

    /// <summary>
    /// Nothing is stored, since IsRewardAdAvailable asks the network itself whether a video is
    /// ready.
    /// </summary>
    private void OnRewardedLoaded(string adUnit, AdInfo ad) => MaxLog("OnRewardedLoaded " + adUnit);

    private void OnRewardedLoadFailed(string adUnit, AdErrorInfo error)
    {
        AdAnalytics.TrackEvent("Reward_FailedLoad");
        AdAnalytics.TrackEvent("RewardVideoAd", "AdLoadFailed", AdPlaceNames.Of(mRewardPlaceID));
        retryAttempt2++;
        // RewardRetryCap keeps this wait at 2^4 = 16 s at most, reached at the fourth count.
        ScheduleReload(retryAttempt2, RewardRetryCap, LoadRewardVideoAds);
        if (!_rewardedInFlight)
        {
            // A reload failing while a video plays is not that video's result: its close answers it.
            var pending = mRewardedAdCallback;
            mRewardedAdCallback = null;
            pending?.Invoke(false);
        }

        MaxLog("OnRewardedLoadFailed " + adUnit + " " + error.Message);
    }

    private void OnRewardedDisplayed(string adUnit, AdInfo ad)
    {
        ResetAppOpenTimer();
        AudioListener.volume = 0f;
        AdAnalytics.TrackAjustEvent("reward_impression");
        AdAnalytics.TrackEvent("Reward_Impression");
        AdAnalytics.AttributionEvent("Reward_Impression");
        AdAnalytics.TrackEvent("Ads_Impression");
        AdAnalytics.TrackEvent("RewardVideoAd", "AdDisplayed", AdPlaceNames.Of(mRewardPlaceID));
        retryAttempt++;
        // The next video is requested while this one plays, so a load failure can arrive with
        // _rewardedInFlight still set.
        ScheduleReload(retryAttempt, RetryCap, LoadRewardVideoAds);
        MaxLog("OnRewardedDisplayed " + adUnit);
    }

    private void OnRewardedClicked(string adUnit, AdInfo ad)
    {
        AdAnalytics.TrackEvent("Reward_Click");
        AdAnalytics.TrackAjustEvent("reward_click");
        AdAnalytics.TrackEvent("RewardVideoAd", "AdClicked", AdPlaceNames.Of(mRewardPlaceID));
        MaxLog("OnRewardedClicked " + adUnit);
    }

    private void OnRewardedReceivedReward(string adUnit, AdReward reward, AdInfo ad)
    {
        AdAnalytics.TrackAjustEvent("reward_completed");
        AdAnalytics.TrackEvent("RewardVideoAd", "AdCompleted", AdPlaceNames.Of(mRewardPlaceID));
        // Only notes that the reward was earned; the callback hears of it when the video closes.
        // ShowAdsReward resets the note before each new video.
        mHaveRewarded = true;
        MaxLog("OnRewardedReceivedReward " + adUnit);
    }

    private void OnRewardedDisplayFailed(string adUnit, AdErrorInfo error, AdInfo ad)
    {
        AdAnalytics.TrackEvent("Reward_FailedImp");
        AdAnalytics.TrackEvent("RewardVideoAd", "AdFailedToDisplay", AdPlaceNames.Of(mRewardPlaceID));
        retryAttempt2++;
        ScheduleReload(retryAttempt2, RewardRetryCap, LoadRewardVideoAds);
        AudioListener.volume = 1f;
        // Lowered before the callback runs, so that a retry made from inside it starts a new
        // request instead of just replacing the stored callback.
        _rewardedInFlight = false;
        var pending = mRewardedAdCallback;
        mRewardedAdCallback = null;
        pending?.Invoke(false);
        MaxLog("OnRewardedDisplayFailed " + adUnit + " " + error.Message);
    }

    private void OnRewardedHidden(string adUnit, AdInfo ad)
    {
        ResetAppOpenTimer();
        retryAttempt++;
        ScheduleReload(retryAttempt, RetryCap, LoadRewardVideoAds);
        AdAnalytics.TrackEvent("RewardVideoAd", "AdHidden", AdPlaceNames.Of(mRewardPlaceID));
        AudioListener.volume = 1f;
        _rewardedInFlight = false;
        var pending = mRewardedAdCallback;
        mRewardedAdCallback = null;
        // True only if the reward event came before this close; a video closed early answers
        // false. If ShowAdsReward was called again during the video, the latest callback gets the
        // result.
        pending?.Invoke(mHaveRewarded);
        MaxLog("OnRewardedHidden " + adUnit);
    }

    /// <summary>
    /// Shared by banner, interstitial and rewarded events; ad.AdUnitIdentifier tells them apart in
    /// the report, and TrackAfRevenue adds USD as the currency.
    /// </summary>
    private void OnAdRevenuePaid(string adUnit, AdInfo ad)
    {
        AdAnalytics.LogRevenue(ad);
        TrackAfRevenue("applovin", "applovinmax", ad.Revenue, new Dictionary<string, string>
        {
            ["ad_platform"] = "applovin",
            ["ad_unit"] = ad.AdUnitIdentifier,
        });
        MaxLog("OnAdRevenuePaid " + adUnit);
    }
}
