namespace Vornal.Game.Frame;

/// <summary>
/// A component singleton recorded by its accessor: <see cref="instance"/> finds the first active T in the
/// loaded scenes or makes one on an object named after T. Creation records nothing.
/// </summary>
public abstract class SingletonMono<T> : MonoBehaviour
    where T : MonoBehaviour
{
    public static T instance => SingletonLookup.FindLive<T>() ?? SingletonLookup.Make<T>(nameBeforeAttach: true);

    public static T I => instance;

    /// <summary>True while a live instance is recorded; never makes one.</summary>
    public static bool IsInstanceValid() => SingletonRecords.Current.GetLive<T>() is not null;
}
