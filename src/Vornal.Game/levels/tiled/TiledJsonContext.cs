using System.Text.Json.Serialization;

namespace Vornal.Game.Levels.Tiled;

/// <summary>Source-generated reading and writing of Tiled maps and tilesets.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(TiledMap))]
[JsonSerializable(typeof(TiledTileset))]
internal sealed partial class TiledJsonContext : JsonSerializerContext
{
}
