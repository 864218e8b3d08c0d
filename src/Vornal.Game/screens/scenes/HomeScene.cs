using Vornal.Game.Frame;
using Vornal.Game.Screens.Effects;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Scenes;

/// <summary>
/// The home scene: the game's canvas on a bright backdrop, the reward flight the home screen's rewards
/// fly with (its icon pool is made on the first reward), and <see cref="HomeSceneManager"/> opening the home screen.
/// </summary>
public static class HomeScene
{
    public const string Name = SceneLoadManager.nameSceneHome;

    public static void Build(Scene scene)
    {
        SceneServices.Ensure();

        var runtime = GameRuntime.Current;
        var quit = GlobalUIInfo.UIDefaultPath + GlobalUIInfo.QuitPopup;
        if (!runtime.Content.HasTemplate(quit))
        {
            runtime.Content.RegisterTemplate(quit, QuitPopup.BuildTemplate);
        }

        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = UIPalette.Sky;
        var canvas = CanvasManager.CreateGameCanvas();
        SceneBackdrop.Create(canvas.transform, UIPalette.Sky);
        var effects = canvas.gameObject.AddComponent<AddItemEffectManager>();
        effects.canvasUI = canvas.transform;
        new GameObject(nameof(HomeSceneManager)).AddComponent<HomeSceneManager>();
    }
}
