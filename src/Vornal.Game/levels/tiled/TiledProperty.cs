using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vornal.Game.Levels.Tiled;

/// <summary>
/// A custom property: its name, its Tiled type ("string", "int", "float", "bool", "color", "file",
/// "object", "class") and its value as written (an object property holds the referenced object's id).
/// </summary>
public sealed class TiledProperty
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("type")]
    public string Type { get; set; } = "string";

    /// <summary>The custom type of an enum or class property, when it has one.</summary>
    [JsonPropertyName("propertytype")]
    public string? PropertyType { get; set; }

    [JsonPropertyName("value")]
    public JsonElement Value { get; set; }
}
