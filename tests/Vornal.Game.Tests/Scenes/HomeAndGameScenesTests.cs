/*
 * Plays the game across whole scene changes, from home into a level and back, and from the splash
 * onward, by pressing the screens' own buttons and keys. Both tests put their first scene in at
 * once with LoadSceneNow, then wait with StepUntil and Settled for the loader and the mask. Menus
 * and managers are looked up afresh after a change, because those of the scene before are gone
 * with it.
 */
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Screens.Game;
using Vornal.Game.Screens.Home;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Scenes;

public sealed class HomeAndGameScenesTests : SceneFlowFixture
{
    [Fact]
    public void Play_on_the_home_screen_opens_the_profiles_level_and_the_pause_popup_goes_back_home()
    {
        Runtime.SceneManager.LoadSceneNow(HomeScene.Name);
        GameData.instance!.Coin = 1234;
        // The coin count is set after the scene is in, so a frame has to pass before the labels
        // are read.
        Runtime.Step();
        var home = Assert.IsType<HomeMenuUI>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu));
        var texts = home.GetComponentsInChildren<TextData>();
        Assert.Contains(texts, t => t.txtOut!.text == "level 1");
        Assert.Contains(texts, t => t.txtOut!.text == AbbrevationUtility.AbbreviateNumber(1234));

        home.playButton!.onClick.Invoke();
        StepUntil(() => Settled(GameScene.Name));
        var game = SingletonLookup.FindLive<GameManager>()!;
        Assert.Equal(GameManager.linkResoureLevel + "1", game.linkLevel);
        Assert.NotNull(EngineObject.FindObjectOfType<PlayerController>());
        Assert.IsType<GameMenuUI>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu));

        // The in-game screen's back key pauses; home is one of the pause popup's actions.
        Runtime.Input.SetKey(Key.Escape, true);
        Runtime.Step();
        Runtime.Input.SetKey(Key.Escape, false);
        // One frame down and one frame up make a single tap; a key left down would carry over into
        // the popup.
        Runtime.Step();
        var pause = Assert.IsType<PausePopup>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        Assert.Equal(0f, Runtime.Time.timeScale);
        pause.HomeButtonClick();
        StepUntil(() => Settled(HomeScene.Name));
        Assert.Equal(1f, Runtime.Time.timeScale);
        // The first home scene came through LoadSceneNow and logs no such line, so the one counted
        // is the return from the pause popup.
        Assert.Equal(1, CountLogged(LogLevel.Info, "Scene HomeScene is loading..."));
    }

    [Fact]
    public void The_toast_is_a_service_of_the_splash_and_outlives_the_scene_changes()
    {
        Runtime.SceneManager.LoadSceneNow(SplashScene.Name);
        // Any level above 0 makes the splash lead to the home screen instead of straight into
        // play.
        GameData.instance!.CurrentLevel = 1;
        StepUntil(() => Settled(HomeScene.Name));

        // A reward popup's message is shown only by a toast that is there already.
        Assert.True(ToastMgr.Exists());
        var toast = ToastMgr.Instance;
        CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu)!.GetComponent<HomeMenuUI>()!.PlayButtonClick();
        StepUntil(() => Settled(GameScene.Name));
        Assert.Same(toast, ToastMgr.Instance);
        toast.Show("kept");
        Runtime.Step();
        Assert.Equal("kept", toast.toastText!.text);
        Assert.True(toast.panel!.activeInHierarchy);
        Assert.False(Logged(LogLevel.Error, "ToastMgr is nothing"));
    }
}
