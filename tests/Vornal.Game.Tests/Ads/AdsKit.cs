using Vornal.Game.Ads;
using Vornal.Game.Frame;

namespace Vornal.Game.Tests.Ads;

/// <summary>
/// The real ad services in a test runtime: the facade and its mediation manager on one object, over the
/// local ad network switched on with loads that take <see cref="Latency"/> seconds, and the machine
/// online. Helpers step the runtime's clock until the network has done what a test waits for.
/// </summary>
public sealed class AdsKit
{
    public const float Latency = 0.5f;

    private AdsKit(GameRuntime runtime, API api)
    {
        Runtime = runtime;
        Api = api;
    }

    public GameRuntime Runtime { get; }

    public API Api { get; }

    public MaxManager Max => Api.Max;

    public LocalAdNetwork Network => LocalAdNetwork.Current;

    /// <summary>Installs the services, starts them and lets the first loads finish (unless <paramref name="waitForLoads"/> is false).</summary>
    public static AdsKit Install(GameRuntime runtime, bool waitForLoads = true, Action<AdNetworkSettings>? settings = null)
    {
        InternetProbe.Current.Check = static () => true;
        var network = LocalAdNetwork.Current;
        network.Settings.Serving = true;
        network.Settings.SetLatency(Latency);
        network.Settings.RewardedSeconds = 6f;
        network.Settings.CloseDelaySeconds = 3f;
        settings?.Invoke(network.Settings);
        var go = new GameObject("AdServices");
        go.AddComponent<MaxManager>();
        var api = go.AddComponent<API>();
        var kit = new AdsKit(runtime, api);
        runtime.Step();
        if (waitForLoads)
        {
            kit.StepUntil(() => network.Interstitial.Loaded is not null && network.Rewarded.Loaded is not null && network.Banner.Loaded is not null);
        }

        return kit;
    }

    public void StepUntil(Func<bool> condition, float maxSeconds = 120f)
    {
        var frames = (int)(maxSeconds / GameRuntime.FrameSeconds);
        for (var i = 0; i < frames && !condition(); i++)
        {
            Runtime.Step();
        }

        Assert.True(condition(), "the ad network did not get there in " + maxSeconds + " s");
    }

    /// <summary>Steps through the loading overlay until the full-screen ad is on screen.</summary>
    public FullScreenAdView WaitForAd()
    {
        StepUntil(() => Network.Showing is not null, 5f);
        return Network.Showing!;
    }

    /// <summary>Waits for the close button and presses it.</summary>
    public void CloseWhenAllowed()
    {
        var ad = WaitForAd();
        StepUntil(() => ad.CanClose);
        ad.Close();
        Runtime.Step();
    }

    /// <summary>Watches a rewarded video to the end and closes it.</summary>
    public void WatchToTheEnd()
    {
        var ad = WaitForAd();
        StepUntil(() => ad.RewardGranted);
        ad.Close();
        Runtime.Step();
    }
}
