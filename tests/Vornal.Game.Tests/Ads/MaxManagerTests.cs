/*
 * Drives interstitials, rewarded videos and banners from request to answer against a local ad
 * network. AdsKit installs the API, the MaxManager and the network; a test asks through the API,
 * steps the runtime until an ad is up, then plays the viewer by clicking or closing it. Outcomes
 * are read from the callbacks' result lists, the audio volume (0 while an ad is up, 1 after) and
 * the recorded analytics. Failure rates and latency in the network settings force the error paths,
 * and waits are measured on the game clock.
 */
using Vornal.Game.Ads;
using Vornal.Game.Frame;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Ads;

public sealed class MaxManagerTests : GameRuntimeFixture
{
    /// <summary>
    /// Holds ad events and tracking tokens in one list, in the order they were sent; the prefixes
    /// "event " and "token " tell them apart. xUnit makes a new instance per test, so it starts
    /// empty each time.
    /// </summary>
    private readonly List<string> _events = new();

    public MaxManagerTests() => RecordingSink.InstallTracking(_events, "event ", "token ");

    [Fact]
    public void The_first_interstitial_is_free_and_the_next_waits_the_interval_on_the_game_clock_only()
    {
        var ads = AdsKit.Install(Runtime);
        ads.Api.ApiInfor.InterstitialInterval = 30;
        var results = new List<bool>();

        ads.Api.ShowFull(results.Add, AnalyticID.InterPlaceID.Win);
        Assert.Equal(1f, AudioListener.volume); // not yet: the loading overlay is up
        ads.WaitForAd();
        Assert.Equal(0f, AudioListener.volume);
        ads.CloseWhenAllowed();
        Assert.Equal([true], results);
        Assert.Equal(1f, AudioListener.volume);
        var shownAt = ads.Max._lastTimeShowInterstitial;

        // The next ad must be loaded before asking again, otherwise the false below could come
        // from a missing ad and not from the interval.
        ads.StepUntil(() => ads.Network.Interstitial.Loaded is not null);
        ads.Api.ShowFull(results.Add, AnalyticID.InterPlaceID.Win);
        Assert.Equal([true, false], results);

        // Paused, the interval does not run however long the wait.
        Time.timeScale = 0f;
        // With the time scale at 0 the steps go by but Time.time stands still, so 60 s of waiting
        // adds nothing to the 30 s interval.
        Runtime.StepSeconds(60f);
        ads.Api.ShowFull(results.Add, AnalyticID.InterPlaceID.Replay);
        Assert.Equal([true, false, false], results);

        Time.timeScale = 1f;
        // Brings the clock to 29.6 s after the display, whatever has already passed: if 2 s are
        // gone, 27.6 s are stepped. That is 0.4 s short, so the request is refused; the 0.5 s
        // below make 30.1 s and the next one is shown.
        Runtime.StepSeconds(29.6f - (Time.time - shownAt));
        ads.Api.ShowFull(results.Add, AnalyticID.InterPlaceID.Win);
        Assert.Equal(4, results.Count);
        Assert.False(results[3]);
        Runtime.StepSeconds(0.5f);
        ads.Api.ShowFull(results.Add, AnalyticID.InterPlaceID.Win);
        ads.CloseWhenAllowed();
        Assert.Equal([true, false, false, false, true], results);
    }

    [Fact]
    public void A_display_that_fails_answers_false_and_leaves_the_last_display_time()
    {
        var ads = AdsKit.Install(Runtime);
        ads.Api.ApiInfor.InterstitialInterval = 30;
        var results = new List<bool>();
        ads.Api.ShowFull(results.Add, AnalyticID.InterPlaceID.Win);
        ads.CloseWhenAllowed();
        var shownAt = ads.Max._lastTimeShowInterstitial;

        // 31 s clears the 30 s interval, so the false that follows can come only from the failed
        // display.
        Runtime.StepSeconds(31f);
        ads.Network.Settings.Interstitial.DisplayFailureRate = 1f;
        ads.Api.ShowFull(results.Add, AnalyticID.InterPlaceID.Win);
        ads.StepUntil(() => results.Count == 2, 5f);
        Assert.False(results[1]);
        // The display time is written for a display that succeeds. If a failure moved it, the
        // player would owe another interval for an ad that was not seen, and the last request of
        // this test would be refused.
        Assert.Equal(shownAt, ads.Max._lastTimeShowInterstitial);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Contains("event InterstitialAd:AdFailedToDisplay=Win", _events);

        // The next request is judged against the earlier display, so it is shown.
        ads.Network.Settings.Interstitial.DisplayFailureRate = 0f;
        ads.StepUntil(() => ads.Network.Interstitial.Loaded is not null);
        ads.Api.ShowFull(results.Add, AnalyticID.InterPlaceID.Win);
        ads.CloseWhenAllowed();
        Assert.Equal([true, false, true], results);
    }

    [Fact]
    public void Interstitial_load_failures_back_off_2_4_8_seconds_and_a_load_resets_the_back_off()
    {
        // Loads are not awaited since none can succeed here, and with zero latency the gaps
        // between load starts are the back-off alone.
        var ads = AdsKit.Install(Runtime, waitForLoads: false, s =>
        {
            s.SetLatency(0f);
            s.Interstitial.LoadFailureRate = 1f;
        });
        var channel = ads.Network.Interstitial;

        // Four loads give three gaps; the wait after failure n is 2 to the power n, so 2, 4 and 8
        // seconds.
        Assert.Equal([2f, 4f, 8f], GapsBetweenLoads(ads, channel, 4));

        channel.Settings.LoadFailureRate = 0f;
        // The fourth failure is still waiting out its own, longer back-off, so the limit here is
        // 20. The load that then succeeds sets the attempt count back to 0.
        ads.StepUntil(() => channel.Loaded is not null, 20f);
        Assert.Equal(0, ads.Max.retryAttempt);

        // A failed display of the loaded ad waits 2 s again before the next load.
        channel.Settings.DisplayFailureRate = 1f;
        channel.Settings.LoadFailureRate = 1f;
        // The number of loads is noted before the request, so that the first load after the failed
        // display can be recognised by the count going up.
        var started = channel.LoadsStarted;
        ads.Api.ShowFull(null, AnalyticID.InterPlaceID.Win);
        // A failed display raises the same counter as a failed load. It was reset to 0, so it
        // becomes 1 and the wait is 2 s again, not a continuation of the earlier series.
        ads.StepUntil(() => ads.Max.retryAttempt == 1, 5f);
        var failedAt = Time.time;
        ads.StepUntil(() => channel.LoadsStarted > started, 5f);
        Assert.Equal(2f, Time.time - failedAt, 1);
    }

    [Fact]
    public void Rewarded_load_failures_back_off_2_4_8_16_16_seconds()
    {
        var ads = AdsKit.Install(Runtime, waitForLoads: false, s =>
        {
            s.SetLatency(0f);
            s.Rewarded.LoadFailureRate = 1f;
        });

        // Six loads give five gaps. The exponent stops growing at 4, so the fourth and fifth waits
        // are both 16 s.
        Assert.Equal([2f, 4f, 8f, 16f, 16f], GapsBetweenLoads(ads, ads.Network.Rewarded, 6));
        // Only the wait is capped: the counter itself goes on to 6, one for each failure.
        Assert.Equal(6, ads.Max.retryAttempt2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_video_answers_once_true_only_when_watched_to_the_end(bool toTheEnd)
    {
        var ads = AdsKit.Install(Runtime);
        var results = new List<bool>();
        ads.Api.ShowReward(results.Add, AnalyticID.RewardPlaceID.Revive);
        var ad = ads.WaitForAd();
        Assert.Equal(0f, AudioListener.volume);
        if (toTheEnd)
        {
            ads.StepUntil(() => ad.RewardGranted);
        }
        else
        {
            // Stops one second before the end of the video, so the reward has not been granted
            // when the ad is closed.
            Runtime.StepSeconds(ads.Network.Settings.RewardedSeconds - 1f);
        }

        // Reaching the end does not answer by itself. The callback runs after the ad is closed, in
        // both cases, so the game does not continue behind an open video.
        Assert.Empty(results);
        ad.Close();
        Runtime.Step();
        Assert.Equal([toTheEnd], results);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(toTheEnd, _events.Contains("event RewardVideoAd:AdCompleted=Revive"));
        Assert.Equal(toTheEnd, _events.Contains("token reward_completed"));
        Runtime.StepSeconds(1f);
        Assert.Equal(toTheEnd ? API.SuccessReward : API.RewardFailed, ToastMgr.Instance.toastText!.text);

        // Reloads that fail afterwards resolve nothing again.
        ads.Network.Settings.Rewarded.LoadFailureRate = 1f;
        // Back-off waits of 2, 4, 8 and 16 s add up to 30, so several failing reloads fit into
        // these 40 s; none may call the old callback a second time.
        Runtime.StepSeconds(40f);
        Assert.Single(results);
    }

    [Fact]
    public void Rewarded_requests_in_a_row_answer_only_the_latest_once_and_show_one_video()
    {
        var ads = AdsKit.Install(Runtime);
        // Each request has its own list, which shows whose callback was answered and not just how
        // many answers came.
        var first = new List<bool>();
        var second = new List<bool>();
        var third = new List<bool>();
        ads.Api.ShowReward(first.Add, AnalyticID.RewardPlaceID.SpinAds);
        ads.Api.ShowReward(second.Add, AnalyticID.RewardPlaceID.SpinAds);

        // One more while the video plays (its ad no longer loaded) takes the answer over, once.
        var ad = ads.WaitForAd();
        // A new request replaces the pending callback even when the video is already playing. The
        // earlier two are dropped without an answer, so callers must not count on one for every
        // rewarded request.
        ads.Api.ShowReward(third.Add, AnalyticID.RewardPlaceID.SpinAds);
        Assert.Empty(third);
        ads.StepUntil(() => ad.RewardGranted);
        ad.Close();
        Runtime.Step();
        Runtime.StepSeconds(2f);

        Assert.Empty(first);
        Assert.Empty(second);
        Assert.Equal([true], third);
        Assert.Equal(1, CountOf("event RewardVideoAd:AdDisplayed=SpinAds"));
    }

    [Fact]
    public void A_second_interstitial_request_while_one_is_on_its_way_is_answered_at_once()
    {
        var ads = AdsKit.Install(Runtime);
        var first = new List<bool>();
        var second = new List<bool>();
        ads.Api.ShowFull(first.Add, AnalyticID.InterPlaceID.Win);
        ads.Api.ShowFull(second.Add, AnalyticID.InterPlaceID.BackHome);
        // Unlike rewarded requests, a second interstitial does not take over: it gets false within
        // the call itself, before any frame is stepped, and the first keeps its callback.
        Assert.Equal([false], second);

        ads.CloseWhenAllowed();
        Assert.Equal([true], first);
        Assert.Equal([false], second);
    }

    /// <summary>
    /// Center has no counterpart of its own, and a value outside the enum (42) must not throw; both
    /// end at the bottom centre.
    /// </summary>
    [Theory]
    [InlineData(MaxManager.BannerPosition.Top, AdViewPosition.TopCenter)]
    [InlineData(MaxManager.BannerPosition.Bottom, AdViewPosition.BottomCenter)]
    [InlineData(MaxManager.BannerPosition.TopLeft, AdViewPosition.TopLeft)]
    [InlineData(MaxManager.BannerPosition.TopRight, AdViewPosition.TopRight)]
    [InlineData(MaxManager.BannerPosition.BottomLeft, AdViewPosition.BottomLeft)]
    [InlineData(MaxManager.BannerPosition.BottomRight, AdViewPosition.BottomRight)]
    [InlineData(MaxManager.BannerPosition.Center, AdViewPosition.BottomCenter)]
    [InlineData((MaxManager.BannerPosition)42, AdViewPosition.BottomCenter)]
    public void The_banner_is_drawn_where_the_game_asks_and_centre_means_bottom_centre(MaxManager.BannerPosition asked, AdViewPosition drawn)
    {
        var ads = AdsKit.Install(Runtime);
        ads.Api.ShowBanner(asked, AnalyticID.BannerPlaceID.None);
        Runtime.Step();

        var banner = ads.Network.BannerView!;
        Assert.True(banner.Visible);
        Assert.Equal(drawn, banner.Position);
        Assert.True(API.IsBannerShowing);

        ads.Api.HideBanner();
        Runtime.Step();
        Assert.False(banner.Visible);
        Assert.False(API.IsBannerShowing);
    }

    [Theory]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void Only_an_adaptive_banner_gets_a_black_background(string adaptive, bool black)
    {
        var ads = AdsKit.Install(Runtime);
        ads.Max.isAdaptiveBanner = adaptive;
        // LoadBanner is called again after the setting changes so that the view is built with it.
        // The setting is a string and reaches the network's "adaptive_banner" parameter unchanged.
        ads.Max.LoadBanner();

        Assert.Equal(black, ads.Network.BannerView!.BackgroundColor == Color.black);
        Assert.Equal(adaptive, ads.Network.GetBannerExtraParameter("adaptive_banner"));
    }

    [Fact]
    public void Ad_events_and_revenue_reach_analytics()
    {
        var ads = AdsKit.Install(Runtime);
        ads.Api.ShowBanner(MaxManager.BannerPosition.Bottom, AnalyticID.BannerPlaceID.None);
        ads.Api.ShowFull(null, AnalyticID.InterPlaceID.Win);
        var ad = ads.WaitForAd();
        ad.Click();
        ads.CloseWhenAllowed();

        // The order matters here: request, impression, display, click, hide. Tokens starting with
        // "af_" are left out because the revenue ones are checked separately below.
        Assert.Equal(
            [
                "event InterstitialAd:AdRequest=Win", "event Inter_Impression", "token Inter_Impression", "event Ads_Impression",
                "event InterstitialAd:AdDisplayed=Win", "token inter_impression", "event Inter_Click", "event Ads_Click",
                "event InterstitialAd:AdClicked=Win", "token inter_click", "event InterstitialAd:AdHidden=Win",
            ],
            _events.FindAll(static e => !e.StartsWith("token af_", StringComparison.Ordinal)));
        // Two revenue tokens are expected, one from the banner and one from the interstitial.
        Assert.Equal(2, CountOf(e => e.StartsWith("token af_ad_revenue:monetization_network=applovin:mediation_network=applovinmax", StringComparison.Ordinal)));
        Assert.Contains(_events, static e => e.StartsWith("token af_ad_revenue", StringComparison.Ordinal) && e.Contains("ad_unit=" + AdBuildSettings.InterstitialUnit, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_key_or_a_unit_the_network_is_not_used_and_requests_answer_false()
    {
        // The components are added by hand, without AdsKit, so the key and the video unit can be
        // set before the first frame starts the manager.
        var go = new GameObject("AdServices");
        var max = go.AddComponent<MaxManager>();
        max.applovingSDKKey = string.Empty;
        max.rewardVideoID = string.Empty;
        var api = go.AddComponent<API>();
        // The connection check passes and the local network is willing to serve, which leaves the
        // missing key and unit as the reason for the refusals.
        InternetProbe.Current.Check = static () => true;
        LocalAdNetwork.Current.Settings.Serving = true;
        Runtime.StepSeconds(6f);

        var results = new List<bool>();
        api.ShowFull(results.Add, AnalyticID.InterPlaceID.Win);
        api.ShowReward(results.Add, AnalyticID.RewardPlaceID.Revive);
        Assert.Equal([false, false], results);
        Assert.True(Logged(LogLevel.Warning, MaxManager.EmptyKeyLog));
        Assert.False(LocalAdNetwork.Current.IsInitialized);
    }

    private int CountOf(string e) => CountOf(x => x == e);

    private int CountOf(Predicate<string> match) => _events.FindAll(match).Count;

    /// <summary>Steps until <paramref name="loads"/> loads have started and answers the game-clock seconds between them.</summary>
    private List<float> GapsBetweenLoads(AdsKit ads, AdChannel channel, int loads)
    {
        var times = new List<float>();
        var seen = 0;
        // The 7,200 steps are a ceiling: if loads stop coming, a shorter list is returned and the
        // caller's comparison fails instead of the loop hanging.
        for (var frame = 0; frame < 60 * 120 && times.Count < loads; frame++)
        {
            // Checked before stepping, so a load started before the call counts as the first one.
            // A frame adds at most one time, even if the counter rose by more.
            if (channel.LoadsStarted > seen)
            {
                seen = channel.LoadsStarted;
                times.Add(Time.time);
            }

            Runtime.Step();
        }

        var gaps = new List<float>();
        for (var i = 1; i < times.Count; i++)
        {
            // A load starts on the first frame after its wait ends, slightly late; rounding turns
            // a gap such as 2.02 s into 2.
            gaps.Add(MathF.Round(times[i] - times[i - 1]));
        }

        return gaps;
    }
}
