/*
 * Keeps each value as invariant-culture text in one dictionary, which the getters parse on the way
 * out. Setters and deletions change the dictionary first, then call Changed, so an override finds
 * Values already up to date.
 */
namespace Vornal.Engine;

/// <summary>Preferences held in memory only (tests, and the fallback when the file cannot be written).</summary>
public class MemoryPreferences : IPreferences
{
    protected Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>
    /// Text that is no int gives the default too: after SetFloat(key, 1.5f) the stored "1.5" makes
    /// GetInt return defaultValue.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => Set(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// "R" writes digits that parse back to the same float.
    /// </summary>
    public void SetFloat(string key, float value) => Set(key, value.ToString("R", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Null is stored as empty text, so HasKey then answers true.
    /// </summary>
    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public void DeleteKey(string key)
    {
        // An absent key raises no Changed, unlike DeleteAll on an empty store.
        if (Values.Remove(key))
        {
            Changed();
        }
    }

    public void DeleteAll()
    {
        Values.Clear();
        Changed();
    }

    public virtual void Save()
    {
    }

    protected virtual void Changed()
    {
    }

    private void Set(string key, string value)
    {
        Values[key] = value;
        Changed();
    }
}
