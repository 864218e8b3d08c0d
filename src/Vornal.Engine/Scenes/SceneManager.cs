namespace Vornal.Engine;

/// <summary>
/// Scenes by name. A scene is registered as a builder that makes its objects; loading one
/// destroys the objects of the current scene (except those kept alive) and builds the new one.
/// Loads happen at the end of a frame; background loads take a few frames first.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    /// <summary>How much a background load advances per frame before it waits for activation.</summary>
    public const float BackgroundLoadStepPerFrame = 0.3f;

    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<AsyncOperation> _loads = new();
    private readonly Scene _persistent = new(PersistentSceneName);
    private readonly GameRuntime _runtime;
    private Scene _active;

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
        _active = new Scene("Untitled");
    }

    /// <summary>Raised after a scene was built and its objects woken.</summary>
    public event Action<Scene>? sceneLoaded;

    public Scene ActiveScene => _active;

    public Scene PersistentScene => _persistent;

    internal Scene ActiveSceneForNewObjects => _active;

    public bool IsLoading => _loads.Count > 0;

    public void Register(string sceneName, Action<Scene> build) => _builders[sceneName] = build;

    public bool IsRegistered(string sceneName) => _builders.ContainsKey(sceneName);

    /// <summary>Loads the scene at the end of this frame.</summary>
    public AsyncOperation LoadScene(string sceneName)
    {
        var op = Begin(sceneName);
        op.progress = 0.9f;
        return op;
    }

    /// <summary>Loads the scene over the next frames; it is built once progress reaches 0.9 and activation is allowed.</summary>
    public AsyncOperation LoadSceneAsync(string sceneName) => Begin(sceneName);

    /// <summary>Builds a scene at once (tests and the host's first scene).</summary>
    public Scene LoadSceneNow(string sceneName)
    {
        if (!_builders.ContainsKey(sceneName))
        {
            throw new ArgumentException($"Scene '{sceneName}' couldn't be loaded because it has not been registered.", nameof(sceneName));
        }

        return Switch(sceneName);
    }

    private AsyncOperation Begin(string sceneName)
    {
        var op = new AsyncOperation(sceneName);
        if (!_builders.ContainsKey(sceneName))
        {
            Debug.LogError($"Scene '{sceneName}' couldn't be loaded because it has not been registered.");
            op.Complete();
            return op;
        }

        _loads.Add(op);
        return op;
    }

    /// <summary>Advances background loads; runs at the end of every frame.</summary>
    internal void EndOfFrame()
    {
        if (_loads.Count == 0)
        {
            return;
        }

        var op = _loads[0];
        if (op.progress < 0.9f)
        {
            op.progress = MathF.Min(0.9f, op.progress + BackgroundLoadStepPerFrame);
            return;
        }

        if (!op.allowSceneActivation)
        {
            return;
        }

        _loads.RemoveAt(0);
        Switch(op.SceneName);
        op.Complete();
    }

    private Scene Switch(string sceneName)
    {
        var old = _active;
        foreach (var root in old.GetRootGameObjects().ToArray())
        {
            _runtime.Destroyer.DestroyNow(root);
        }

        old.isLoaded = false;

        // A scene starts on a whole fixed step: what the scene before left in the step would otherwise move
        // the new scene's physics against its frames, and a second play of a level would not repeat the first.
        _runtime.Time.RestartFixedSteps();
        var scene = new Scene(sceneName) { IsBuilding = true };
        _active = scene;
        try
        {
            _builders[sceneName](scene);
        }
        catch (Exception ex)
        {
            Debug.LogError($"Scene '{sceneName}' failed to build: {ex.GetType().Name}: {ex.Message}");
        }
        finally
        {
            scene.IsBuilding = false;
        }

        foreach (var root in scene.GetRootGameObjects().ToArray())
        {
            root.RefreshActiveInHierarchy();
        }

        sceneLoaded?.Invoke(scene);
        return scene;
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (ReferenceEquals(root.scene, _persistent) || root.scene is null)
        {
            return;
        }

        root.scene.RemoveRoot(root);
        root.SetSceneRecursive(_persistent);
        _persistent.AddRoot(root);
    }

    internal T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                var found = FindIn<T>(root, includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal void FindAll<T>(List<T> results, bool includeInactive)
        where T : class
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                root.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    internal GameObject? FindByPath(string path)
    {
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                if (root.name != head || !root.activeInHierarchy)
                {
                    continue;
                }

                if (slash < 0)
                {
                    return root;
                }

                var t = root.transform.Find(path[(slash + 1)..]);
                if (t is not null && t.gameObject.activeInHierarchy)
                {
                    return t.gameObject;
                }
            }
        }

        return null;
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return _active;
        yield return _persistent;
    }

    private static T? FindIn<T>(GameObject go, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !go.activeInHierarchy)
        {
            return null;
        }

        var own = go.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in go.transform.Children)
        {
            var found = FindIn<T>(child.gameObject, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
