using System.Collections;
using Vornal.Game.Frame;

namespace Vornal.Game.Ads;

/// <summary>
/// Shows an app-open ad when the game starts and whenever the player comes back to the window, with three
/// guards: the ad was loaded less than 4 hours ago, more than 15 seconds of game clock have passed since
/// the last full-screen ad of any kind, and the player does not own remove-ads. An ad that loads within
/// the first 5 seconds is shown at once over the splash, which reads <see cref="splAdsShowed"/>.
/// </summary>
public sealed class AppOpenAdManager : SingletonBehaviour<AppOpenAdManager>
{
    public static readonly TimeSpan MaxAdAge = TimeSpan.FromHours(4);

    /// <summary>Seconds of game clock that must pass after any full-screen ad.</summary>
    public const float Spacing = 15f;

    /// <summary>Seconds of real time after start during which a loaded ad is shown at once.</summary>
    public const float FirstTimeWindow = 5f;

    public string AD_UNIT_ID = AdBuildSettings.AppOpenUnit;
    public AppOpenAd? ad;
    public bool isShowingAd;
    public bool canShowFirstTime = true;
    public bool splAdsShowed;
    public float timeInterval = -30f;
    public DateTime loadTime;

    /// <summary>The clock the ad's age is judged by (UTC); tests set their own.</summary>
    public Func<DateTime> utcNow = static () => DateTime.UtcNow;

    private bool _loading;

    public bool IsAdAvailable =>
        ad is not null
        && utcNow() - loadTime < MaxAdAge
        && Time.time - timeInterval > Spacing
        && !API.IsRemoveAds;

    public void ResetTimeShowAds() => timeInterval = Time.time;

    public void LoadAd()
    {
        if (_loading)
        {
            return;
        }

        _loading = true;
        LocalAdNetwork.Current.LoadAppOpenAd(AD_UNIT_ID, OnLoaded);
    }

    public void ShowAdIfAvailable()
    {
        if (API.IsRemoveAds)
        {
            return;
        }

        if (!IsAdAvailable || isShowingAd)
        {
            LoadAd();
            return;
        }

        var shown = ad!;
        shown.OnAdFullScreenContentOpened += OnPresented;
        shown.OnAdImpressionRecorded += OnImpression;
        shown.OnAdFullScreenContentClosed += OnDismissed;
        shown.OnAdFullScreenContentFailed += OnFailedToPresent;
        shown.OnAdPaid += OnPaid;
        shown.Show();
    }

    // After the ad facade's own start-up, which also waits for the window's first frame.
    protected override void Start() => FirstFrameGate.Current.WhenOpen(this, StartUp);

    private void StartUp()
    {
        LoadAd();
        StartCoroutine(CloseFirstTimeWindow());
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus)
        {
            ShowAdIfAvailable();
        }
    }

    /// <summary>The desktop's return to the game: the window has the focus again.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            ShowAdIfAvailable();
        }
    }

    private IEnumerator CloseFirstTimeWindow()
    {
        yield return new WaitForSecondsRealtime(FirstTimeWindow);
        canShowFirstTime = false;
    }

    private void OnLoaded(AppOpenAd? loaded, AdErrorInfo? error)
    {
        _loading = false;
        if (!this)
        {
            return;
        }

        if (loaded is null)
        {
            Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.Message));
            return;
        }

        ad = loaded;
        loadTime = utcNow();
        if (canShowFirstTime)
        {
            splAdsShowed = true;
            ShowAdIfAvailable();
        }
    }

    private void OnPresented()
    {
        canShowFirstTime = false;
        timeInterval = Time.time;
        Debug.Log("Displayed app open ad");
        isShowingAd = true;
    }

    private void OnImpression()
    {
        AdAnalytics.TrackEvent("AppOpen_Impression");
        Debug.Log("Recorded ad impression");
    }

    private void OnDismissed()
    {
        timeInterval = Time.time;
        Debug.Log("Closed app open ad");
        ad = null;
        isShowingAd = false;
        LoadAd();
    }

    private void OnFailedToPresent(AdErrorInfo error)
    {
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", error.Message));
        ad = null;
        LoadAd();
    }

    private void OnPaid(long valueMicros, string currency) =>
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1}", currency, valueMicros));
}
