using System.Collections;

namespace Vornal.Game.Frame;

/// <summary>When started, waits <see cref="withDelay"/> seconds and loads the scene after the active one in the game's scene order.</summary>
public sealed class LoadNextScene : MonoBehaviour
{
    /// <summary>The game's scenes in build order.</summary>
    public static readonly string[] SceneOrder = [SceneLoadManager.nameSceneSpl, SceneLoadManager.nameSceneHome, SceneLoadManager.nameSceneGamePlay];

    public float withDelay = 2f;

    /// <summary>The scene after <paramref name="scene"/> in <see cref="SceneOrder"/>, or null when there is none.</summary>
    public static string? NextAfter(string scene)
    {
        var index = Array.IndexOf(SceneOrder, scene);
        return index >= 0 && index + 1 < SceneOrder.Length ? SceneOrder[index + 1] : null;
    }

    protected override void Start() => StartCoroutine(LoadAfterDelay());

    private IEnumerator LoadAfterDelay()
    {
        yield return new WaitForSeconds(withDelay);
        var scenes = GameRuntime.Current.SceneManager;
        var next = NextAfter(scenes.ActiveScene.name);
        if (next is null)
        {
            Debug.LogWarning("Scene " + scenes.ActiveScene.name + " has no scene after it to load.");
            yield break;
        }

        scenes.LoadScene(next);
    }
}
