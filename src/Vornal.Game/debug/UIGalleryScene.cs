using Vornal.Game.Screens.Scenes;
using Vornal.Game.UI;

namespace Vornal.Game.Debugging;

/// <summary>
/// A debug scene that shows the interface kit: every widget, bound counters, a recycling grid, a
/// carousel, a toast and a popup (opened a moment after start), on the game's canvas and menu stack.
/// Opened with the desktop's --ui-gallery option.
/// </summary>
public static class UIGalleryScene
{
    public const string SceneName = "UIGallery";
    public const string MenuIdentifier = "Debug/UIGallery";
    public const string PopupIdentifier = "Debug/UIGalleryPopup";

    public static void Register(GameRuntime runtime)
    {
        runtime.SceneManager.Register(SceneName, Build);
        runtime.Content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + MenuIdentifier, UIGallerySceneMenu.BuildTemplate);
        runtime.Content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + PopupIdentifier, UIGalleryScenePopup.BuildTemplate);
    }

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.AddComponent<Camera>().backgroundColor = UIPalette.Sky;

        var canvas = CanvasManager.CreateGameCanvas();
        SceneBackdrop.Create(canvas.transform, UIPalette.Sky);
        canvas.gameObject.AddComponent<UIGallerySceneStarter>();
        new GameObject("ToastMgr").AddComponent<ToastMgr>();
        new GameObject("DialogMessage").AddComponent<DialogMessage>();
    }
}
