using System.Collections.Concurrent;
using System.Diagnostics;

namespace Mrv.Server;

/// <summary>A token bucket per caller (its token, or its address when it has none): <c>rate</c> requests a second, bursts of <c>burst</c>.</summary>
public sealed class RateLimiter(double rate, int burst)
{
    private readonly ConcurrentDictionary<string, Bucket> buckets = new(StringComparer.Ordinal);

    public bool Allow(string caller)
    {
        var bucket = buckets.GetOrAdd(caller, _ => new Bucket(burst));
        lock (bucket)
        {
            double now = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
            bucket.Tokens = Math.Min(burst, bucket.Tokens + (now - bucket.Last) * rate);
            bucket.Last = now;
            if (bucket.Tokens < 1) return false;
            bucket.Tokens -= 1;
            return true;
        }
    }

    private sealed class Bucket(double tokens)
    {
        public double Tokens = tokens;
        public double Last = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }
}
