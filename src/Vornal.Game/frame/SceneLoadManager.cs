using System.Collections;
using Vornal.Game.UI;

namespace Vornal.Game.Frame;

/// <summary>
/// Every scene change of the game: the transition mask closes, pooled effects are handed back, the menu
/// stack is emptied, the scene loads in the background and the mask opens again. Lives on the services
/// object that survives scene changes, since its routine spans the change.
/// </summary>
public sealed class SceneLoadManager : SingletonBehaviour<SceneLoadManager>
{
    public const string nameSceneSpl = "SplashScene";
    public const string nameSceneGamePlay = "GameScene";
    public const string nameSceneHome = "HomeScene";

    /// <summary>Seconds of real time the closed mask waits before the load and after it.</summary>
    public const float MaskWait = 0.5f;

    public bool isLoading;
    public bool isUnloading;

    protected override void Awake()
    {
        // A loader made on its own (a scene opened directly) must still outlive the scene it replaces.
        if (CheckInstance() && transform.parent is null && gameObject.scene?.name != SceneManager.PersistentSceneName)
        {
            DontDestroyOnLoad(gameObject);
        }
    }

    public void LoadSceneHome() => LoadSceneWithName(nameSceneHome);

    public void LoadSceneGamePlay() => LoadSceneWithName(nameSceneGamePlay);

    public void LoadCurrentScene() => LoadSceneWithName(GameRuntime.Current.SceneManager.ActiveScene.name);

    /// <summary>Starts a load of <paramref name="name"/>; a second request runs beside the first (requests are not queued).</summary>
    public void LoadSceneWithName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var scenes = GameRuntime.Current.SceneManager;
        if (!scenes.IsRegistered(name))
        {
            // Nothing to load: the player stays where they are, with their menus.
            Debug.LogError("Scene " + name + " is not part of the game; staying in " + scenes.ActiveScene.name + ".");
            return;
        }

        isLoading = true;
        StartCoroutine(LoadRoutine(name));
    }

    /// <summary>Forgets the scene <paramref name="name"/> in the background and calls <paramref name="callback"/> once it is gone.</summary>
    public void UnloadSceneWithName(string name, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(name);
        isUnloading = true;
        StartCoroutine(UnloadRoutine(name, callback));
    }

    private IEnumerator LoadRoutine(string name)
    {
        var runtime = GameRuntime.Current;
        runtime.Time.timeScale = 1f;
        Debug.Log("Scene " + name + " is loading...");
        var fx = SingletonLookup.FindLive<TransitionFX>();
        fx?.StartFade(null);
        yield return new WaitForSecondsRealtime(MaskWait);

        SingletonLookup.FindLive<PoolingManager>()?.DisableAllObject();
        CanvasManager.ClearAllUI();
        var operation = runtime.SceneManager.LoadSceneAsync(name);
        while (!operation.isDone)
        {
            yield return null;
        }

        if (!isLoading)
        {
            yield break;
        }

        isLoading = false;
        yield return new WaitForSecondsRealtime(MaskWait);
        SingletonLookup.FindLive<TransitionFX>()?.EndFade(null);
    }

    private IEnumerator UnloadRoutine(string name, Action? callback)
    {
        // Scenes replace each other whole here, so a scene is unloaded once it is no longer the active one.
        yield return null;
        if (GameRuntime.Current.SceneManager.ActiveScene.name == name)
        {
            Debug.LogWarning("Scene " + name + " is the only scene loaded and cannot be unloaded on its own.");
            isUnloading = false;
            yield break;
        }

        if (!isUnloading)
        {
            yield break;
        }

        isUnloading = false;
        callback?.Invoke();
        Debug.Log("Scene " + name + " is unloaded!!!");
    }
}
