using System.Text.Json.Serialization;

namespace Vornal.Game.Promo;

/// <summary>Source-generated JSON for the cross-promotion's records (public fields, names as written).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(MoregameInfors))]
[JsonSerializable(typeof(OpenStore.StoreData))]
internal sealed partial class PromoJsonContext : JsonSerializerContext
{
}
