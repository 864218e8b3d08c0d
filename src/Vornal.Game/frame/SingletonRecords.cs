namespace Vornal.Game.Frame;

/// <summary>
/// The recorded instance of every singleton class, for one runtime. Keeping the records here rather
/// than in static fields means a new runtime (each test, a restarted host) starts with none.
/// </summary>
public sealed class SingletonRecords
{
    private readonly Dictionary<Type, object> _records = new();

    /// <summary>The current runtime's records.</summary>
    public static SingletonRecords Current => GameRuntime.Current.GetSystem<SingletonRecords>();

    public T? Get<T>()
        where T : class => _records.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>The record for <typeparamref name="T"/> if it is a live engine object; a destroyed one counts as absent.</summary>
    public T? GetLive<T>()
        where T : EngineObject
    {
        var record = Get<T>();
        return record is not null && record != null ? record : null;
    }

    public void Set<T>(T? value)
        where T : class
    {
        if (value is null)
        {
            _records.Remove(typeof(T));
        }
        else
        {
            _records[typeof(T)] = value;
        }
    }

    /// <summary>Clears the record of <typeparamref name="T"/> only while it is <paramref name="value"/>.</summary>
    public void ClearIf<T>(T value)
        where T : class
    {
        if (_records.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, value))
        {
            _records.Remove(typeof(T));
        }
    }
}
