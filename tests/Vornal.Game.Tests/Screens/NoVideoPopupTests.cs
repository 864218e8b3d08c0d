/*
 * Asks for a rewarded video from the revive and pause popups while ad loads fail, and checks that
 * the player gets a message and loses nothing.
 */
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Screens.Game;
using Vornal.Game.Tests.Ads;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Screens;

/// <summary>The revive and pause popups when the ad network has no rewarded video to show.</summary>
public sealed class NoVideoPopupTests : HudFixture
{
    public NoVideoPopupTests()
    {
        // Scene changes go to a recorder instead of loading real scenes.
        Runtime.GetSystem<FlowScenes>().Scenes = new ScreenRecorder();
        // A failure rate of 1 leaves no video to show, and waiting for loads is switched off
        // because none would succeed.
        AdsKit.Install(Runtime, waitForLoads: false, static s => s.SetLoadFailureRate(1f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Revive_and_skip_say_so_in_the_toast_and_the_popup_stays(bool revive)
    {
        Profile.CurrentLevel = 5;
        BaseUIMenu popup;
        if (revive)
        {
            var revivePopup = Assert.IsType<RevivePopup>(CanvasManager.Push(GlobalUIInfo.RevivePopup, null));
            Runtime.Step();
            revivePopup.ReviveClick();
            popup = revivePopup;
        }
        else
        {
            Hud.PauseButtonClick();
            Runtime.Step();
            var pause = Assert.IsType<PausePopup>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
            pause.SkipLevelButtonClick();
            popup = pause;
        }

        Runtime.StepFrames(3);
        var toast = ToastMgr.Instance;
        Assert.True(toast.panel!.activeSelf);
        Assert.Equal("Video Ads are unavailable at the moment", toast.toastText!.text);
        // The popup must stay with play frozen and no heart granted, so the player can still
        // choose another way out.
        Assert.True(popup.gameObject.activeInHierarchy);
        Assert.Equal(0, Profile.Heart);
        Assert.Equal(0f, Time.timeScale);
    }
}
