using System.Text.Json.Serialization;

namespace Vornal.Game;

[JsonSerializable(typeof(string))]
internal sealed partial class RunReportJsonContext : JsonSerializerContext
{
}
