using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vornal.Game.Levels.Tiled;

/// <summary>One layer of a Tiled map: a tile layer ("tilelayer"), an object layer ("objectgroup") or a group.</summary>
public sealed class TiledLayer
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("type")]
    public string Type { get; set; } = string.Empty;

    [JsonPropertyName("class")]
    public string? Class { get; set; }

    [JsonPropertyName("visible")]
    public bool Visible { get; set; } = true;

    [JsonPropertyName("opacity")]
    public float Opacity { get; set; } = 1f;

    /// <summary>Offset of the layer in pixels.</summary>
    [JsonPropertyName("offsetx")]
    public float OffsetX { get; set; }

    [JsonPropertyName("offsety")]
    public float OffsetY { get; set; }

    [JsonPropertyName("width")]
    public int Width { get; set; }

    [JsonPropertyName("height")]
    public int Height { get; set; }

    /// <summary>Tile layers: an array of global tile ids ("csv", the default) or a base64 string.</summary>
    [JsonPropertyName("data")]
    public JsonElement Data { get; set; }

    [JsonPropertyName("encoding")]
    public string? Encoding { get; set; }

    [JsonPropertyName("compression")]
    public string? Compression { get; set; }

    /// <summary>Infinite maps keep their tiles in chunks; levels are finite and have none.</summary>
    [JsonPropertyName("chunks")]
    public JsonElement Chunks { get; set; }

    [JsonPropertyName("objects")]
    public List<TiledObject>? Objects { get; set; }

    /// <summary>Group layers.</summary>
    [JsonPropertyName("layers")]
    public List<TiledLayer>? Layers { get; set; }

    [JsonPropertyName("properties")]
    public List<TiledProperty>? Properties { get; set; }

    /// <summary>Global tile ids of a tile layer, decoded by the reader (flip bits kept).</summary>
    [JsonIgnore]
    public uint[] Tiles { get; set; } = [];
}
