/*
 * Exercises the ad facade's decisions: when a request is shown, refused or answered at once, and
 * what it reports. Most tests install AdsKit, call the API and compare the results passed to the
 * callback with the events gathered in _events. Showing an ad takes stepped frames, while refusals
 * are checked straight after the call, without a step. Further tests cover the review prompt, the
 * remote policy, messaging and the platform checks.
 */
using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Ads;

public sealed class ApiTests : GameRuntimeFixture
{
    private readonly List<string> _events = new();

    /// <summary>
    /// Tracking is redirected before any test body runs, so events fired while the ad services
    /// start are captured too; the two prefixes tell events from tokens in the shared list.
    /// </summary>
    public ApiTests() => RecordingSink.InstallTracking(_events, "event ", "token ");

    private string Toast()
    {
        // One frame runs before the label is read, so a toast requested just before has been put
        // into the text.
        Runtime.Step();
        return ToastMgr.Instance.toastText!.text;
    }

    [Fact]
    public void Remove_ads_stops_interstitials_and_banners_at_once_but_not_rewarded_videos()
    {
        var ads = AdsKit.Install(Runtime);
        new GameObject("Profile").AddComponent<GameData>();
        API.IsRemoveAds = true;
        var results = new List<bool>();

        ads.Api.ShowFull(results.Add, AnalyticID.InterPlaceID.Win);
        // The refusal must arrive inside the call: no frame has been stepped since ShowFull.
        Assert.Equal([false], results);
        Assert.DoesNotContain(_events, static e => e.Contains("InterstitialAd", StringComparison.Ordinal));

        ads.Api.ShowBanner(MaxManager.BannerPosition.Bottom, AnalyticID.BannerPlaceID.None);
        Runtime.Step();
        Assert.False(ads.Network.BannerView!.Visible);

        ads.Api.ShowReward(results.Add, AnalyticID.RewardPlaceID.GetHeartAds);
        ads.WatchToTheEnd();
        Assert.Equal([false, true], results);
    }

    [Fact]
    public void An_interstitial_without_a_callback_and_without_an_ad_does_nothing()
    {
        // With a failure rate of 1 no interstitial ever loads, so waiting for loads would run into
        // AdsKit's 120 s limit and fail the test.
        var ads = AdsKit.Install(Runtime, waitForLoads: false, s => s.Interstitial.LoadFailureRate = 1f);
        ads.Api.ShowFull(null, AnalyticID.InterPlaceID.Win);
        Runtime.StepSeconds(1f);
        Assert.Null(ads.Network.Showing);
        Assert.Contains("event InterstitialAd:AdRequest=Win", _events);
    }

    [Fact]
    public void Offline_a_rewarded_request_is_still_reported_then_refused_with_the_toast()
    {
        var ads = AdsKit.Install(Runtime);
        // The connection drops only after the ads have loaded, so the refusals below come from the
        // probe and not from a missing ad.
        InternetProbe.Current.Check = static () => false;
        var results = new List<bool>();

        ads.Api.ShowReward(results.Add, AnalyticID.RewardPlaceID.x2CoinHome);
        ads.Api.ShowFull(results.Add, AnalyticID.InterPlaceID.Win);

        Assert.Equal([false, false], results);
        // The whole list is compared, which also proves that the offline interstitial reported no
        // request, unlike the rewarded one.
        Assert.Equal(["event RewardVideoAd:AdRequest=x2CoinHome"], _events);
        Assert.Equal(API.VideoUnavailable, Toast());
        Assert.False(ads.Api.IsRewardLoaded());
        Assert.Null(ads.Network.Showing);
    }

    [Fact]
    public void With_fake_ads_on_the_development_host_rewards_succeed_and_interstitials_are_skipped_at_once()
    {
        var ads = AdsKit.Install(Runtime);
        ads.Api.DisableAdsFake = true;
        var results = new List<bool>();
        var updates = 0;
        EventDispatcher.RegisterListener(EventID.UpdateData, (_, _) => updates++);

        ads.Api.ShowReward(results.Add, AnalyticID.RewardPlaceID.SpinAds);
        ads.Api.ShowFull(results.Add, AnalyticID.InterPlaceID.Win);

        // Both answers come without a step: the reward counts as earned, while the interstitial
        // reports false because nothing was shown.
        Assert.Equal([true, false], results);
        Assert.Equal(1, updates);
        Assert.Equal(API.SuccessReward, Toast());
        Assert.Null(ads.Network.Showing);
    }

    [Fact]
    public void The_loading_overlay_stays_for_the_policy_time_in_real_seconds_before_the_ad()
    {
        var ads = AdsKit.Install(Runtime);
        ads.Api.ApiInfor.TimeLoading = 1.5f;
        // Stopping the game clock proves the overlay is timed on unscaled time; on scaled time the
        // ad would never appear.
        Time.timeScale = 0f;
        ads.Api.ShowReward(static _ => { }, AnalyticID.RewardPlaceID.Revive);
        Runtime.Step();
        Assert.True(ads.Api.loadingObj!.activeSelf);

        // Brackets the 1.5 s policy: about 1.4 s is too early, and 1.6 s is past it.
        Runtime.StepSeconds(1.4f);
        Assert.Null(ads.Network.Showing);
        Runtime.StepSeconds(0.2f);
        Assert.NotNull(ads.Network.Showing);
        Assert.False(ads.Api.loadingObj.activeSelf);
    }

    [Fact]
    public void A_review_is_asked_for_until_one_has_been_launched()
    {
        var ads = AdsKit.Install(Runtime);
        var review = ReviewService.Current;
        review.Available = false;
        ads.Api.RequestReview();
        Runtime.Step();
        Assert.False(API.IsRated);
        Assert.Null(review.Dialog);

        review.Available = true;
        ads.Api.RequestReview();
        Runtime.Step();
        Assert.True(API.IsRated);
        Assert.True(review.Dialog!.IsOpen);
        review.Dialog.Choose(4);
        review.Dialog.Rate();
        Assert.False(review.Dialog.IsOpen);
        Assert.Equal(4, PlayerPrefs.GetInt(ReviewDialog.StarsKey));

        ads.Api.RequestReview();
        Runtime.Step();
        // Three calls make two requests: the unavailable one and the launched one. The third stops
        // at IsRated before it reaches the service.
        Assert.Equal(2, review.Requests);
        Assert.Equal(1, review.Launches);
    }

    [Fact]
    public void A_remote_policy_is_put_in_force_an_unreadable_one_is_ignored_and_debug_off_silences_the_log()
    {
        var ads = AdsKit.Install(Runtime);
        var defaults = new Dictionary<string, object>();
        ads.Api.InitDefaultAPI(defaults);
        Assert.Equal(ads.Api.ApiInforAndroid.ToJson(), defaults["api_infor"]);

        ads.Api.ApplyRemotePolicy("""{"IsEnableDebug":true,"IsUseBanner":false,"IsUseInterstitial":true,"InterstitialInterval":12,"TimeLoading":0.5}""");
        Assert.Equal(12, ads.Api.ApiInfor.InterstitialInterval);
        Assert.False(ads.Api.ApiInfor.IsUseBanner);

        // Neither a truncated object nor an empty string may disturb the policy in force, so the
        // interval stays at the 12 applied above.
        ads.Api.ApplyRemotePolicy("{\"InterstitialInterval\": \"soon\"");
        ads.Api.ApplyRemotePolicy("");
        Assert.Equal(12, ads.Api.ApiInfor.InterstitialInterval);

        ads.Api.ApplyRemotePolicy("""{"IsEnableDebug":false}""");
        // Counted after the policy is applied, so anything logged while applying it does not
        // matter; only the warning below could raise the number.
        var before = Runtime.Log.Entries.Count;
        Vornal.Engine.Debug.LogWarning("not written");
        Assert.Equal(before, Runtime.Log.Entries.Count);
    }

    [Fact]
    public void The_messaging_token_is_kept_passed_on_and_messages_reach_the_listeners()
    {
        var ads = AdsKit.Install(Runtime);
        var tokens = new List<string>();
        var messages = new List<string>();
        // Listeners are attached before InitFirebaseConfig, so a token announced during start-up
        // is not missed.
        API.EventOnTokenReceived += e => tokens.Add(e.Token);
        API.EventOnMessageReceived += e => messages.Add(e.Title);

        ads.Api.InitFirebaseConfig();
        Runtime.Step();
        LocalMessaging.Current.Deliver(new MessagingMessageEvent("local", "Your hearts are full", "Come back and play", new Dictionary<string, string>()));
        Runtime.Step();

        var token = Assert.Single(tokens);
        Assert.Equal(LocalMessaging.TokenOf(Runtime.Platform.DeviceId), token);
        Assert.Equal(token, API.FirebaseMessagingToken);
        Assert.Equal(["Your hearts are full"], messages);
        Assert.Contains("token af_uninstall_token:token_set=True", _events);
    }

    [Fact]
    public void The_desktop_is_no_phone()
    {
        Assert.False(API.IsAppInstalled("com.quillmoss.anything"));
        Assert.True(API.IsEditor());
        Assert.False(API.IsAndroid());
        Assert.False(API.IsIOS());
    }
}
