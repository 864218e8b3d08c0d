namespace Vornal.Game.Frame;

/// <summary>
/// The usual manager singleton. <see cref="Instance"/> finds the first active T in the loaded scenes or,
/// with an error log, makes one. A second T that is created removes itself (its object stays).
/// Subclasses that extend <see cref="Awake"/> call <c>base.Awake()</c> first and then go on with their
/// own set-up whatever the check decided.
/// </summary>
public abstract class SingletonBehaviour<T> : MonoBehaviour
    where T : MonoBehaviour
{
    public static T Instance
    {
        get
        {
            var found = SingletonLookup.FindLive<T>();
            if (found is not null)
            {
                return found;
            }

            Debug.LogError(typeof(T).Name + " is nothing");
            return SingletonLookup.Make<T>(nameBeforeAttach: false);
        }
    }

    /// <summary>True while a live instance is recorded; never makes one.</summary>
    public static bool Exists() => SingletonRecords.Current.GetLive<T>() is not null;

    protected override void Awake() => CheckInstance();

    /// <summary>Whether this component is the instance; a duplicate removes itself and answers false.</summary>
    protected bool CheckInstance()
    {
        if (ReferenceEquals(Instance, this))
        {
            return true;
        }

        Destroy(this);
        return false;
    }
}
