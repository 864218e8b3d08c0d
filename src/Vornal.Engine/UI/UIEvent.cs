namespace Vornal.Engine;

/// <summary>
/// A call-back list a widget raises (a button's click). Listeners added in code are runtime
/// listeners; persistent listeners name a target component and a static call on it, and follow the
/// copy when a template is instantiated (the target inside the copied hierarchy is replaced by its copy).
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();
    private readonly List<PersistentCall> _persistent = new();
    private readonly List<Action> _invoking = new();

    public int PersistentCount => _persistent.Count;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action call) => _listeners.Add(call);

    public void RemoveListener(Action call) => _listeners.Remove(call);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Binds <paramref name="call"/> with <paramref name="target"/>, the way a template binds a button to a method of its screen.</summary>
    public void AddPersistentListener<T>(T target, Action<T> call)
        where T : Component => _persistent.Add(new PersistentCall(target, c => call((T)c)));

    public void Invoke()
    {
        foreach (var p in _persistent)
        {
            if (p.Target)
            {
                p.Call(p.Target);
            }
        }

        _invoking.Clear();
        _invoking.AddRange(_listeners);
        foreach (var l in _invoking)
        {
            l();
        }
    }

    /// <summary>The event for a copy of <paramref name="originalOwner"/>: persistent calls retargeted, runtime listeners dropped.</summary>
    internal UIEvent CloneFor(Component originalOwner, Component cloneOwner)
    {
        var copy = new UIEvent();
        foreach (var p in _persistent)
        {
            copy._persistent.Add(new PersistentCall(CloneMapping.Counterpart(originalOwner, cloneOwner, p.Target), p.Call));
        }

        return copy;
    }

    internal readonly record struct PersistentCall(Component Target, Action<Component> Call);
}
