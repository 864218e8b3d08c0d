namespace Vornal.Engine;

/// <summary>A set of layers as bits (bit n = layer n), convertible to and from int; names come from the runtime's <see cref="LayerTable"/>.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private int _mask;

    public LayerMask(int value)
    {
        _mask = value;
    }

    public int value
    {
        readonly get => _mask;
        set => _mask = value;
    }

    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (_mask & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask._mask;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var table = Table;
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = table.IndexOf(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>The layer index of a name, or -1.</summary>
    public static int NameToLayer(string layerName) => Table.IndexOf(layerName);

    /// <summary>The name of a layer, or "".</summary>
    public static string LayerToName(int layer) => Table.NameOf(layer);

    private static LayerTable Table => GameRuntime.Current.GetSystem<LayerTable>();

    public readonly bool Equals(LayerMask other) => _mask == other._mask;

    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);

    public override readonly int GetHashCode() => _mask;

    public static bool operator ==(LayerMask a, LayerMask b) => a._mask == b._mask;

    public static bool operator !=(LayerMask a, LayerMask b) => a._mask != b._mask;

    public override readonly string ToString() => _mask.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
