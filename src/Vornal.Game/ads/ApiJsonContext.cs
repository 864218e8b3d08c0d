using System.Text.Json.Serialization;

namespace Vornal.Game.Ads;

/// <summary>The JSON shapes of the ad facade: the policy record, fields as they are named.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ApiInfor))]
public sealed partial class ApiJsonContext : JsonSerializerContext;
