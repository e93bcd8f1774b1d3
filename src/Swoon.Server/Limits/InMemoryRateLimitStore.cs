using System.Collections.Concurrent;

namespace Swoon.Server.Limits;

/// <summary>
/// Hits per key in memory, each kept with its time until it leaves the window; keys without hits are swept away.
/// At most <paramref name="maxKeys"/> keys are held: while that many are live a new key is refused, so a flood of
/// made-up players or addresses cannot grow the table without end.
/// </summary>
internal sealed class InMemoryRateLimitStore(TimeProvider clock, int maxKeys = IRateLimitStore.MaxKeys) : IRateLimitStore
{
    private const int SweepEvery = 4096;
    private static readonly TimeSpan SweepPause = TimeSpan.FromSeconds(1);

    private readonly ConcurrentDictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private int keys;
    private int calls;
    private long lastSweep;

    public ValueTask<bool> TryCountAsync(string key, int hits, int limit, TimeSpan window, CancellationToken cancellation) =>
        ValueTask.FromResult(TryCount(key, hits, limit, window));

    private bool TryCount(string key, int hits, int limit, TimeSpan window)
    {
        if (Interlocked.Increment(ref calls) % SweepEvery == 0)
            Sweep();
        var now = clock.GetTimestamp();
        while (true)
        {
            if (!entries.TryGetValue(key, out var entry))
            {
                if (Volatile.Read(ref keys) >= maxKeys && (!SweepUnlessRecent() || Volatile.Read(ref keys) >= maxKeys))
                    return false;
                entry = new Entry();
                if (!entries.TryAdd(key, entry))
                    continue;
                Interlocked.Increment(ref keys);
            }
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

    /// <summary>Sweeps unless a sweep ran within the last second, so a full table does not cost a sweep per call.</summary>
    private bool SweepUnlessRecent()
    {
        var last = Interlocked.Read(ref lastSweep);
        if (clock.GetElapsedTime(last) < SweepPause || Interlocked.CompareExchange(ref lastSweep, clock.GetTimestamp(), last) != last)
            return false;
        Sweep();
        return true;
    }

    private void Sweep()
    {
        var now = clock.GetTimestamp();
        foreach (var (key, entry) in entries)
        {
            lock (entry)
            {
                entry.Forget(clock, now);
                if (entry.Total > 0 || entry.Gone)
                    continue;
                entry.Gone = true;
                entries.TryRemove(key, out _);
                Interlocked.Decrement(ref keys);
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
