namespace Vornal.Game.Tests.Scenes;

public sealed class SplashTests : SceneFlowFixture
{
    [Theory]
    [InlineData(true, 2.5f, 0)]
    [InlineData(false, 4.5f, 1)]
    public void The_splash_waits_longer_without_an_app_open_ad_and_only_then_asks_for_the_promotion(bool adShown, float seconds, int promotions)
    {
        Splash.AppOpenAdShown = adShown;
        Runtime.SceneManager.LoadSceneNow(SplashScene.Name);
        var logo = SplashSceneManager.Instance.logo!;

        var audio = AudioManager.Instance;
        Runtime.StepSeconds(2.45f);
        Assert.Equal(string.Empty, audio.currentTrack);

        Runtime.StepSeconds(seconds - 2.5f);
        Assert.False(Logged(LogLevel.Info, "is loading..."));
        Assert.True(logo.activeSelf);
        Assert.Equal(adShown ? string.Empty : SplashSceneManager.StartMusic, audio.currentTrack);

        Runtime.StepSeconds(0.1f);
        Assert.Equal(SplashSceneManager.StartMusic, audio.currentTrack);
        Assert.True(InWorldAdNetwork.Current.IsInitialized);
        Assert.Equal(InWorldAdUserData.NotDisclosed, InWorldAdNetwork.Current.UserData);
        Assert.Equal(promotions, Splash.PromotionsAsked);
        Assert.False(logo.activeSelf);
        Assert.True(SceneLoadManager.Instance.isLoading);
    }

    [Theory]
    [InlineData(0, GameScene.Name)]
    [InlineData(1, HomeScene.Name)]
    [InlineData(12, HomeScene.Name)]
    public void A_new_player_goes_straight_into_play_and_any_other_to_the_home_screen(int currentLevel, string expected)
    {
        Runtime.SceneManager.LoadSceneNow(SplashScene.Name);
        GameData.instance!.CurrentLevel = currentLevel;

        StepUntil(() => Settled(expected));

        Assert.Equal(1, CountLogged(LogLevel.Info, "Scene " + expected + " is loading..."));
        Assert.True(AudioManager.Exists());
        Assert.Equal(SceneManager.PersistentSceneName, SceneLoadManager.Instance.gameObject.scene!.name);
    }

    [Fact]
    public void A_retry_without_internet_shows_the_network_panel_again_and_with_it_goes_on()
    {
        Runtime.SceneManager.LoadSceneNow(SplashScene.Name);
        GameData.instance!.CurrentLevel = 2;
        var network = new GameObject("NetworkManager").AddComponent<NetworkManager>();
        network.panel = new GameObject("Panel");
        network.panel.SetActive(false);
        Runtime.Step();

        Splash.Offline = true;
        network.OnRetryClicked();
        Runtime.StepSeconds(0.2f);
        Assert.True(network.panel.activeSelf);
        Assert.False(SceneLoadManager.Instance.isLoading);

        Splash.Offline = false;
        network.OnRetryClicked();
        Runtime.StepSeconds(0.2f);
        Assert.False(network.panel.activeSelf);
        Assert.True(SceneLoadManager.Instance.isLoading);
    }
}
