namespace Vornal.Engine;

/// <summary>A call-back list with one argument (a toggle's new state, a slider's value, a scroll position).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private readonly List<Action<T>> _invoking = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> call) => _listeners.Add(call);

    public void RemoveListener(Action<T> call) => _listeners.Remove(call);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        _invoking.Clear();
        _invoking.AddRange(_listeners);
        foreach (var l in _invoking)
        {
            l(value);
        }
    }
}
