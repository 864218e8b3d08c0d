namespace Vornal.Game.Frame;

/// <summary>
/// Keeps the first object that carries it (and everything under it) alive across scene loads; a copy in
/// a scene loaded later destroys its whole object at once.
/// </summary>
public sealed class DontDestroyObject : MonoBehaviour
{
    /// <summary>The first such component created in this runtime (null once destroyed).</summary>
    public static DontDestroyObject? instance => SingletonRecords.Current.GetLive<DontDestroyObject>();

    protected override void Awake()
    {
        if (instance is null)
        {
            SingletonRecords.Current.Set(this);
            DontDestroyOnLoad(gameObject);
        }
        else
        {
            Destroy(gameObject);
        }
    }
}
