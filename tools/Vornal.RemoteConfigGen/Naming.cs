namespace Vornal.RemoteConfigGen;

/// <summary>How a remote key names its fields in the generated code.</summary>
public static class Naming
{
    /// <summary>
    /// The key with every occurrence of its first character lowered: "GameRemote" gives gameRemote,
    /// "IAPConfig" gives iAPConfig and "SkinShop2" gives skinshop2 (both capital S are lowered).
    /// </summary>
    public static string FieldName(string key)
    {
        if (key.Length == 0)
        {
            return key;
        }

        var first = key[0];
        return key.Replace(first, char.ToLowerInvariant(first));
    }

    /// <summary>The default copy's field of a key.</summary>
    public static string DefaultFieldName(string key) => FieldName(key) + "DF";
}
