/*
 * Stands in for a mediation SDK by routing banner, interstitial and rewarded calls to one
 * AdChannel each, while app-open loads wait in a list of their own. Tick drives it all: it
 * finishes a pending initialisation, then advances the channels and the app-open loads.
 * Full-screen formats share the Showing slot, so one such ad can be up at a time; the view reports
 * clicks, rewards and closing back here, and these are passed on to the channel or app-open ad it
 * belongs to. Canvases are made on first use and kept across scene loads.
 */
using Vornal.Game.UI;

namespace Vornal.Game.Ads;

/// <summary>
/// The game's own ad network, per runtime (<see cref="Current"/>): the calls a mediation SDK offers,
/// served with house ads drawn in the window — a banner in the banner area, full-screen interstitials,
/// rewarded videos and app-open ads. Loads take <see cref="AdNetworkSettings"/> seconds of the runtime's
/// real clock and fail at its rates, so callers' retries and intervals run for real. Every event is
/// raised on the main thread, from the frame or from the call that caused it.
/// </summary>
public sealed class LocalAdNetwork : IFrameSystem
{
    public const string NetworkName = "Vornal House Ads";

    public const string AppOpenFormat = "APPOPEN";

    private readonly List<(string Unit, float Remaining, Action<AppOpenAd?, AdErrorInfo?> Done)> _appOpenLoads = new();
    private readonly Dictionary<string, string> _bannerParameters = new(StringComparer.Ordinal);
    /// <summary>
    /// The fixed seed gives each new network the same sequence of failure rolls until Seed replaces
    /// it.
    /// </summary>
    private Random _random = new(20_24);
    private bool _initPending;
    private int _nextCreative;
    private GameObject? _root;
    private GameObject? _bannerRoot;
    private BannerAdView? _banner;

    public LocalAdNetwork()
    {
        // Settings has an initializer, which runs before this body, so the channels can take their
        // part of it here.
        Banner = new AdChannel(this, "BANNER", Settings.Banner);
        Interstitial = new AdChannel(this, "INTER", Settings.Interstitial);
        Rewarded = new AdChannel(this, "REWARDED", Settings.Rewarded);
    }

    public static LocalAdNetwork Current => GameRuntime.Current.GetSystem<LocalAdNetwork>();

    public event Action? OnSdkInitializedEvent;

    public AdNetworkSettings Settings { get; } = new();

    public AdChannel Banner { get; }

    public AdChannel Interstitial { get; }

    public AdChannel Rewarded { get; }

    public bool IsInitialized { get; private set; }

    public string SdkKey { get; private set; } = string.Empty;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAdView? Showing { get; private set; }

    /// <summary>The banner's view once one has been created.</summary>
    public BannerAdView? BannerView => _banner;

    /// <summary>App-open ads asked for, for tests and the debug report.</summary>
    public int AppOpenLoadRequests { get; private set; }

    /// <summary>Makes the failure rolls repeat from <paramref name="seed"/>.</summary>
    public void Seed(int seed) => _random = new Random(seed);

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey ?? string.Empty;

    /// <summary>Initialises the network; <see cref="OnSdkInitializedEvent"/> follows on the first frame the network serves.</summary>
    public void InitializeSdk()
    {
        if (!IsInitialized)
        {
            // Repeated calls before the network serves merge into one pending start, and calls
            // after it do nothing, so the initialised event is raised once.
            _initPending = true;
        }
    }

    /// <summary>Writes the state of every ad unit to the log (the desktop's mediation debugger).</summary>
    public void ShowMediationDebugger()
    {
        Debug.Log($"Tag Vornal log Ad network: initialised={IsInitialized} banner={Describe(Banner)} inter={Describe(Interstitial)} rewarded={Describe(Rewarded)}");
    }

    /// <summary>
    /// Values are kept by key alone, whatever the ad unit. A null value is stored as an empty
    /// string, so a null from the getter means the key was never set.
    /// </summary>
    public void SetBannerExtraParameter(string adUnit, string key, string value) => _bannerParameters[key] = value ?? string.Empty;

    public string? GetBannerExtraParameter(string key) => _bannerParameters.TryGetValue(key, out var v) ? v : null;

    /// <summary>Makes the banner of <paramref name="adUnit"/> (hidden) and starts loading it.</summary>
    public void CreateBanner(string adUnit, AdViewPosition position)
    {
        EnsureBannerView();
        _banner!.Place(position);
        Banner.Load(adUnit);
    }

    public void SetBannerBackgroundColor(string adUnit, Color color)
    {
        EnsureBannerView();
        _banner!.SetBackground(color);
    }

    public void UpdateBannerPosition(string adUnit, AdViewPosition position)
    {
        EnsureBannerView();
        _banner!.Place(position);
    }

    public void ShowBanner(string adUnit)
    {
        EnsureBannerView();
        // Showing records a wish on the view and does not start a load; CreateBanner does that.
        _banner!.Wanted = true;
    }

    public void HideBanner(string adUnit)
    {
        if (_banner is not null)
        {
            _banner.Wanted = false;
        }
    }

    public void LoadInterstitial(string adUnit) => Interstitial.Load(adUnit);

    /// <summary>
    /// The channel holds one ad unit at a time, so an ad loaded for another unit does not count as
    /// ready.
    /// </summary>
    public bool IsInterstitialReady(string adUnit) => Interstitial.Loaded is not null && Interstitial.AdUnit == adUnit;

    public void ShowInterstitial(string adUnit, string placement = "") => ShowFullScreen(Interstitial, FullScreenAdKind.Interstitial, placement);

    public void LoadRewardedAd(string adUnit) => Rewarded.Load(adUnit);

    public bool IsRewardedAdReady(string adUnit) => Rewarded.Loaded is not null && Rewarded.AdUnit == adUnit;

    public void ShowRewardedAd(string adUnit, string placement = "") => ShowFullScreen(Rewarded, FullScreenAdKind.Rewarded, placement);

    /// <summary>Loads an app-open ad; <paramref name="done"/> gets the ad or the error once the load ends.</summary>
    public void LoadAppOpenAd(string adUnit, Action<AppOpenAd?, AdErrorInfo?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        AppOpenLoadRequests++;
        // Each request is queued separately, so several can run side by side. A missing unit is
        // not refused here but reported through the callback when its time is up, and a negative
        // latency counts as zero. The callback runs from Tick, never inside this call.
        _appOpenLoads.Add((adUnit ?? string.Empty, Math.Max(0f, Settings.AppOpen.LoadLatency), done));
    }

    public void Tick(TimeState time)
    {
        var dt = time.unscaledDeltaTime;
        // While the network is not serving, the start stays pending and is tried again each frame.
        // IsInitialized is set before the event so that handlers already see it true, and loads
        // they begin are ticked within this same frame.
        if (_initPending && Settings.Serving)
        {
            _initPending = false;
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke();
        }

        Banner.Tick(dt);
        Interstitial.Tick(dt);
        Rewarded.Tick(dt);
        TickAppOpenLoads(dt);
    }

    /// <summary>
    /// A rate of 0 or less never hits and a rate of 1 or more always does; neither draws a number,
    /// so they leave the seeded sequence where it was. In between, a draw from 0 up to but not
    /// including 1 is compared: at 0.25, a draw of 0.1 hits and 0.25 does not.
    /// </summary>
    internal bool Roll(float rate) => rate > 0f && (rate >= 1f || _random.NextDouble() < rate);

    internal AdInfo MakeAdInfo(AdChannel channel) => MakeAdInfo(channel.AdUnit, channel.Format, channel.Settings.Revenue);

    internal void ShowAppOpen(AppOpenAd ad)
    {
        if (Showing is not null)
        {
            ad.RaiseFailed(new AdErrorInfo(AdErrorInfo.DisplayFailed, "Another full-screen ad is showing"));
            return;
        }

        if (Roll(Settings.AppOpen.DisplayFailureRate))
        {
            ad.RaiseFailed(new AdErrorInfo(AdErrorInfo.DisplayFailed, "The ad could not be presented"));
            return;
        }

        // Showing is set before the opened event, so a handler that asks for another full-screen
        // ad is refused rather than stacking a second view.
        Showing = FullScreenAdView.Open(Root(), this, FullScreenAdKind.AppOpen, ad.Info, HouseAdCreative.Find(ad.Info.CreativeIdentifier), ad);
        ad.RaiseOpened();
    }

    internal void ViewClicked(FullScreenAdView view)
    {
        switch (view.Kind)
        {
            case FullScreenAdKind.Interstitial:
                Interstitial.RaiseClicked(view.Info);
                break;
            case FullScreenAdKind.Rewarded:
                Rewarded.RaiseClicked(view.Info);
                break;
        }
    }

    internal void ViewRewarded(FullScreenAdView view) => Rewarded.RaiseReceivedReward(view.Info);

    internal void ViewClosed(FullScreenAdView view)
    {
        // A second close of the same view, or one from a view that is not on screen, ends here, so
        // the closing event is raised once per shown ad.
        if (!ReferenceEquals(Showing, view))
        {
            return;
        }

        // The slot is freed before the events, which lets a handler open the next full-screen ad
        // straight away.
        Showing = null;
        switch (view.Kind)
        {
            case FullScreenAdKind.Interstitial:
                Interstitial.RaiseHidden(view.Info);
                break;
            case FullScreenAdKind.Rewarded:
                Rewarded.RaiseHidden(view.Info);
                break;
            default:
                view.AppOpen?.RaiseClosed();
                break;
        }
    }

    /// <summary>
    /// A banner earns on each impression its view reports, whereas channel full-screen ads earn as
    /// they open.
    /// </summary>
    internal void BannerImpression(AdInfo ad) => Banner.RaiseRevenuePaid(ad);

    internal void BannerClicked(AdInfo ad) => Banner.RaiseClicked(ad);

    private void ShowFullScreen(AdChannel channel, FullScreenAdKind kind, string placement)
    {
        // Describes failures that happen before an ad is taken: no creative and zero revenue, but
        // still the unit, format and placement.
        var empty = new AdInfo(NetworkName, channel.AdUnit, channel.Format, 0d, placement ?? string.Empty, string.Empty);
        // Tested before Take, so a refusal here leaves the channel's loaded ad untouched.
        if (Showing is not null)
        {
            channel.RaiseDisplayFailed(new AdErrorInfo(AdErrorInfo.DisplayFailed, "Another full-screen ad is showing"), empty);
            return;
        }

        var ad = channel.Take();
        if (ad is null)
        {
            channel.RaiseDisplayFailed(new AdErrorInfo(AdErrorInfo.NotReady, "No ad is ready"), empty);
            return;
        }

        // Ads are loaded with an empty placement, since it becomes known at show time; the copy
        // carries it into every later event, including a failed display.
        ad = ad with { Placement = placement ?? string.Empty };
        if (Roll(channel.Settings.DisplayFailureRate))
        {
            channel.RaiseDisplayFailed(new AdErrorInfo(AdErrorInfo.DisplayFailed, "The ad could not be displayed"), ad);
            return;
        }

        Showing = FullScreenAdView.Open(Root(), this, kind, ad, HouseAdCreative.Find(ad.CreativeIdentifier), null);
        channel.RaiseDisplayed(ad);
        channel.RaiseRevenuePaid(ad);
    }

    private void TickAppOpenLoads(float dt)
    {
        for (var i = 0; i < _appOpenLoads.Count; i++)
        {
            var load = _appOpenLoads[i];
            // The tuple is a copy, so the reduced time has to be written back to the list. With a
            // latency of 1 second and frames of 0.4, it goes 0.6, 0.2, -0.2 and ends on the third
            // frame.
            load.Remaining -= dt;
            // The small tolerance keeps a rounding remainder from costing another frame.
            if (load.Remaining > 1e-5f)
            {
                _appOpenLoads[i] = load;
                continue;
            }

            // The load leaves the list before its callback runs, so the callback may queue a new
            // one. Stepping the index back is needed because the next load has moved into this
            // slot.
            _appOpenLoads.RemoveAt(i);
            i--;
            if (string.IsNullOrEmpty(load.Unit))
            {
                load.Done(null, new AdErrorInfo(AdErrorInfo.NoUnit, "No ad unit"));
            }
            else if (!Settings.Serving || Roll(Settings.AppOpen.LoadFailureRate))
            {
                load.Done(null, new AdErrorInfo(AdErrorInfo.NoFill, "No fill"));
            }
            else
            {
                load.Done(new AppOpenAd(this, MakeAdInfo(load.Unit, AppOpenFormat, Settings.AppOpen.Revenue)), null);
            }
        }
    }

    /// <summary>A served ad; the creatives take turns, one per loaded ad.</summary>
    private AdInfo MakeAdInfo(string unit, string format, double revenue)
    {
        // One counter serves all formats, so a banner load moves on the creative that the next
        // interstitial gets. With three creatives, successive ads get entries 0, 1, 2 and then 0
        // again.
        var creative = HouseAdCreative.All[_nextCreative % HouseAdCreative.All.Length];
        _nextCreative++;
        return new AdInfo(NetworkName, unit, format, revenue, string.Empty, creative.Id);
    }

    private void EnsureBannerView()
    {
        // The second test uses the engine's own truth check, so a view that is still referenced
        // but already destroyed is built anew.
        if (_banner is null || !_banner)
        {
            _banner = BannerAdView.Create(BannerRoot(), this);
        }
    }

    private GameObject Root()
    {
        if (_root is null || !_root)
        {
            // At order 900 full-screen ads cover the loading overlay at 880 and the banner at 700.
            _root = UIObject.CreateCanvas("AdNetwork", CanvasManager.ReferenceResolution, 0.5f, sortingOrder: 900).gameObject;
            EngineObject.DontDestroyOnLoad(_root);
        }

        return _root;
    }

    /// <summary>The banner's canvas: above the game's screens, under dialogs, the loading overlay and full-screen ads.</summary>
    private GameObject BannerRoot()
    {
        if (_bannerRoot is null || !_bannerRoot)
        {
            _bannerRoot = UIObject.CreateCanvas("AdBanner", CanvasManager.ReferenceResolution, 0.5f, sortingOrder: 700).gameObject;
            EngineObject.DontDestroyOnLoad(_bannerRoot);
        }

        return _bannerRoot;
    }

    /// <summary>
    /// The first match wins: a loaded ad reads as ready even if a load is also running, "off" means
    /// no unit has been set, and "idle" means a unit with nothing loaded or loading.
    /// </summary>
    private static string Describe(AdChannel channel) =>
        channel.Loaded is not null ? "ready" : channel.IsLoading ? "loading" : string.IsNullOrEmpty(channel.AdUnit) ? "off" : "idle";
}
