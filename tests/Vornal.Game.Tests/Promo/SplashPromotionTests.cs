using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Promo;
using Vornal.Game.Screens.Scenes;

namespace Vornal.Game.Tests.Promo;

/// <summary>The splash with the real services: the promotion of a returning player outlives the move home.</summary>
public sealed class SplashPromotionTests : PromoFixture
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_splash_shows_the_promotion_from_the_second_launch_on(bool firstLaunch, bool shown)
    {
        GameBootstrap.Register(Runtime);
        if (!firstLaunch)
        {
            Runtime.Platform.Preferences.SetInt(MoregameManager.FirstOpenKey, 1);
        }

        Runtime.SceneManager.LoadSceneNow(SplashScene.Name);
        GameData.instance!.CurrentLevel = 2;

        // Hold the splash's game-time waits until the featured picture (decoded on a worker) is in.
        Time.timeScale = 0f;
        StepUntil(() => MoregameManager.Exists() && MoregameManager.Instance.featureImage is not null);
        Time.timeScale = 1f;
        Runtime.StepSeconds(SplashSceneManager.FirstWait + SplashSceneManager.NoAdWait + 1.5f);

        Assert.Equal(HomeScene.Name, Runtime.SceneManager.ActiveScene.name);
        var promotion = EngineObject.FindObjectOfType<MoreGameFullManager>();
        Assert.Equal(shown, promotion is not null);
        Assert.Equal(shown, MoregameManager.Instance.FullMoregameShowed);
        if (promotion is not null)
        {
            Assert.Equal("Lantern Drift", promotion.Infor!.GameName);
        }
    }
}
