using System.Text.Json.Serialization;

namespace Vornal.Game.Levels.Tiled;

/// <summary>A tile of a tileset that carries properties (local id within its tileset).</summary>
public sealed class TiledTile
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("class")]
    public string? Class { get; set; }

    [JsonPropertyName("properties")]
    public List<TiledProperty>? Properties { get; set; }
}
