using System.Text.Json.Serialization;

namespace Vornal.Game.Frame;

/// <summary>Source-generated JSON for the frame's records (public fields, names as written).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ConfigData))]
internal sealed partial class FrameJsonContext : JsonSerializerContext
{
}
