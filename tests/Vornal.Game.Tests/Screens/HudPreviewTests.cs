/*
 * Plays the preview scene by the clock: the screen is up after 1.5 seconds, the pause popup at 3.5
 * and the revive popup at 6.
 */
using Vornal.Game.Debugging;
using Vornal.Game.Screens.Game;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Screens;

public sealed class HudPreviewTests : GameRuntimeFixture
{
    [Fact]
    public void The_preview_shows_the_hud_over_the_test_room_then_a_flight_the_pause_and_the_revive()
    {
        GameBootstrap.Register(Runtime);
        Runtime.SceneManager.LoadScene(HudPreviewScene.SceneName);
        Runtime.StepSeconds(1.5f);
        var log = string.Join("\n", Runtime.Log.Entries.Select(e => e.Level + " " + e.Message));
        // The log is attached so that a failed start shows its cause.
        Assert.True(GameMenuUI.IsInstanceValid(), log);
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalUIInfo.GameMenu));
        Runtime.StepSeconds(2f);
        Assert.IsType<PausePopup>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        Assert.Equal(0f, Time.timeScale);
        // Time scale is 0 here, so the preview's script must run on unscaled time.
        Runtime.StepSeconds(2.5f);
        Assert.IsType<RevivePopup>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
    }
}
