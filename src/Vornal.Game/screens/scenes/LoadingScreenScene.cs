/*
 * Builds the loading scene in code and hands its moving parts to LoadingSceneManager. The bar's
 * fill and the canvas group are the only two objects passed on; the label, track and backdrop stay
 * as built here.
 */
using Vornal.Game.Frame;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Scenes;

/// <summary>The "LoadingScreen" scene: a progress bar and a loading text over a dark backdrop, run by <see cref="LoadingSceneManager"/>.</summary>
public static class LoadingScreenScene
{
    public const string Name = LoadingSceneManager.LoadingScreenSceneName;

    public static void Build(Scene scene)
    {
        SceneServices.Ensure();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = UIPalette.Navy;
        var canvas = UIObject.CreateCanvas("LoadingCanvas", CanvasManager.ReferenceResolution);
        SceneBackdrop.Create(canvas.transform, UIPalette.Navy);
        // Sits on the canvas object itself, so its alpha applies to the backdrop, text and bar
        // together.
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        UIKit.Label("LoadingText", canvas.transform, "Loading…", 64, UIPalette.TextLight, new Vector2(900f, 100f), new Vector2(0f, 90f));
        var track = UIKit.Panel("Track", canvas.transform, new Vector2(1000f, 60f), UIPalette.NavySoft, new Vector2(0f, -30f), shadow: false);
        var fill = UIKit.Panel("Fill", track.transform, new Vector2(1000f, 60f), UIPalette.Success, shadow: false);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // The fill is as wide as its track and is revealed by amount, not resized: 0 shows
        // nothing, 0.25 shows 250 of the 1000 units.
        fill.fillAmount = 0f;

        var loader = canvas.gameObject.AddComponent<LoadingSceneManager>();
        loader.progressBar = fill;
        loader.fadeGroup = group;
    }
}
