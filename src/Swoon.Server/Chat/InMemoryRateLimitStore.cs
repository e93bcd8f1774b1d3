/*
 * Keeps a queue of timestamps per key, oldest first, and accepts a call while fewer than the limit
 * lie inside the sliding window.
 */
using System.Collections.Concurrent;

namespace Swoon.Server.Chat;

/// <summary>The moments of the last minute's replies per key, in this process.</summary>
internal sealed class InMemoryRateLimitStore(TimeProvider clock) : IRateLimitStore
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);
    private readonly ConcurrentDictionary<string, Queue<long>> recent = new();

    public ValueTask<bool> TryAcquireAsync(string key, int perMinute, CancellationToken cancellation)
    {
        var now = clock.GetTimestamp();
        var queue = recent.GetOrAdd(key, _ => new Queue<long>());
        // Expiry, count and enqueue must be one step per key, or two parallel calls could both
        // take the last place.
        lock (queue)
        {
            while (queue.Count > 0 && clock.GetElapsedTime(queue.Peek(), now) >= Window)
                queue.Dequeue();
            // A refused call is not queued, so retrying does not lengthen the wait.
            if (queue.Count >= perMinute)
                return ValueTask.FromResult(false);
            queue.Enqueue(now);
            return ValueTask.FromResult(true);
        }
    }
}
