using System.Runtime.CompilerServices;

namespace Vornal.Game.Frame;

/// <summary>
/// A singleton made from a template resource: <see cref="Instance"/> finds the first active T in the
/// loaded scenes or instantiates the resource at <see cref="path"/> + T's name and keeps the copy alive
/// across scene loads. A subclass sets <see cref="path"/> in its static constructor.
/// </summary>
public abstract class SingletonResource<T> : MonoBehaviour
    where T : MonoBehaviour
{
    /// <summary>The resource folder of T's template, ending in "/" (empty: the content root).</summary>
    public static string path { get; protected set; } = string.Empty;

    /// <summary>The instance, or null (after an error log) when T's template cannot be loaded.</summary>
    public static T? Instance
    {
        get
        {
            var found = SingletonLookup.FindLive<T>();
            if (found is not null)
            {
                return found;
            }

            // Accessing the base's static members does not run T's own static constructor, where path is set.
            RuntimeHelpers.RunClassConstructor(typeof(T).TypeHandle);
            var resourcePath = path + typeof(T).Name;
            var template = Resources.Load<GameObject>(resourcePath);
            if (template is null)
            {
                Debug.LogError($"{typeof(T).Name} : no resource at {resourcePath}");
                return null;
            }

            var copy = Instantiate(template);
            var component = copy.GetComponent<T>();
            if (component is null)
            {
                Debug.LogError($"{typeof(T).Name} : the resource at {resourcePath} has no {typeof(T).Name}");
                Destroy(copy);
                return null;
            }

            DontDestroyOnLoad(copy);
            SingletonRecords.Current.Set(component);
            return component;
        }
    }

    protected override void Awake() => CheckInstance();

    /// <summary>Whether this component is the instance; a duplicate removes itself and answers false.</summary>
    protected bool CheckInstance()
    {
        var records = SingletonRecords.Current;
        var recorded = records.GetLive<T>();
        if (recorded is null && this is T self)
        {
            // Same as asking Instance: the first found is recorded. This one is active and being created.
            recorded = SingletonLookup.FindLive<T>() ?? self;
            records.Set(recorded);
        }

        if (ReferenceEquals(recorded, this))
        {
            return true;
        }

        Destroy(this);
        return false;
    }
}
