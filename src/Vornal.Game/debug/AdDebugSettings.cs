using Vornal.Game.Ads;
using Vornal.Game.Launch;
using Vornal.Game.Services;

namespace Vornal.Game.Debugging;

/// <summary>
/// The command line's ad settings for one runtime: whether the local ad network serves, its load latency
/// and failure share, fake ads in the facade, and an ad to ask for once one is loaded (to look at it).
/// </summary>
public sealed class AdDebugSettings : IFrameSystem
{
    private bool _asked;

    public static AdDebugSettings Current => GameRuntime.Current.GetSystem<AdDebugSettings>();

    public bool FakeAds { get; set; }

    /// <summary>"banner", "interstitial", "rewarded", "review" (the rate-us dialog) or null.</summary>
    public string? ShowAd { get; set; }

    /// <summary>Applies the options to the runtime's ad network; <paramref name="serveByDefault"/> when --ads was not given.</summary>
    public static void Configure(GameRuntime runtime, LaunchOptions options, bool serveByDefault)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        var network = runtime.GetSystem<LocalAdNetwork>().Settings;
        network.Serving = options.Ads ?? (serveByDefault || options.ShowAd is not null);
        if (options.AdLatency is { } latency)
        {
            network.SetLatency(latency);
        }

        if (options.AdFailRate is { } rate)
        {
            network.SetLoadFailureRate(rate);
        }

        var settings = runtime.GetSystem<AdDebugSettings>();
        settings.FakeAds = options.FakeAds;
        settings.ShowAd = options.ShowAd;
        if (options.ShowAd is not null)
        {
            network.AppOpen.LoadFailureRate = 1f; // the ad asked for shows alone, with no app-open ad before it
        }
    }

    public void Tick(TimeState time)
    {
        if (_asked || ShowAd is null || !API.Exists())
        {
            return;
        }

        var api = API.Instance;
        var network = LocalAdNetwork.Current;
        switch (ShowAd)
        {
            case "banner" when network.Banner.Loaded is not null:
                api.ShowBanner(MaxManager.BannerPosition.Bottom, AnalyticID.BannerPlaceID.None);
                break;
            case "interstitial" when network.Interstitial.Loaded is not null:
                api.ShowFull(null, AnalyticID.InterPlaceID.Win);
                break;
            case "rewarded" when network.Rewarded.Loaded is not null:
                api.ShowReward(static rewarded => Debug.Log("Tag Vornal log The shown rewarded video answered " + rewarded), AnalyticID.RewardPlaceID.GetHeartAds);
                break;
            case "review":
                api.RequestReview();
                break;
            default:
                return;
        }

        _asked = true;
    }
}
