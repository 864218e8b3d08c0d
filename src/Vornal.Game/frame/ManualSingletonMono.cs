namespace Vornal.Game.Frame;

/// <summary>
/// A component singleton that never searches or makes: the first T created while none is recorded
/// becomes the instance; later ones live on without being it. Destroying the instance clears the record.
/// Subclasses that extend Awake or OnDestroy call the base hook.
/// </summary>
public abstract class ManualSingletonMono<T> : MonoBehaviour
    where T : MonoBehaviour
{
    public static T? instance => SingletonRecords.Current.GetLive<T>();

    public static T? I => instance;

    public static bool IsInstanceValid() => instance is not null;

    protected override void Awake()
    {
        var records = SingletonRecords.Current;
        if (records.GetLive<T>() is null && this is T self)
        {
            records.Set(self);
        }
    }

    protected override void OnDestroy()
    {
        if (this is T self)
        {
            SingletonRecords.Current.ClearIf(self);
        }
    }
}
