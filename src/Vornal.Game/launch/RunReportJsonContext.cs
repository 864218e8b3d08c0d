using System.Text.Json.Serialization;

namespace Vornal.Game.Launch;

[JsonSerializable(typeof(string))]
internal sealed partial class RunReportJsonContext : JsonSerializerContext
{
}
