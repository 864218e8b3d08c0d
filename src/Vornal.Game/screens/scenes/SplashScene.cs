/*
 * Builds the start-up scene in code, from the services through the camera and the canvas with its
 * logo and hint, and ends by adding the manager component that receives the logo.
 */
using Vornal.Game.Frame;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Scenes;

/// <summary>The start-up scene: makes the lasting services, shows the logo and hands over to <see cref="SplashSceneManager"/>.</summary>
public static class SplashScene
{
    public const string Name = SceneLoadManager.nameSceneSpl;

    public static void Build(Scene scene)
    {
        // The services come before any object of the scene, so components created below can
        // already reach them.
        SceneServices.Ensure();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = UIPalette.Sky;

        var canvas = UIObject.CreateCanvas("SplashCanvas", CanvasManager.ReferenceResolution);
        SceneBackdrop.Create(canvas.transform, UIPalette.Sky);
        var logo = SplashLogo.Create(canvas.transform);
        UIKit.Label("Hint", canvas.transform, "Loading…", 40, new Color(1f, 1f, 1f, 0.85f), new Vector2(800f, 80f), new Vector2(0f, -400f), font: FontIds.Body);

        var manager = new GameObject(nameof(SplashSceneManager)).AddComponent<SplashSceneManager>();
        manager.logo = logo;
    }
}
