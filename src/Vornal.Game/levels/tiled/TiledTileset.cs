using System.Text.Json.Serialization;

namespace Vornal.Game.Levels.Tiled;

/// <summary>
/// A tileset, embedded in the map or read from an external .tsj file (<see cref="Source"/>, relative to the
/// map). Tiles are cut from one image on a grid with <see cref="Margin"/> and <see cref="Spacing"/>.
/// </summary>
public sealed class TiledTileset
{
    [JsonPropertyName("firstgid")]
    public uint FirstGid { get; set; }

    [JsonPropertyName("source")]
    public string? Source { get; set; }

    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("version")]
    public string? Version { get; set; }

    [JsonPropertyName("tiledversion")]
    public string? TiledVersion { get; set; }

    [JsonPropertyName("tilewidth")]
    public int TileWidth { get; set; }

    [JsonPropertyName("tileheight")]
    public int TileHeight { get; set; }

    [JsonPropertyName("tilecount")]
    public int TileCount { get; set; }

    [JsonPropertyName("columns")]
    public int Columns { get; set; }

    [JsonPropertyName("margin")]
    public int Margin { get; set; }

    [JsonPropertyName("spacing")]
    public int Spacing { get; set; }

    /// <summary>The image, relative to the file that holds the tileset.</summary>
    [JsonPropertyName("image")]
    public string? Image { get; set; }

    [JsonPropertyName("imagewidth")]
    public int ImageWidth { get; set; }

    [JsonPropertyName("imageheight")]
    public int ImageHeight { get; set; }

    [JsonPropertyName("tiles")]
    public List<TiledTile>? Tiles { get; set; }

    [JsonPropertyName("properties")]
    public List<TiledProperty>? Properties { get; set; }

    /// <summary>Content path of the image (under the content root), set by the reader.</summary>
    [JsonIgnore]
    public string? ImageContentPath { get; set; }
}
