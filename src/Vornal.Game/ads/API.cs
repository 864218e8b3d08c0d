using System.Collections;
using Vornal.Game.Data;
using Vornal.Game.Debugging;
using Vornal.Game.Frame;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Ads;

/// <summary>
/// The one door through which screens and the game flow reach ads and the store's services. Ad requests
/// name a placement and get one boolean completion callback: interstitial callbacks are continuations,
/// rewarded callbacks grant only on true. It owns the ad policy <see cref="ApiInfor"/> (remote key
/// "api_infor"), applies the remove-ads entitlement, shows the loading overlay before full-screen ads,
/// asks for a review, and forwards the messaging service's token and messages.
/// </summary>
public sealed partial class API : SingletonBehaviour<API>
{
    public const string VideoUnavailable = "Video Ads are unavailable at the moment";
    public const string SuccessReward = "Success Reward";
    public const string RewardFailed = "Reward Failed";

    /// <summary>Seconds of real time after start before ads are initialised again, should the first attempt not have completed.</summary>
    public const float InitRetrySeconds = 5f;

    public string apiKey = "api_infor";

    /// <summary>The full-screen loading overlay; the facade makes the game's own when none is set.</summary>
    public GameObject? loadingObj;

    /// <summary>On the development host, pretend ads instead of showing them (a debug setting; off, so the desktop shows ads).</summary>
    public bool DisableAdsFake;

    public ApiInfor ApiInforAndroid = DefaultPolicy();
    public ApiInfor ApiInforIOS = DefaultPolicy();
    public ApiInfor ApiInfor = DefaultPolicy();

    public string AndroidSheetId = AdBuildSettings.AndroidSheetId;
    public string AndroidGridId = AdBuildSettings.AndroidGridId;
    public string IOSSheetId = AdBuildSettings.IOSSheetId;
    public string IOSGridId = AdBuildSettings.IOSGridId;
    public int rowIndex = 1;

    public MaxManager? maxManager;
    public bool finishSetData;

    private Action<bool>? _onRewardSuccess;
    private Action<bool>? _callbackRewardVideo;

    public static bool IsBannerShowing
    {
        get => ApiState.Current.IsBannerShowing;
        set => ApiState.Current.IsBannerShowing = value;
    }

    public static bool IsRemoveAds
    {
        get => GameData.instance is { } data && data.RemoveAds;
        set => Profile().RemoveAds = value;
    }

    public static bool IsRemoveStarterPack
    {
        get => GameData.instance is { } data && data.RemoveStartPack;
        set => Profile().RemoveStartPack = value;
    }

    public static bool FirstOpen
    {
        get => GameData.instance is { } data && data.FirstOpen;
        set => Profile().FirstOpen = value;
    }

    /// <summary>The policy this build ships: every ad kind on, a minute between interstitials, a one-second overlay.</summary>
    public static ApiInfor DefaultPolicy() => new()
    {
        IsEnableDebug = true,
        IsUseBanner = true,
        IsUseInterstitial = true,
        IsUseReward = true,
        IsMuteMaxAds = false,
        useAdaptiveBanner = "false",
        InterstitialInterval = 60,
        TimeLoading = 1f,
    };

    public static bool IsEditor() => true;

    public static bool IsAndroid() => false;

    public static bool IsIOS() => false;

    /// <summary>The mediation manager beside the facade (made when the scene set none).</summary>
    public MaxManager Max
    {
        get
        {
            if (maxManager is null || !maxManager)
            {
                maxManager = GetComponent<MaxManager>() ?? gameObject.AddComponent<MaxManager>();
            }

            return maxManager;
        }
    }

    /// <summary>Requests an interstitial; <paramref name="onClosed"/> is called exactly once.</summary>
    public void ShowFull(Action<bool>? onClosed, AnalyticID.InterPlaceID interPlaceID)
    {
        if (IsRemoveAds || !ApiInfor.IsUseInterstitial || HasTurnOffInternet() || (IsEditor() && DisableAdsFake))
        {
            onClosed?.Invoke(false);
            return;
        }

        Max.ShowAdsInterstitial(onClosed, interPlaceID);
    }

    /// <summary>Requests a rewarded video; <paramref name="callBack"/> gets true when the reward is earned. Only the latest request's callback is answered.</summary>
    public void ShowReward(Action<bool> callBack, AnalyticID.RewardPlaceID rewardPlaceID)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        _onRewardSuccess = callBack;
        AdAnalytics.TrackEvent("RewardVideoAd", "AdRequest", AdPlaceNames.Of(rewardPlaceID));
        if (IsEditor() && DisableAdsFake)
        {
            CallbackRewardVideo(true);
            return;
        }

        if (Max.IsRewardedInFlight || IsRewardLoaded())
        {
            // A video already on its way answers this latest request instead.
            Max.ShowAdsReward(_callbackRewardVideo ??= CallbackRewardVideo, rewardPlaceID);
            return;
        }

        Max.LoadRewardVideoAds();
        ToastMgr.Instance.Show(VideoUnavailable);
        _onRewardSuccess?.Invoke(false);
    }

    public bool IsRewardLoaded()
    {
        if (HasTurnOffInternet())
        {
            return false;
        }

        return (IsEditor() && DisableAdsFake) || Max.IsRewardAdAvailable();
    }

    public void ShowBanner(MaxManager.BannerPosition position, AnalyticID.BannerPlaceID bannerPlaceID)
    {
        if (!ApiInfor.IsUseBanner || IsRemoveAds || HasTurnOffInternet())
        {
            return;
        }

        if (IsEditor() && DisableAdsFake)
        {
            ApiDebug("ShowBanner " + AdPlaceNames.Of(bannerPlaceID));
            return;
        }

        Max.ShowAdsBanner(position, bannerPlaceID);
    }

    public void HideBanner()
    {
        IsBannerShowing = false;
        Max.HideAdsBanner();
    }

    /// <summary>Shows the loading overlay for <see cref="ApiInfor.TimeLoading"/> seconds of real time, then calls <paramref name="onClosed"/>.</summary>
    public void ShowLoading(Action? onClosed) => StartCoroutine(Loading(onClosed));

    public static bool HasTurnOffInternet() => !InternetProbe.Current.Check();

    public static void ApiDebug(string content) => Debug.Log("Tag Vornal log " + content);

    protected override void Awake()
    {
        base.Awake();
        if (loadingObj is null)
        {
            loadingObj = LoadingOverlay.Create(transform).gameObject;
        }
    }

    protected override void Start()
    {
        SubscribeDefaults();
        FirstFrameGate.Current.WhenOpen(this, StartUp);
    }

    /// <summary>The ad policy, the mediation manager and the first-open event, once the window shows its first frame.</summary>
    private void StartUp()
    {
        ApiInfor = ApiInforAndroid.Clone();
        DisableAdsFake |= AdDebugSettings.Current.FakeAds;
        loadingObj?.SetActive(false);
        StartCoroutine(InitAdsLater());
        InitAds();
        if (GameData.instance is not null && !FirstOpen)
        {
            FirstOpen = true;
            AdAnalytics.TrackAjustEvent("first_open");
        }

        SubscribeRemote();
    }

    protected override void OnDestroy() => UnsubscribeRemote();

    private static GameData Profile() =>
        GameData.instance ?? throw new InvalidOperationException("The player profile is not loaded.");

    private void InitAds()
    {
        if (finishSetData)
        {
            return;
        }

        Max.Init(ApiInfor);
        finishSetData = true;
    }

    private IEnumerator InitAdsLater()
    {
        yield return new WaitForSecondsRealtime(InitRetrySeconds);
        InitAds();
    }

    private IEnumerator Loading(Action? onClosed)
    {
        loadingObj?.SetActive(true);
        yield return new WaitForSecondsRealtime(Math.Max(0f, ApiInfor.TimeLoading));
        loadingObj?.SetActive(false);
        onClosed?.Invoke();
    }

    private void CallbackRewardVideo(bool success)
    {
        loadingObj?.SetActive(false);
        if (success)
        {
            _onRewardSuccess?.Invoke(true);
            ToastMgr.Instance.Show(SuccessReward);
            this.PostEvent(EventID.UpdateData);
        }
        else
        {
            _onRewardSuccess?.Invoke(false);
            ToastMgr.Instance.Show(RewardFailed);
        }
    }
}
