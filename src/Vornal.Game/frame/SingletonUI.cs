using Vornal.Game.UI;

namespace Vornal.Game.Frame;

/// <summary>
/// The singleton family of screens and popups: the first T created while none is recorded becomes the
/// instance; <see cref="instance"/> finds or makes one when none is recorded. The record is not cleared
/// on destruction; a destroyed record counts as absent. Subclasses that extend Awake call <c>base.Awake()</c>.
/// </summary>
public abstract class SingletonUI<T> : BaseUIMenu
    where T : BaseUIMenu
{
    public static T instance => SingletonLookup.FindLive<T>() ?? SingletonLookup.Make<T>(nameBeforeAttach: true);

    public static T I => instance;

    public static bool IsInstanceValid() => SingletonRecords.Current.GetLive<T>() is not null;

    protected override void Awake()
    {
        var records = SingletonRecords.Current;
        if (records.GetLive<T>() is null && this is T self)
        {
            records.Set(self);
        }
    }
}
