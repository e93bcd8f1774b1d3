using System.Collections.Concurrent;

namespace Swoon.Server.Chat;

/// <summary>At most <c>RateLimit:PerMinute</c> talkChat replies per credential in any sixty seconds; 0 means no limit.</summary>
internal sealed class ChatRateLimiter(int perMinute, TimeProvider clock)
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);
    private readonly ConcurrentDictionary<string, Queue<long>> recent = new();

    public bool TryAcquire(string credential)
    {
        if (perMinute <= 0)
            return true;
        var now = clock.GetTimestamp();
        var queue = recent.GetOrAdd(credential, _ => new Queue<long>());
        lock (queue)
        {
            while (queue.Count > 0 && clock.GetElapsedTime(queue.Peek(), now) >= Window)
                queue.Dequeue();
            if (queue.Count >= perMinute)
                return false;
            queue.Enqueue(now);
            return true;
        }
    }
}
