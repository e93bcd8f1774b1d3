using System.Collections.Concurrent;

namespace Swoon.Server.Limits;

/// <summary>
/// Hits per key in memory, each kept with its time until it leaves the window; keys without hits are swept away.
/// Past <paramref name="maxKeys"/> keys, a tenth of them, those whose last counted hit is oldest, are forgotten, so a
/// flood of made-up players or addresses neither grows the table without end nor shuts a new player out.
/// </summary>
internal sealed class InMemoryRateLimitStore(TimeProvider clock, int maxKeys = IRateLimitStore.MaxKeys) : IRateLimitStore
{
    private const int SweepEvery = 4096;

    private readonly ConcurrentDictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private int keys;
    private int calls;
    private int makingRoom;

    public ValueTask<bool> TryCountAsync(string key, int hits, int limit, TimeSpan window, CancellationToken cancellation) =>
        ValueTask.FromResult(TryCount(key, hits, limit, window));

    public ValueTask<bool> HoldsAsync(string key, CancellationToken cancellation) => ValueTask.FromResult(entries.ContainsKey(key));

    private bool TryCount(string key, int hits, int limit, TimeSpan window)
    {
        if (Interlocked.Increment(ref calls) % SweepEvery == 0)
            Sweep();
        var now = clock.GetTimestamp();
        while (true)
        {
            if (!entries.TryGetValue(key, out var entry))
            {
                if (Volatile.Read(ref keys) >= maxKeys)
                    MakeRoom();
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
                entry.LastCounted = now;
                return true;
            }
        }
    }

    /// <summary>
    /// Keys past their window go first; when the table is still full, the tenth of it counted longest ago goes too.
    /// One caller makes room at a time; the others go on meanwhile.
    /// </summary>
    private void MakeRoom()
    {
        if (Interlocked.Exchange(ref makingRoom, 1) == 1)
            return;
        try
        {
            Sweep();
            if (Volatile.Read(ref keys) < maxKeys)
                return;
            var idlest = entries.Select(pair => (pair.Key, pair.Value, At: Interlocked.Read(ref pair.Value.LastCounted)))
                .OrderBy(item => item.At).Take(Math.Max(1, maxKeys / 10)).ToList();
            foreach (var (key, entry, _) in idlest)
                Remove(key, entry);
        }
        finally
        {
            Volatile.Write(ref makingRoom, 0);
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
                if (entry.Total == 0)
                    Remove(key, entry);
            }
        }
    }

    /// <summary>Takes the entry out for good; a count that finds it gone goes to a new entry of the key.</summary>
    private void Remove(string key, Entry entry)
    {
        lock (entry)
        {
            if (entry.Gone)
                return;
            entry.Gone = true;
        }
        entries.TryRemove(new KeyValuePair<string, Entry>(key, entry));
        Interlocked.Decrement(ref keys);
    }

    private sealed class Entry
    {
        public readonly Queue<(long At, int Count)> Hits = new();
        public int Total;
        public TimeSpan Window;
        public bool Gone;
        public long LastCounted;

        public void Forget(TimeProvider clock, long now)
        {
            while (Hits.Count > 0 && clock.GetElapsedTime(Hits.Peek().At, now) >= Window)
                Total -= Hits.Dequeue().Count;
        }
    }
}
