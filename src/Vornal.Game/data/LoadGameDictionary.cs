using System.Text.Json.Serialization;

namespace Vornal.Game.Data;

/// <summary>
/// The content of a save file: participant name → stored record text. On disk it is the two arrays
/// <see cref="_keys"/> and <see cref="_values"/>, filled from the map just before serialisation and
/// turned back into the map just after deserialisation.
/// </summary>
public sealed class LoadGameDictionary : IJsonOnSerializing, IJsonOnDeserialized
{
    [JsonInclude]
    [JsonPropertyOrder(0)]
    public List<string>? _keys;

    [JsonInclude]
    [JsonPropertyOrder(1)]
    public List<string?>? _values;

    [JsonIgnore]
    public OrderedDictionary<string, string?> Map { get; } = new(StringComparer.Ordinal);

    public void OnSerializing()
    {
        _keys = new List<string>(Map.Count);
        _values = new List<string?>(Map.Count);
        foreach (var pair in Map)
        {
            _keys.Add(pair.Key);
            _values.Add(pair.Value);
        }
    }

    public void OnDeserialized()
    {
        Map.Clear();
        if (_keys is null || _values is null)
        {
            return;
        }

        for (var i = 0; i < _keys.Count; i++)
        {
            // A name that repeats takes its last text; a name past the end of the texts has none.
            Map[_keys[i]] = i < _values.Count ? _values[i] : null;
        }
    }

    /// <summary>The stored text of <paramref name="name"/>, or null when nothing is stored under it.</summary>
    public string? TextOf(string name) => Map.TryGetValue(name, out var text) ? text : null;
}
