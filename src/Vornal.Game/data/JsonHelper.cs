using System.Text.Json;

namespace Vornal.Game.Data;

/// <summary>Reads and writes JSON arrays through a one-field wrapper object.</summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions Pretty = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>The array of <paramref name="json"/>, read as {"array": json}.</summary>
    public static T[] getJsonArray<T>(string json) =>
        JsonSerializer.Deserialize<WrapperArray<T>>("{ \"array\": " + json + "}", Compact)?.array ?? [];

    /// <summary>The list of <paramref name="json"/>, read as {"list": json}.</summary>
    public static List<T> getJsonList<T>(string json) =>
        JsonSerializer.Deserialize<WrappeList<T>>("{ \"list\": " + json + "}", Compact)?.list ?? [];

    /// <summary>The "Items" of a wrapper object.</summary>
    public static List<T> FromJson<T>(string json) => JsonSerializer.Deserialize<Wrapper<T>>(json, Compact)?.Items ?? [];

    public static string ToJson<T>(List<T> list) => ToJson(list, false);

    public static string ToJson<T>(List<T> list, bool prettyPrint) =>
        JsonSerializer.Serialize(new Wrapper<T> { Items = list }, prettyPrint ? Pretty : Compact);
}
