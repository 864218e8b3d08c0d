using System.Text.Json.Serialization;

namespace Vornal.Game.Services;

/// <summary>The leaderboard's files and messages, serialised without reflection.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(LeaderboardIdentity))]
[JsonSerializable(typeof(List<LeaderboardRun>))]
[JsonSerializable(typeof(LeaderboardRankInfo))]
[JsonSerializable(typeof(LeaderboardTop))]
[JsonSerializable(typeof(List<LeaderboardBoard>))]
[JsonSerializable(typeof(LeaderboardRefusal))]
[JsonSerializable(typeof(System.Text.Json.JsonElement))]
[JsonSerializable(typeof(string))]
internal sealed partial class LeaderboardJsonContext : JsonSerializerContext;
