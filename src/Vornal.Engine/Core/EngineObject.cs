namespace Vornal.Engine;

/// <summary>
/// Base of everything that lives in the runtime: game objects and their components.
/// A destroyed object compares equal to null and converts to false, so game code can ask
/// "is it still there" with <c>obj == null</c> or <c>if (obj)</c>.
/// Destruction is deferred to the end of the frame.
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;
    private int _instanceId = Interlocked.Increment(ref _nextInstanceId);

    internal bool IsDestroyed { get; set; }

    internal bool IsDestroyPending { get; set; }

    public virtual string name { get; set; } = string.Empty;

    public int GetInstanceID() => _instanceId;

    /// <summary>A field-by-field copy with a fresh identity, for the cloner.</summary>
    internal EngineObject CloneShallow()
    {
        var copy = (EngineObject)MemberwiseClone();
        copy._instanceId = Interlocked.Increment(ref _nextInstanceId);
        copy.IsDestroyed = false;
        copy.IsDestroyPending = false;
        return copy;
    }

    /// <summary>True while the object exists (not destroyed).</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aAbsent = !IsAlive(a);
        var bAbsent = !IsAlive(b);
        if (aAbsent || bAbsent)
        {
            return aAbsent && bAbsent;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => _instanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a game object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => GameRuntime.Current.Destroyer.Destroy(obj, 0f);

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay) => GameRuntime.Current.Destroyer.Destroy(obj, delay);

    /// <summary>Destroys the object now, running its disable and destroy hooks before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj) => GameRuntime.Current.Destroyer.DestroyNow(obj);

    /// <summary>Keeps a root game object (and everything under it) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is not null && IsAlive(go))
        {
            GameRuntime.Current.SceneManager.MoveToPersistent(go.transform.root.gameObject);
        }
    }

    /// <summary>Copies a game object with its children and components into the active scene.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        ObjectCloner.Clone(original, parent, worldPositionStays);

    public static GameObject Instantiate(GameObject original, Vector3 position, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(original, parent, false);
        copy.transform.position = position;
        return copy;
    }

    /// <summary>Copies the game object that carries <paramref name="original"/> and answers the copy's component of the same kind.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component
    {
        var copy = ObjectCloner.Clone(original.gameObject, parent, false);
        return (T)copy.GetComponent(original.GetType())!;
    }

    /// <summary>The first active, enabled component of type T in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => GameRuntime.Current.SceneManager.FindFirst<T>(includeInactive);

    /// <summary>Every component of type T in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        GameRuntime.Current.SceneManager.FindAll(result, includeInactive);
        return result;
    }
}
