namespace Vornal.Engine;

/// <summary>Helpers for the keyed records the systems keep.</summary>
public static class DictionaryExtensions
{
    /// <summary>The value under <paramref name="key"/>, made and stored first when there is none.</summary>
    public static TValue GetOrAdd<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key)
        where TValue : new()
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        if (!dictionary.TryGetValue(key, out var value))
        {
            value = new TValue();
            dictionary[key] = value;
        }

        return value;
    }
}
