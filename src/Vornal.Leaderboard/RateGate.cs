using System.Collections.Concurrent;

namespace Vornal.Leaderboard;

/// <summary>
/// Token buckets by key (an identity or an address): a key may spend <c>burst</c> at once and earns
/// <c>perMinute</c> back over a minute. Buckets that have refilled are dropped now and then, so the
/// table does not grow with every address ever seen.
/// </summary>
public sealed class RateGate
{
    private readonly ConcurrentDictionary<string, Bucket> _buckets = new(StringComparer.Ordinal);
    private readonly int _burst;
    private readonly double _perSecond;
    private readonly TimeProvider _clock;
    private long _takes;

    public RateGate(int burst, double perMinute, TimeProvider clock)
    {
        _burst = Math.Max(1, burst);
        _perSecond = Math.Max(0, perMinute) / 60;
        _clock = clock;
    }

    /// <summary>Spends one token of <paramref name="key"/>; false, with the seconds until one is back, when none is left.</summary>
    public bool TryTake(string key, out int retryAfterSeconds)
    {
        var now = _clock.GetTimestamp();
        if (Interlocked.Increment(ref _takes) % 4096 == 0)
        {
            Sweep(now);
        }

        var bucket = _buckets.GetOrAdd(key, _ => new Bucket(_burst, now));
        lock (bucket)
        {
            Refill(bucket, now);
            if (bucket.Tokens >= 1)
            {
                bucket.Tokens -= 1;
                retryAfterSeconds = 0;
                return true;
            }

            retryAfterSeconds = _perSecond > 0 ? (int)Math.Ceiling((1 - bucket.Tokens) / _perSecond) : 60;
            return false;
        }
    }

    private void Refill(Bucket bucket, long now)
    {
        var seconds = _clock.GetElapsedTime(bucket.Stamp, now).TotalSeconds;
        bucket.Tokens = Math.Min(_burst, bucket.Tokens + seconds * _perSecond);
        bucket.Stamp = now;
    }

    private void Sweep(long now)
    {
        foreach (var (key, bucket) in _buckets)
        {
            lock (bucket)
            {
                Refill(bucket, now);
                if (bucket.Tokens >= _burst)
                {
                    _buckets.TryRemove(key, out _);
                }
            }
        }
    }

    private sealed class Bucket(int tokens, long stamp)
    {
        public double Tokens = tokens;
        public long Stamp = stamp;
    }
}
