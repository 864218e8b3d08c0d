using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vornal.Game.Launch;

/// <summary>
/// The figures a run reports when it ends (the headless run prints them as one JSON line).
/// Scenes and systems set their own fields through <c>runtime.GetSystem&lt;RunReport&gt;()</c>;
/// a field set again keeps its place and takes the new value. Set fields when they change,
/// not every frame: each set makes a small string.
/// </summary>
public sealed class RunReport
{
    private readonly List<KeyValuePair<string, string>> _fields = new();

    public int Count => _fields.Count;

    /// <summary>Forgets every field: a new run in the same runtime reports only itself.</summary>
    public void Clear() => _fields.Clear();

    public void Set(string key, string value) => Put(key, JsonSerializer.Serialize(value, RunReportJsonContext.Default.String));

    public void Set(string key, int value) => Put(key, value.ToString(CultureInfo.InvariantCulture));

    public void Set(string key, long value) => Put(key, value.ToString(CultureInfo.InvariantCulture));

    public void Set(string key, bool value) => Put(key, value ? "true" : "false");

    /// <summary>Numbers that are not finite are reported as null.</summary>
    public void Set(string key, double value) =>
        Put(key, double.IsFinite(value) ? Math.Round(value, 4).ToString("R", CultureInfo.InvariantCulture) : "null");

    /// <summary>The raw JSON text of a field, or null when it was never set.</summary>
    public string? GetJson(string key)
    {
        foreach (var f in _fields)
        {
            if (f.Key == key)
            {
                return f.Value;
            }
        }

        return null;
    }

    /// <summary>The fields as one JSON object on one line, in the order they were first set.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder("{");
        for (var i = 0; i < _fields.Count; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }

            sb.Append(JsonSerializer.Serialize(_fields[i].Key, RunReportJsonContext.Default.String)).Append(':').Append(_fields[i].Value);
        }

        return sb.Append('}').ToString();
    }

    private void Put(string key, string json)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        for (var i = 0; i < _fields.Count; i++)
        {
            if (_fields[i].Key == key)
            {
                _fields[i] = new(key, json);
                return;
            }
        }

        _fields.Add(new(key, json));
    }
}
