using System.Text.Json.Serialization;

namespace Vornal.Game.Levels.Tiled;

/// <summary>A point of a polyline or polygon, in pixels relative to its object.</summary>
public sealed class TiledPoint
{
    [JsonPropertyName("x")]
    public float X { get; set; }

    [JsonPropertyName("y")]
    public float Y { get; set; }
}
