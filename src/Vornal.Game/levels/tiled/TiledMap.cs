using System.Text.Json.Serialization;

namespace Vornal.Game.Levels.Tiled;

/// <summary>A Tiled map as its JSON file (.tmj) holds it. Only orthogonal, finite maps are levels.</summary>
public sealed class TiledMap
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("version")]
    public string? Version { get; set; }

    [JsonPropertyName("tiledversion")]
    public string? TiledVersion { get; set; }

    [JsonPropertyName("orientation")]
    public string? Orientation { get; set; }

    [JsonPropertyName("infinite")]
    public bool Infinite { get; set; }

    /// <summary>Size in tiles.</summary>
    [JsonPropertyName("width")]
    public int Width { get; set; }

    [JsonPropertyName("height")]
    public int Height { get; set; }

    /// <summary>Size of a grid cell in pixels.</summary>
    [JsonPropertyName("tilewidth")]
    public int TileWidth { get; set; }

    [JsonPropertyName("tileheight")]
    public int TileHeight { get; set; }

    /// <summary>Tiled 1.8 writes the class of the map as "type" only for objects; later versions write "class".</summary>
    [JsonPropertyName("class")]
    public string? Class { get; set; }

    [JsonPropertyName("backgroundcolor")]
    public string? BackgroundColor { get; set; }

    [JsonPropertyName("properties")]
    public List<TiledProperty>? Properties { get; set; }

    [JsonPropertyName("tilesets")]
    public List<TiledTileset>? Tilesets { get; set; }

    [JsonPropertyName("layers")]
    public List<TiledLayer>? Layers { get; set; }
}
