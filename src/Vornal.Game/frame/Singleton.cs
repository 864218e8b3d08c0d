namespace Vornal.Game.Frame;

/// <summary>A plain (non-component) singleton: one object made with the default constructor on first use.</summary>
public abstract class Singleton<T>
    where T : class, new()
{
    public static T instance
    {
        get
        {
            var records = SingletonRecords.Current;
            var value = records.Get<T>();
            if (value is null)
            {
                value = new T();
                records.Set(value);
            }

            return value;
        }
    }

    public static T I => instance;
}
