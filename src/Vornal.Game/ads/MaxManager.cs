using System.Collections;
using Vornal.Game.Frame;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Ads;

/// <summary>
/// Drives the ad network for the game's three ad kinds — one banner, interstitials and rewarded videos:
/// keeps one ad of each loaded and reloads it with an exponential back-off after failures and after every
/// show, shows an ad when the services facade asks and one is ready, keeps the least gap between
/// interstitials on the game clock, mutes the game while a full-screen ad is up, resolves the caller's
/// completion callback once, and reports ad events and revenue to analytics. Only <see cref="API"/> calls it.
/// </summary>
public sealed partial class MaxManager : MonoBehaviour
{
    /// <summary>The longest interstitial/banner back-off is 2^6 s, the longest rewarded one 2^4 s.</summary>
    public const int RetryCap = 6;
    public const int RewardRetryCap = 4;

    public const string EmptyKeyLog = "ApplovingSDKKey is empty! Nedd to add your ApplovingSDKKey ";

    /// <summary>The network's banner position for each of the game's (Top … BottomRight); anything else is the bottom centre.</summary>
    private static readonly AdViewPosition[] PositionTable =
    [
        AdViewPosition.TopCenter, AdViewPosition.BottomCenter, AdViewPosition.TopLeft,
        AdViewPosition.TopRight, AdViewPosition.BottomLeft, AdViewPosition.BottomRight,
    ];

    public string applovingSDKKey = AdBuildSettings.SdkKey;
    public bool showMediationDebugger;
    public string bannerID = AdBuildSettings.BannerUnit;
    public string interstitialID = AdBuildSettings.InterstitialUnit;
    public string rewardVideoID = AdBuildSettings.RewardedUnit;
    public Action<bool>? mInterstitialAdCallback;
    public Action<bool>? mRewardedAdCallback;
    public BannerPosition mBannerPosition = BannerPosition.Top;
    public BannerPosition bannerPositionEditor = BannerPosition.Bottom;
    public string isAdaptiveBanner = "false";
    public bool isShowingBanner;
    public AnalyticID.BannerPlaceID mBannerPlaceID;
    public AnalyticID.InterPlaceID mInterPlaceID;
    public AnalyticID.RewardPlaceID mRewardPlaceID;
    public float _lastTimeShowInterstitial;
    public bool startAds;
    public int retryAttempt;
    public bool mHaveRewarded;
    public int retryAttempt2;
    public bool showLog = true;

    private LocalAdNetwork? _network;
    private bool _subscribed;

    // A full-screen ad between its loading overlay and its close: a second request must not take its callback.
    private bool _interstitialInFlight;
    private bool _rewardedInFlight;

    /// <summary>Where the game wants its banner.</summary>
    public enum BannerPosition
    {
        Top = 0,
        Bottom = 1,
        TopLeft = 2,
        TopRight = 3,
        BottomLeft = 4,
        BottomRight = 5,
        Center = 6,
    }

    public enum MaxLogType
    {
        Debug = 0,
        Warning = 1,
        Error = 2,
    }

    private LocalAdNetwork Network => _network ??= LocalAdNetwork.Current;

    /// <summary>The network position a game banner position is drawn at.</summary>
    public static AdViewPosition ToNetworkPosition(BannerPosition position)
    {
        var index = (int)position;
        return index >= 0 && index < PositionTable.Length ? PositionTable[index] : AdViewPosition.BottomCenter;
    }

    /// <summary>Seconds a reload waits after a back-off counter has reached <paramref name="attempt"/>.</summary>
    public static float BackoffSeconds(int attempt, int cap) => MathF.Pow(2f, Math.Min(cap, attempt));

    /// <summary>Initialises the network once; the ads load when it reports itself ready.</summary>
    public void Init(ApiInfor apiInfor)
    {
        _ = apiInfor;
        var network = Network;
        if (!string.IsNullOrEmpty(applovingSDKKey))
        {
            network.SetSdkKey(applovingSDKKey);
            network.InitializeSdk();
        }
        else
        {
            MaxLog(EmptyKeyLog, MaxLogType.Error);
        }

        network.OnSdkInitializedEvent -= LoadAds;
        network.OnSdkInitializedEvent += LoadAds;
        if (showMediationDebugger)
        {
            network.ShowMediationDebugger();
        }

        MaxLog("MaxSdk Inited");
    }

    /// <summary>A rewarded video is between its loading overlay and its close.</summary>
    public bool IsRewardedInFlight => _rewardedInFlight;

    public bool IsRewardAdAvailable() => !string.IsNullOrEmpty(rewardVideoID) && Network.IsRewardedAdReady(rewardVideoID);

    public bool IsInterstitialAdAvailable() =>
        !string.IsNullOrEmpty(interstitialID) && Network.IsInterstitialReady(interstitialID) && CanShowFull();

    /// <summary>The interval test; the first one of the process passes and spends the free pass.</summary>
    public bool CanShowFull()
    {
        if (!startAds)
        {
            startAds = true;
            return true;
        }

        return Time.time - _lastTimeShowInterstitial >= API.Instance.ApiInfor.InterstitialInterval;
    }

    public void LoadRewardVideoAds()
    {
        if (!string.IsNullOrEmpty(rewardVideoID))
        {
            Network.LoadRewardedAd(rewardVideoID);
        }
    }

    public void LoadInterstitial()
    {
        if (!string.IsNullOrEmpty(interstitialID))
        {
            Network.LoadInterstitial(interstitialID);
        }
    }

    public void ShowAdsInterstitial(Action<bool>? callback, AnalyticID.InterPlaceID interPlaceID)
    {
        AdAnalytics.TrackEvent("InterstitialAd", "AdRequest", AdPlaceNames.Of(interPlaceID));
        if (_interstitialInFlight)
        {
            // One interstitial is on its way: this request gets its answer now, that one keeps its own.
            callback?.Invoke(false);
            return;
        }

        mInterstitialAdCallback = callback;
        mInterPlaceID = interPlaceID;
        if (IsInterstitialAdAvailable())
        {
            _interstitialInFlight = true;
            API.Instance.ShowLoading(() =>
            {
                ResetAppOpenTimer();
                LoadInterstitial();
                Network.ShowInterstitial(interstitialID, AdPlaceNames.Of(mInterPlaceID));
            });
            return;
        }

        var pending = mInterstitialAdCallback;
        mInterstitialAdCallback = null;
        pending?.Invoke(false);
        LoadInterstitial();
    }

    public void ShowAdsReward(Action<bool>? callback, AnalyticID.RewardPlaceID rewardPlaceID)
    {
        if (_rewardedInFlight)
        {
            // A video is on its way: its result goes to the latest callback.
            mRewardedAdCallback = callback;
            return;
        }

        mHaveRewarded = false;
        mRewardedAdCallback = callback;
        mRewardPlaceID = rewardPlaceID;
        if (IsRewardAdAvailable())
        {
            _rewardedInFlight = true;
            API.Instance.ShowLoading(() =>
            {
                ResetAppOpenTimer();
                LoadRewardVideoAds();
                Network.ShowRewardedAd(rewardVideoID, AdPlaceNames.Of(mRewardPlaceID));
            });
            return;
        }

        ToastMgr.Instance.Show(API.VideoUnavailable);
        var pending = mRewardedAdCallback;
        mRewardedAdCallback = null;
        pending?.Invoke(false);
    }

    public void ShowAdsBanner(BannerPosition position, AnalyticID.BannerPlaceID bannerPlaceID)
    {
        mBannerPlaceID = bannerPlaceID;
        SetBannerPosition(position);
        Network.ShowBanner(bannerID);
        API.IsBannerShowing = true;
        MaxLog("ShowAdsBanner " + AdPlaceNames.Of(bannerPlaceID));
    }

    public void HideAdsBanner()
    {
        this.PostEvent(EventID.BannerShowing, false);
        Network.HideBanner(bannerID);
        isShowingBanner = false;
        MaxLog("HideAdsBanner");
    }

    public bool IsShowingBanner() => isShowingBanner;

    public void SetBannerPosition(BannerPosition position)
    {
        mBannerPosition = position;
        Network.UpdateBannerPosition(bannerID, ToNetworkPosition(position));
    }

    public void LoadBanner()
    {
        var network = Network;
        network.SetBannerExtraParameter(bannerID, "adaptive_banner", isAdaptiveBanner);
        network.CreateBanner(bannerID, ToNetworkPosition(mBannerPosition));
        if (isAdaptiveBanner.Contains("true", StringComparison.Ordinal))
        {
            network.SetBannerBackgroundColor(bannerID, Color.black);
        }
    }

    /// <summary>Reports one ad revenue to the attribution service (currency USD).</summary>
    public void TrackAfRevenue(string monetizationNetwork, string appsFlyerAdRevenueMediationNetworkType, double eventRevenue, Dictionary<string, string> additionalParameters) =>
        AdAnalytics.AdRevenue(monetizationNetwork, appsFlyerAdRevenueMediationNetworkType, eventRevenue, "USD", additionalParameters);

    public void MaxLog(string logContent, MaxLogType maxLogType = MaxLogType.Debug)
    {
        if (maxLogType == MaxLogType.Debug)
        {
            Debug.Log(logContent);
        }
        else
        {
            Debug.LogWarning(logContent);
        }
    }

    protected override void OnDestroy()
    {
        if (_network is not null)
        {
            _network.OnSdkInitializedEvent -= LoadAds;
            Unsubscribe(_network);
        }
    }

    private void LoadAds()
    {
        var network = Network;
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        if (!string.IsNullOrEmpty(bannerID))
        {
            var banner = network.Banner;
            banner.OnAdLoadedEvent += OnBannerLoaded;
            banner.OnAdLoadFailedEvent += OnBannerLoadFailed;
            banner.OnAdClickedEvent += OnBannerClicked;
            banner.OnAdCollapsedEvent += OnBannerCollapsed;
            banner.OnAdRevenuePaidEvent += OnAdRevenuePaid;
            LoadBanner();
        }
        else
        {
            MaxLog("bannerID is empty! Nedd to add your bannerID ", MaxLogType.Warning);
        }

        if (!string.IsNullOrEmpty(interstitialID))
        {
            var inter = network.Interstitial;
            inter.OnAdLoadedEvent += OnInterstitialLoaded;
            inter.OnAdLoadFailedEvent += OnInterstitialLoadFailed;
            inter.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
            inter.OnAdHiddenEvent += OnInterstitialHidden;
            inter.OnAdDisplayedEvent += OnInterstitialDisplayed;
            inter.OnAdClickedEvent += OnInterstitialClicked;
            inter.OnAdRevenuePaidEvent += OnAdRevenuePaid;
            LoadInterstitial();
        }
        else
        {
            MaxLog("interstitialID is empty! Nedd to add your interstitialID ", MaxLogType.Warning);
        }

        if (!string.IsNullOrEmpty(rewardVideoID))
        {
            var rewarded = network.Rewarded;
            rewarded.OnAdLoadedEvent += OnRewardedLoaded;
            rewarded.OnAdLoadFailedEvent += OnRewardedLoadFailed;
            rewarded.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
            rewarded.OnAdDisplayedEvent += OnRewardedDisplayed;
            rewarded.OnAdClickedEvent += OnRewardedClicked;
            rewarded.OnAdHiddenEvent += OnRewardedHidden;
            rewarded.OnAdReceivedRewardEvent += OnRewardedReceivedReward;
            rewarded.OnAdRevenuePaidEvent += OnAdRevenuePaid;
            LoadRewardVideoAds();
        }
    }

    private void Unsubscribe(LocalAdNetwork network)
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        var banner = network.Banner;
        banner.OnAdLoadedEvent -= OnBannerLoaded;
        banner.OnAdLoadFailedEvent -= OnBannerLoadFailed;
        banner.OnAdClickedEvent -= OnBannerClicked;
        banner.OnAdCollapsedEvent -= OnBannerCollapsed;
        banner.OnAdRevenuePaidEvent -= OnAdRevenuePaid;
        var inter = network.Interstitial;
        inter.OnAdLoadedEvent -= OnInterstitialLoaded;
        inter.OnAdLoadFailedEvent -= OnInterstitialLoadFailed;
        inter.OnAdDisplayFailedEvent -= OnInterstitialDisplayFailed;
        inter.OnAdHiddenEvent -= OnInterstitialHidden;
        inter.OnAdDisplayedEvent -= OnInterstitialDisplayed;
        inter.OnAdClickedEvent -= OnInterstitialClicked;
        inter.OnAdRevenuePaidEvent -= OnAdRevenuePaid;
        var rewarded = network.Rewarded;
        rewarded.OnAdLoadedEvent -= OnRewardedLoaded;
        rewarded.OnAdLoadFailedEvent -= OnRewardedLoadFailed;
        rewarded.OnAdDisplayFailedEvent -= OnRewardedDisplayFailed;
        rewarded.OnAdDisplayedEvent -= OnRewardedDisplayed;
        rewarded.OnAdClickedEvent -= OnRewardedClicked;
        rewarded.OnAdHiddenEvent -= OnRewardedHidden;
        rewarded.OnAdReceivedRewardEvent -= OnRewardedReceivedReward;
        rewarded.OnAdRevenuePaidEvent -= OnAdRevenuePaid;
    }

    /// <summary>Runs <paramref name="reload"/> after the back-off of <paramref name="attempt"/>, on the game clock; never cancelled.</summary>
    private void ScheduleReload(int attempt, int cap, Action reload) => StartCoroutine(Delayed(BackoffSeconds(attempt, cap), reload));

    private static IEnumerator Delayed(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    private static void ResetAppOpenTimer()
    {
        if (AppOpenAdManager.Exists())
        {
            AppOpenAdManager.Instance.ResetTimeShowAds();
        }
    }
}
