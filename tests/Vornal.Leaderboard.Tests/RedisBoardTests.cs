using Xunit.Abstractions;

namespace Vornal.Leaderboard.Tests;

/// <summary>The service with its boards in a real redis-server started for this class; each service gets its own key prefix.</summary>
public sealed class RedisBoardTests(RedisServer redis, ITestOutputHelper output) : BoardTests(output), IClassFixture<RedisServer>
{
    private readonly string _killPrefix = "kill" + Guid.NewGuid().ToString("N") + ":";

    protected override string StoreName => "redis";

    protected override void UseStore(LeaderboardOptions options)
    {
        options.Redis = redis.Address;
        options.RedisKeyPrefix = "t" + Guid.NewGuid().ToString("N") + ":";
    }

    protected override IEnumerable<string> StoreArguments() => ["--Leaderboard:Redis=" + redis.Address, "--Leaderboard:RedisKeyPrefix=" + _killPrefix];
}
