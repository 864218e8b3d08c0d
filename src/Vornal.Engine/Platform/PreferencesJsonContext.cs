using System.Text.Json.Serialization;

namespace Vornal.Engine;

[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PreferencesJsonContext : JsonSerializerContext
{
}
