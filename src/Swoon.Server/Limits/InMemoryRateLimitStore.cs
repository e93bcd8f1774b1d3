using System.Collections.Concurrent;

namespace Swoon.Server.Limits;

/// <summary>Hits per key in memory, each kept with its time until it leaves the window; idle keys are swept away.</summary>
internal sealed class InMemoryRateLimitStore(TimeProvider clock) : IRateLimitStore
{
    private const int SweepEvery = 4096;

    private readonly ConcurrentDictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private int calls;

    public ValueTask<bool> TryCountAsync(string key, int hits, int limit, TimeSpan window, CancellationToken cancellation) =>
        ValueTask.FromResult(TryCount(key, hits, limit, window));

    private bool TryCount(string key, int hits, int limit, TimeSpan window)
    {
        if (Interlocked.Increment(ref calls) % SweepEvery == 0)
            Sweep();
        var now = clock.GetTimestamp();
        while (true)
        {
            var entry = entries.GetOrAdd(key, _ => new Entry());
            lock (entry)
            {
                // A sweep took this entry away between the look-up and the lock: count in its successor.
                if (entry.Gone)
                    continue;
                entry.Window = window;
                entry.Forget(clock, now);
                if (entry.Total + hits > limit)
                    return false;
                entry.Hits.Enqueue((now, hits));
                entry.Total += hits;
                return true;
            }
        }
    }

    private void Sweep()
    {
        var now = clock.GetTimestamp();
        foreach (var (key, entry) in entries)
        {
            lock (entry)
            {
                entry.Forget(clock, now);
                if (entry.Total > 0)
                    continue;
                entry.Gone = true;
                entries.TryRemove(key, out _);
            }
        }
    }

    private sealed class Entry
    {
        public readonly Queue<(long At, int Count)> Hits = new();
        public int Total;
        public TimeSpan Window;
        public bool Gone;

        public void Forget(TimeProvider clock, long now)
        {
            while (Hits.Count > 0 && clock.GetElapsedTime(Hits.Peek().At, now) >= Window)
                Total -= Hits.Dequeue().Count;
        }
    }
}
