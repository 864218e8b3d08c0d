using System.Text.Json.Serialization;

namespace Vornal.Game.Services;

/// <summary>Source-generated JSON for the notification schedule file.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(NotificationSchedule))]
internal sealed partial class NotificationJsonContext : JsonSerializerContext
{
}
