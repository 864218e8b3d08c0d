using System.Text.Json.Serialization;

namespace Vornal.Game.Services;

/// <summary>Source-generated JSON for the remote configuration records (public fields, names as written, in declaration order).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
// Written by tools/Vornal.RemoteConfigGen from FirebaseRemote.rows.json: edit the rows and run the tool, not this region.
//jsonrecordsstart
[JsonSerializable(typeof(GameRemote))]
[JsonSerializable(typeof(SpinConfig))]
[JsonSerializable(typeof(IAPConfig))]
[JsonSerializable(typeof(DailyRewardConfig))]
[JsonSerializable(typeof(SkinShop2))]
[JsonSerializable(typeof(LotteryConfig))]
[JsonSerializable(typeof(PersonalConfig))]
//jsonrecordsend
internal sealed partial class RemoteJsonContext : JsonSerializerContext
{
}
