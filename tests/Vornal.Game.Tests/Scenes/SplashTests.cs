/*
 * Follows the splash from its first frame to the scene it leads to: its waits, its music, the app
 * open ad, the promotion, the start of the services and the retry after a lost connection. The
 * tests load the splash with LoadSceneNow, then set the profile, ad network or connection answer
 * it will meet, and step the runtime to moments just before and just after a stage is due. Much of
 * that state sits in Current or Instance objects, which are set up before the frames that read
 * them.
 */
using Vornal.Game.Ads;
using Vornal.Game.Audio;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Promo;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.Services;

namespace Vornal.Game.Tests.Scenes;

public sealed class SplashTests : SceneFlowFixture
{
    [Fact]
    public void Without_an_app_open_ad_the_splash_waits_longer_and_only_then_asks_for_the_promotion()
    {
        PlayerPrefs.SetInt(MoregameManager.FirstOpenKey, 1); // a later launch: the promotion may show
        Runtime.SceneManager.LoadSceneNow(SplashScene.Name);
        var logo = SplashSceneManager.Instance.logo!;
        MoregameManager.Instance.featureImage = Texture.White; // the featured game's picture is in

        var audio = AudioManager.Instance;
        // Music is due at 2.5 s and the end of the splash at 4.5 s. The steps stop at 2.45, 4.45
        // and 4.55 s, so a stage that comes early or late by more than a few frames fails.
        Runtime.StepSeconds(2.45f);
        Assert.Equal(string.Empty, audio.currentTrack);

        Runtime.StepSeconds(2f);
        Assert.False(Logged(LogLevel.Info, "is loading..."));
        Assert.True(logo.activeSelf);
        Assert.Equal(SplashSceneManager.StartMusic, audio.currentTrack);
        Assert.Null(EngineObject.FindObjectOfType<MoreGameFullManager>());

        // Crossing 4.5 s sets off the rest together: the promotion is shown, the logo makes way
        // for it and the loader starts.
        Runtime.StepSeconds(0.1f);
        Assert.True(InWorldAdNetwork.Current.IsInitialized);
        Assert.Equal(InWorldAdUserData.NotDisclosed, InWorldAdNetwork.Current.UserData);
        Assert.True(MoregameManager.Instance.FullMoregameShowed);
        Assert.NotNull(EngineObject.FindObjectOfType<MoreGameFullManager>());
        Assert.False(logo.activeSelf);
        Assert.True(SceneLoadManager.Instance.isLoading);
    }

    [Fact]
    public void An_app_open_ad_over_the_splash_holds_it_while_it_shows_and_spares_the_longer_wait()
    {
        var network = LocalAdNetwork.Current;
        network.Settings.Serving = true;
        // The ad is ready after 1 s, so it is on screen at the 1.1 s check. The close delay of 3 s
        // matches the time stepped before Close is called.
        network.Settings.AppOpen.LoadLatency = 1f;
        network.Settings.CloseDelaySeconds = 3f;
        InternetProbe.Current.Check = static () => true;
        PlayerPrefs.SetInt(MoregameManager.FirstOpenKey, 1); // a promotion asked for would show
        Runtime.SceneManager.LoadSceneNow(SplashScene.Name);
        MoregameManager.Instance.featureImage = Texture.White;
        var audio = AudioManager.Instance;

        Runtime.StepSeconds(1.1f);
        var ad = Assert.IsType<FullScreenAdView>(network.Showing);
        Assert.Equal(FullScreenAdKind.AppOpen, ad.Kind);
        Assert.True(AppOpenAdManager.Instance.splAdsShowed);

        // The game clock stands while the ad is up.
        var clock = Time.time;
        Runtime.StepSeconds(3f);
        Assert.Equal(clock, Time.time);
        ad.Close();

        // The remaining wait is counted in game time. With the clock stopped at 1.0, this steps
        // 1.4 s to 2.4, and the 0.2 s below reaches 2.6, so the two checks lie on either side of
        // the 2.5 s mark.
        Runtime.StepSeconds(2.5f - clock - 0.1f);
        Assert.Equal(string.Empty, audio.currentTrack);
        Runtime.StepSeconds(0.2f);
        Assert.Equal(SplashSceneManager.StartMusic, audio.currentTrack);
        // The promotion was free to show, with its picture in and the first launch past, so its
        // absence is due to the ad. The loader is also busy at about 2.6 s rather than 4.5.
        Assert.Null(EngineObject.FindObjectOfType<MoreGameFullManager>());
        Assert.False(MoregameManager.Instance.FullMoregameShowed);
        Assert.True(SceneLoadManager.Instance.isLoading);
    }

    [Fact]
    public void In_a_window_the_services_start_after_the_first_frame_is_shown_and_the_splash_goes_on_as_before()
    {
        var gate = FirstFrameGate.Current;
        // The gate has to be closed before the splash loads, since the services would otherwise
        // start with the scene.
        gate.HoldUntilFirstFrame();
        Runtime.SceneManager.LoadSceneNow(SplashScene.Name);
        GameData.instance!.CurrentLevel = 3;

        // A slow first draw: the frames before it start no ads, reminder or remote configuration.
        Runtime.StepFrames(3);
        Assert.False(API.Instance.finishSetData);
        Assert.Null(FirebaseRemote.Instance.FetchTask);
        Assert.Empty(FirebaseRemote.Instance.remoteRows);
        Assert.Empty(LocalNotifications.Current.Scheduled);

        Assert.False(InWorldAdNetwork.Current.IsInitialized);
        Assert.Equal(string.Empty, FirebaseMessaging.FirebaseMessagingToken);

        gate.FirstFramePresented();
        // The held starts get at most 12 frames (0.2 s at 60 a second) to run after the first
        // frame is presented.
        StepUntil(() => gate.HeldCount == 0, maxSeconds: 0.2f);
        Assert.True(API.Instance.finishSetData);
        Assert.NotNull(FirebaseRemote.Instance.FetchTask);
        Assert.Single(LocalNotifications.Current.Scheduled);
        Assert.True(InWorldAdNetwork.Current.IsInitialized);

        // Remote data and the messaging token arrive some frames after their services start, so
        // they are waited for separately.
        StepUntil(() => FirebaseRemote.IsFirebaseGetDataCompleted && FirebaseMessaging.FirebaseMessagingToken.Length > 0);
        Assert.Equal(FirebaseRemote.RecordKeys.Length, FirebaseRemote.Instance.remoteRows.Count);

        // The ad policy's default went into the remote configuration although the facade started later.
        Assert.Equal(API.Instance.ApiInforAndroid.ToJson(), APIExtention.CorrectString(FirebaseRemote.RemoteConfig!.GetString(API.Instance.apiKey)));
        Assert.False(Logged(LogLevel.Error, string.Empty));
        StepUntil(() => Settled(HomeScene.Name));
    }

    [Theory]
    [InlineData(0, GameScene.Name)]
    [InlineData(1, HomeScene.Name)]
    [InlineData(12, HomeScene.Name)]
    public void A_new_player_goes_straight_into_play_and_any_other_to_the_home_screen(int currentLevel, string expected)
    {
        Runtime.SceneManager.LoadSceneNow(SplashScene.Name);
        // The level is set after the load but before the splash chooses where to go: 0 leads into
        // play, 1 and 12 to the home screen.
        GameData.instance!.CurrentLevel = currentLevel;

        StepUntil(() => Settled(expected));

        // Exactly one load may be logged; a second would mean that two paths of the splash both
        // asked for the scene.
        Assert.Equal(1, CountLogged(LogLevel.Info, "Scene " + expected + " is loading..."));
        Assert.True(AudioManager.Exists());
        // The loader lives in the persistent scene, so it is not destroyed along with the scene it
        // replaces.
        Assert.Equal(SceneManager.PersistentSceneName, SceneLoadManager.Instance.gameObject.scene!.name);
    }

    [Fact]
    public void A_retry_without_internet_shows_the_network_panel_again_and_with_it_goes_on()
    {
        Runtime.SceneManager.LoadSceneNow(SplashScene.Name);
        GameData.instance!.CurrentLevel = 2;
        var network = new GameObject("NetworkManager").AddComponent<NetworkManager>();
        network.panel = new GameObject("Panel");
        // The panel starts hidden, so finding it active later can only come from the failed retry.
        network.panel.SetActive(false);
        Runtime.Step();

        InternetProbe.Current.Check = static () => false;
        network.OnRetryClicked();
        Runtime.StepSeconds(0.2f);
        Assert.True(network.panel.activeSelf);
        Assert.False(SceneLoadManager.Instance.isLoading);

        InternetProbe.Current.Check = static () => true;
        network.OnRetryClicked();
        Runtime.StepSeconds(0.2f);
        Assert.False(network.panel.activeSelf);
        // Only about 0.4 s have been stepped, far less than the splash waits by itself, so it is
        // the retry that started the loader.
        Assert.True(SceneLoadManager.Instance.isLoading);
    }
}
