namespace Vornal.Engine;

/// <summary>
/// The names of the 32 object layers, per runtime (reach it with <c>runtime.GetSystem&lt;LayerTable&gt;()</c>).
/// Built in: 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water", 5 "UI".
/// The game's: 8 "Ground", 9 "Platform", 10 "Player", 11 "Trigger", 12 "Enemy", 13 "Item".
/// Layers without a name may be named by the game with <see cref="SetName"/>.
/// </summary>
public sealed class LayerTable
{
    public const int Count = 32;

    private readonly string[] _names = new string[Count];

    public LayerTable()
    {
        Array.Fill(_names, string.Empty);
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
        _names[8] = "Ground";
        _names[9] = "Platform";
        _names[10] = "Player";
        _names[11] = "Trigger";
        _names[12] = "Enemy";
        _names[13] = "Item";
    }

    /// <summary>The layer's name, or "" for an unnamed or out-of-range layer.</summary>
    public string NameOf(int layer) => layer is >= 0 and < Count ? _names[layer] : string.Empty;

    /// <summary>The layer with this name, or -1.</summary>
    public int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        for (var i = 0; i < Count; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
        }

        _names[layer] = name ?? string.Empty;
    }
}
