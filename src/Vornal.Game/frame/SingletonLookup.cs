namespace Vornal.Game.Frame;

/// <summary>The find-or-make steps the component singleton families share.</summary>
internal static class SingletonLookup
{
    /// <summary>The live record, else the first active T in the loaded scenes (then recorded), else null.</summary>
    public static T? FindLive<T>()
        where T : Component
    {
        var records = SingletonRecords.Current;
        var live = records.GetLive<T>();
        if (live is not null)
        {
            return live;
        }

        var found = EngineObject.FindObjectOfType<T>();
        if (found is not null)
        {
            records.Set(found);
        }

        return found;
    }

    /// <summary>A new scene object carrying a new T, recorded as the instance.</summary>
    public static T Make<T>(bool nameBeforeAttach)
        where T : Component
    {
        var go = new GameObject(nameBeforeAttach ? typeof(T).Name : "GameObject");
        var component = (T)go.AddComponent(typeof(T));

        // Attaching may already have recorded it (its creation hook asks for the instance).
        var records = SingletonRecords.Current;
        if (records.GetLive<T>() is null)
        {
            records.Set(component);
        }

        go.name = typeof(T).Name;
        return records.GetLive<T>() ?? component;
    }
}
