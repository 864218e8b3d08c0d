namespace Vornal.Engine;

/// <summary>Something attached to a game object. Plain components have no lifecycle hooks; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? string.Empty;
        set
        {
            if (_gameObject is not null)
            {
                _gameObject.name = value;
            }
        }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component)
        where T : class => gameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T[] GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal GameObject? OwnerOrNull => _gameObject;

    /// <summary>Called by the cloner after a component was copied, so it can copy state that must not be shared.</summary>
    protected internal virtual void OnCloned(Component original)
    {
    }

    /// <summary>Runs after the component is attached, before any hook (used by built-in components to register).</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Runs when the component is finally destroyed (after <c>OnDestroy</c> for behaviours).</summary>
    internal virtual void OnDetached()
    {
    }

    /// <summary>Built-in components that track activity (renderers, colliders) hear about activation changes here.</summary>
    internal virtual void OnActivityChanged(bool activeAndEnabled)
    {
    }
}
