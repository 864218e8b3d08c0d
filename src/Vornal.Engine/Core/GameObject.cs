namespace Vornal.Engine;

/// <summary>
/// A scene object: a name, tag and layer, an active flag, a transform and a list of components.
/// Made with <c>new GameObject(name)</c> it joins the active scene; <see cref="CreateTemplate"/> makes
/// a template that belongs to no scene, runs no hooks and serves as the original for <c>Instantiate</c>.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private string _tag = "Untagged";
    private int _layer;

    public GameObject(string name = "GameObject")
        : this(name, null, GameRuntime.Current.SceneManager.ActiveSceneForNewObjects)
    {
    }

    public GameObject(string name, Transform? parent)
        : this(name, parent, parent is null ? GameRuntime.Current.SceneManager.ActiveSceneForNewObjects : parent.gameObject.scene)
    {
    }

    private GameObject(string name, Transform? parent, Scene? scene)
    {
        base.name = name;
        transform = new Transform();
        transform.Attach(this);
        _components.Add(transform);
        this.scene = scene;
        if (parent is not null)
        {
            transform.SetParentInternal(parent, false);
        }
        else
        {
            scene?.AddRoot(this);
        }

        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>A template object outside every scene: it never runs hooks; <c>Instantiate</c> copies it.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, null);

    public Transform transform { get; }

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? scene { get; internal set; }

    public bool IsTemplate => scene is null;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeInHierarchy;

    public string tag
    {
        get => _tag;
        set => _tag = value ?? "Untagged";
    }

    /// <summary>The physics and render layer, 0 to 31.</summary>
    public int layer
    {
        get => _layer;
        set => _layer = Mathf.Clamp(value, 0, 31);
    }

    public bool CompareTag(string value) => string.Equals(_tag, value, StringComparison.Ordinal);

    /// <summary>The components in order (the list itself, so walking it allocates nothing; callers never change it).</summary>
    internal List<Component> Components => _components;

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to the destroyed object {name}.");
        }

        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        if (_activeInHierarchy)
        {
            GameRuntime.Current.Lifecycle.ComponentAddedToActiveObject(component);
        }

        return component;
    }

    internal void AddClonedComponent(Component component)
    {
        _components.Add(component);
        component.OnAttached();
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate)
        {
            return;
        }

        GetComponents(results);
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Turns the object on or off; components hear OnEnable / OnDisable as the hierarchy's activity changes.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Finds a root object by name in the loaded scenes, or a path such as "Canvas/Panel".</summary>
    public static GameObject? Find(string path) => GameRuntime.Current.SceneManager.FindByPath(path);

    internal bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || scene is null || scene.IsBuilding || IsDestroyed)
        {
            return false;
        }

        var parent = transform.parent;
        return parent is null || parent.gameObject._activeInHierarchy;
    }

    /// <summary>Recomputes activity for this object and its children, running the hooks of those that changed.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        var lifecycle = GameRuntime.Current.Lifecycle;
        if (now)
        {
            lifecycle.ObjectActivated(this);
        }
        else
        {
            lifecycle.ObjectDeactivated(this);
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.gameObject.RefreshActiveInHierarchy();

            // A hook may have re-parented or destroyed children while we walked them.
            if (i < children.Count && children[i] != child)
            {
                i = children.IndexOf(child);
            }
        }
    }

    /// <summary>Moves a template (or a copy made from one) into a scene as a root, waking it there.</summary>
    internal void PlaceInScene(Scene target)
    {
        SetSceneRecursive(target);
        target.AddRoot(this);
        RefreshActiveInHierarchy();
    }

    internal static GameObject CreateDetached(string name) => new(name, null, null);

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    internal void SetSceneRecursive(Scene? newScene)
    {
        scene = newScene;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].gameObject.SetSceneRecursive(newScene);
        }
    }
}
