/*
 * Ties each in-game menu's path to the method that builds its template in the runtime's content,
 * then registers two preview scenes with the same runtime.
 */
using Vornal.Game.Debugging;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Game;

/// <summary>Registers the in-game screen and its popups as menu templates under "Prefabs/UI/".</summary>
public static class GameScreens
{
    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var content = runtime.Content;
        // Builders are passed as delegates, not called here. The name constants must match those
        // given to CanvasManager.Push, as with GlobalUIInfo.PausePopup.
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + GlobalUIInfo.GameMenu, GameMenuTemplate.Build);
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + GlobalUIInfo.PausePopup, PausePopup.BuildTemplate);
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + GlobalUIInfo.RevivePopup, RevivePopup.BuildTemplate);
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + GlobalUIInfo.SettingPopup, SettingPopup.BuildTemplate);
        HudPreviewScene.Register(runtime);
        PausePreviewScene.Register(runtime);
    }
}
