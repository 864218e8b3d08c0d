using System.Text.Json.Serialization;

namespace Vornal.Game.Gameplay;

/// <summary>Source-generated JSON for the character template (public fields, names as written).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(CharacterTemplate))]
[JsonSerializable(typeof(CharacterParameters))]
internal sealed partial class CharacterJsonContext : JsonSerializerContext
{
}
