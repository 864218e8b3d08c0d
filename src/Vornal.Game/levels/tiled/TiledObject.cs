using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vornal.Game.Levels.Tiled;

/// <summary>
/// One object of an object layer, in map pixels (y down). A rectangle has a size; a point has
/// <see cref="Point"/>; an ellipse <see cref="Ellipse"/>; polylines and polygons list their points
/// relative to (<see cref="X"/>, <see cref="Y"/>); a tile object has a <see cref="Gid"/> and stands on its
/// bottom-left corner.
/// </summary>
public sealed class TiledObject
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    /// <summary>The class as Tiled 1.8 (and 1.10 on) writes it.</summary>
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    /// <summary>The class as Tiled 1.9 writes it.</summary>
    [JsonPropertyName("class")]
    public string? Class { get; set; }

    [JsonPropertyName("x")]
    public float X { get; set; }

    [JsonPropertyName("y")]
    public float Y { get; set; }

    [JsonPropertyName("width")]
    public float Width { get; set; }

    [JsonPropertyName("height")]
    public float Height { get; set; }

    /// <summary>Degrees clockwise, about (<see cref="X"/>, <see cref="Y"/>).</summary>
    [JsonPropertyName("rotation")]
    public float Rotation { get; set; }

    [JsonPropertyName("visible")]
    public bool Visible { get; set; } = true;

    [JsonPropertyName("point")]
    public bool Point { get; set; }

    [JsonPropertyName("ellipse")]
    public bool Ellipse { get; set; }

    [JsonPropertyName("gid")]
    public uint Gid { get; set; }

    [JsonPropertyName("polyline")]
    public List<TiledPoint>? Polyline { get; set; }

    [JsonPropertyName("polygon")]
    public List<TiledPoint>? Polygon { get; set; }

    /// <summary>An object made from a template file (.tx); levels do not use templates.</summary>
    [JsonPropertyName("template")]
    public string? Template { get; set; }

    [JsonPropertyName("text")]
    public JsonElement Text { get; set; }

    [JsonPropertyName("properties")]
    public List<TiledProperty>? Properties { get; set; }

    /// <summary>The object's class, whichever way the file spells it.</summary>
    [JsonIgnore]
    public string ClassName => !string.IsNullOrEmpty(Class) ? Class : Type ?? string.Empty;
}
