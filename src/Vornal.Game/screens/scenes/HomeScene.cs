namespace Vornal.Game;

/// <summary>The home scene: the game's canvas on a bright backdrop, and <see cref="HomeSceneManager"/> opening the home screen.</summary>
public static class HomeScene
{
    public const string Name = SceneLoadManager.nameSceneHome;

    public static void Build(Scene scene)
    {
        var runtime = GameRuntime.Current;
        SceneServices.Ensure();

        // The full home screen registers its own template; until then this one stands in.
        var path = GlobalUIInfo.UIDefaultPath + GlobalUIInfo.HomeMenu;
        if (!runtime.Content.HasTemplate(path))
        {
            runtime.Content.RegisterTemplate(path, HomeScreenMenu.BuildTemplate);
        }

        var quit = GlobalUIInfo.UIDefaultPath + GlobalUIInfo.QuitPopup;
        if (!runtime.Content.HasTemplate(quit))
        {
            runtime.Content.RegisterTemplate(quit, QuitPopup.BuildTemplate);
        }

        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = UIPalette.Sky;
        var canvas = CanvasManager.CreateGameCanvas();
        SceneBackdrop.Create(canvas.transform, UIPalette.Sky);
        new GameObject(nameof(HomeSceneManager)).AddComponent<HomeSceneManager>();
    }
}
