/*
 * Tests when an app-open ad may appear: on a cold start, on return to the game, and after other
 * ads. Start configures the shared local network and then adds the manager, whose load takes the
 * chosen latency. Tests step the clock past that load, switch focus off and on to play a return,
 * and look at Network.Showing. Dismiss closes the current ad so that a later return can be judged
 * by itself.
 */
using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Services;

namespace Vornal.Game.Tests.Ads;

public sealed class AppOpenAdTests : GameRuntimeFixture
{
    private LocalAdNetwork Network => LocalAdNetwork.Current;

    private AppOpenAdManager Start(float latency, bool removeAds = false)
    {
        // The network settings and the profile's RemoveAds flag are in place before the manager is
        // added, so its first load and first decision already see them.
        InternetProbe.Current.Check = static () => true;
        Network.Settings.Serving = true;
        Network.Settings.AppOpen.LoadLatency = latency;
        Network.Settings.CloseDelaySeconds = 2f;
        var go = new GameObject("Services");
        go.AddComponent<GameData>().RemoveAds = removeAds;
        return go.AddComponent<AppOpenAdManager>();
    }

    private void Dismiss()
    {
        var ad = Assert.IsType<FullScreenAdView>(Network.Showing);
        // The close delay is set to 2 s, so 2.1 s steps just past it before Close is called.
        Runtime.StepSeconds(2.1f);
        ad.Close();
        Runtime.Step();
    }

    /// <summary>
    /// The two latencies lie either side of the five-second limit, and the 6 s stepped below is
    /// enough for both loads to finish.
    /// </summary>
    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5.1f, false)]
    public void An_ad_loaded_in_the_first_five_seconds_is_shown_at_once_and_a_later_one_waits(float latency, bool shown)
    {
        var manager = Start(latency);
        Runtime.StepSeconds(6f);

        Assert.Equal(shown, manager.splAdsShowed);
        Assert.Equal(shown, Network.Showing?.Kind == FullScreenAdKind.AppOpen);
        if (!shown)
        {
            Assert.NotNull(manager.ad); // the late ad waits, loaded, for the player to come back
            Runtime.SetFocus(false);
            Runtime.SetFocus(true);
            Assert.Equal(FullScreenAdKind.AppOpen, Network.Showing?.Kind);
        }
    }

    [Fact]
    public void Coming_back_within_15_seconds_of_game_clock_after_an_app_open_ad_shows_no_second_one()
    {
        var manager = Start(0.5f);
        Runtime.StepSeconds(1f);
        Dismiss();
        Runtime.StepSeconds(1f); // the next ad loads
        Assert.NotNull(manager.ad);

        // These returns come about 6 and 11 s after the ad was closed, both within the 15 s; the
        // one after the loop comes at about 16.5 s and is allowed.
        foreach (var _ in new[] { 1, 2 })
        {
            Runtime.StepSeconds(5f);
            Runtime.SetFocus(false);
            Runtime.SetFocus(true);
            Assert.Null(Network.Showing);
        }

        Runtime.StepSeconds(5.5f);
        Runtime.SetFocus(false);
        Runtime.SetFocus(true);
        Assert.NotNull(Network.Showing);
    }

    [Fact]
    public void Coming_back_right_after_an_interstitial_shows_no_app_open_ad()
    {
        var manager = Start(0.5f);
        Runtime.StepSeconds(6f);
        Dismiss();
        // Twenty seconds outlast the 15 s pause after the app-open ad, so only the interstitial
        // closed below can explain why nothing is shown.
        Runtime.StepSeconds(20f);
        var ads = AdsKit.Install(Runtime);
        ads.Api.ShowFull(null, AnalyticID.InterPlaceID.Win);
        ads.CloseWhenAllowed();

        Runtime.SetFocus(false);
        Runtime.SetFocus(true);
        Assert.Null(Network.Showing);
        Assert.NotNull(manager.ad);
    }

    [Fact]
    public void With_remove_ads_no_app_open_ad_is_ever_shown()
    {
        var manager = Start(0.5f, removeAds: true);
        Runtime.StepSeconds(6f);
        Assert.Null(Network.Showing);
        Assert.False(manager.IsAdAvailable);

        Runtime.StepSeconds(20f);
        Runtime.SetFocus(false);
        Runtime.SetFocus(true);
        Assert.Null(Network.Showing);
    }

    [Fact]
    public void An_ad_four_hours_old_is_not_shown_and_a_fresh_one_is_loaded()
    {
        var now = new DateTime(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc);
        // A latency of 5.5 s misses the start-up window, so the ad is loaded but unshown and can
        // grow old.
        var manager = Start(5.5f);
        // The lambda reads the local variable on each call, so reassigning now moves the manager's
        // clock. It is set before the load finishes, so the ad can be stamped with this time.
        manager.utcNow = () => now;
        Runtime.StepSeconds(6f);
        Assert.NotNull(manager.ad);
        var asked = Network.AppOpenLoadRequests;

        // Exactly four hours already counts as expired; the limit itself is not allowed.
        now = now.AddHours(4);
        Runtime.SetFocus(false);
        Runtime.SetFocus(true);
        Assert.Null(Network.Showing);
        Assert.Equal(asked + 1, Network.AppOpenLoadRequests);
    }

    [Fact]
    public void A_failed_presentation_drops_the_ad_and_loads_another()
    {
        Network.Settings.AppOpen.DisplayFailureRate = 1f;
        var manager = Start(0.5f);
        // The load ends at 0.5 s and its presentation fails at once. At 0.7 s the replacement has
        // been requested but not yet loaded, so the count is exactly 2.
        Runtime.StepSeconds(0.7f);

        Assert.Null(Network.Showing);
        Assert.True(Logged(LogLevel.Info, "Failed to present the ad (reason:"));
        Assert.Equal(2, Network.AppOpenLoadRequests);
        Assert.False(manager.isShowingAd);
    }
}
