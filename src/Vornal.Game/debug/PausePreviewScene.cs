namespace Vornal.Game.Debugging;

/// <summary>
/// A debug scene that shows the pause popup over a level in play: level 1 with the in-game screen, paused a
/// second after it starts. Opened with --scene PausePreview; the benchmark measures its draw lists the same way.
/// </summary>
public static class PausePreviewScene
{
    public const string SceneName = "PausePreview";

    /// <summary>The level the popup is shown over.</summary>
    public const int Level = 1;

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.SceneManager.Register(SceneName, static _ => new GameObject("PausePreviewDirector").AddComponent<PausePreviewDirector>());
    }
}
