using System.Text.Json.Serialization;

namespace Vornal.Game.Data;

/// <summary>Generated serialisers of the save files and the player profile: compact, fields included, no reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(LoadGameDictionary))]
[JsonSerializable(typeof(GameDataSave))]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
}
