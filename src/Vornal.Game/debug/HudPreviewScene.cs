namespace Vornal.Game.Debugging;

/// <summary>
/// A debug scene that shows the in-game screen over the test room and then plays its effects: a coin
/// flight, the pause popup, and the revive popup. Opened with --scene HudPreview.
/// </summary>
public static class HudPreviewScene
{
    public const string SceneName = "HudPreview";

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.SceneManager.Register(SceneName, static _ => new GameObject("HudPreviewDirector").AddComponent<HudPreviewDirector>());
    }
}
