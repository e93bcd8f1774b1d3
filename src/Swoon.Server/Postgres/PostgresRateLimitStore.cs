using System.Collections.Concurrent;
using System.Diagnostics;
using Swoon.Server.Limits;

namespace Swoon.Server.Postgres;

/// <summary>
/// The hit counts of every instance in swoon_rate. Concurrent requests are counted together in one call of
/// swoon_rate_take. A key busier than <see cref="RateLease.HotPerSecond"/> on this instance also takes a lease of
/// about a second of its own traffic (at most a quarter of what the window has left), spent here without a round trip; the
/// database counts a lease whole, so every instance together never passes a limit. Like the in-memory store it holds
/// about <c>maxKeys</c> live keys at most: a sweep that finds the table that full forgets the tenth of it counted longest
/// ago, so a new key is never refused for want of room.
/// </summary>
internal sealed class PostgresRateLimitStore : IRateLimitStore, IAsyncDisposable
{
    private static readonly long SweepTicks = Stopwatch.Frequency * 60;

    private readonly DatabaseGate gate;
    private readonly GroupCommit<Hit, int> counter;
    private readonly GroupCommit<string, bool> lookup;
    private readonly ConcurrentDictionary<(string Key, int Limit, int WindowSeconds), RateLease> leases = new();
    private long lastSweep = Stopwatch.GetTimestamp();
    private int addedSinceSweep;
    private volatile bool nearlyFull;

    private readonly int maxKeys;

    public PostgresRateLimitStore(DatabaseGate gate, int maxKeys = IRateLimitStore.MaxKeys)
    {
        this.gate = gate;
        this.maxKeys = maxKeys;
        counter = new GroupCommit<Hit, int>(writers: 2, maxItems: 512, TakeAsync);
        lookup = new GroupCommit<string, bool>(writers: 1, maxItems: 512, FindAsync);
    }

    public async ValueTask<bool> HoldsAsync(string key, CancellationToken cancellation)
    {
        gate.ThrowIfDown();
        return await gate.WithinWaitAsync(lookup.AddAsync(key));
    }

    public async ValueTask<bool> TryCountAsync(string key, int hits, int limit, TimeSpan window, CancellationToken cancellation)
    {
        gate.ThrowIfDown();
        var windowSeconds = (int)Math.Ceiling(window.TotalSeconds);
        var lease = leases.GetOrAdd((key, limit, windowSeconds), _ => new RateLease());
        var extra = lease.TrySpend(hits, Stopwatch.GetTimestamp());
        if (extra < 0)
            return true;
        var granted = -1;
        try
        {
            granted = await gate.WithinWaitAsync(counter.AddAsync(new Hit(key, hits, extra, limit, windowSeconds)));
            return granted >= 0;
        }
        finally
        {
            if (extra > 0)
                lease.Refilled(Math.Max(granted, 0), Stopwatch.GetTimestamp());
        }
    }

    public async ValueTask DisposeAsync()
    {
        await counter.DisposeAsync();
        await lookup.DisposeAsync();
    }

    private Task<IReadOnlyList<bool>> FindAsync(IReadOnlyList<string> keys) =>
        gate.RunAsync<IReadOnlyList<bool>>(async connection =>
        {
            await using var find = await Sql.PrepareAsync(connection,
                "SELECT key FROM swoon_rate WHERE key = ANY($1) AND expires >= floor(extract(epoch FROM clock_timestamp()))", Sql.Texts([.. keys]));
            var held = new HashSet<string>(StringComparer.Ordinal);
            await using (var rows = await find.ExecuteReaderAsync())
            {
                while (await rows.ReadAsync())
                    held.Add(rows.GetString(0));
            }
            return keys.Select(held.Contains).ToArray();
        }, CancellationToken.None);

    private Task<IReadOnlyList<int>> TakeAsync(IReadOnlyList<Hit> hits) =>
        gate.RunAsync<IReadOnlyList<int>>(async connection =>
        {
            var results = new int[hits.Count];
            foreach (var rule in Enumerable.Range(0, hits.Count).GroupBy(i => (hits[i].Limit, hits[i].WindowSeconds)))
            {
                // Sorted by key, arrival order kept within a key: the earliest request of a key is counted first.
                var order = rule.OrderBy(i => hits[i].Key, StringComparer.Ordinal).ToArray();
                await using var take = await Sql.PrepareAsync(connection, "SELECT swoon_rate_take($1, $2, $3, $4, $5, $6)",
                    Sql.Texts([.. order.Select(i => hits[i].Key)]), Sql.Integers([.. order.Select(i => hits[i].Count)]),
                    Sql.Integers([.. order.Select(i => hits[i].Extra)]), Sql.Integer(rule.Key.Limit), Sql.Integer(rule.Key.WindowSeconds),
                    // A new key is always admitted: the sweep makes room by forgetting the idlest keys.
                    new Npgsql.NpgsqlParameter { NpgsqlDbType = NpgsqlTypes.NpgsqlDbType.Boolean, Value = true });
                var answers = (int[])(await take.ExecuteScalarAsync())!;
                for (var at = 0; at < order.Length; at++)
                    results[order[at]] = answers[at];
                Interlocked.Add(ref addedSinceSweep, answers[^1]);
            }
            await SweepAsync(connection);
            return results;
        }, CancellationToken.None);

    /// <summary>
    /// About once a minute, keys whose window has passed leave the table, and their leases leave this instance; when the
    /// table is still full, the tenth of it whose last counted hit is oldest leaves too. Every second instead while this
    /// instance adds many keys or the table is nearly full, so it never grows far past its ceiling.
    /// </summary>
    private async Task SweepAsync(Npgsql.NpgsqlConnection connection)
    {
        var now = Stopwatch.GetTimestamp();
        var last = Interlocked.Read(ref lastSweep);
        var due = nearlyFull || Volatile.Read(ref addedSinceSweep) >= maxKeys / 10 ? Stopwatch.Frequency : SweepTicks;
        if (now - last < due || Interlocked.CompareExchange(ref lastSweep, now, last) != last)
            return;
        Interlocked.Exchange(ref addedSinceSweep, 0);
        await using (var sweep = await Sql.PrepareAsync(connection,
            "DELETE FROM swoon_rate WHERE expires < floor(extract(epoch FROM clock_timestamp()))"))
            await sweep.ExecuteNonQueryAsync();
        long held;
        await using (var count = await Sql.PrepareAsync(connection, "SELECT count(*) FROM swoon_rate"))
            held = (long)(await count.ExecuteScalarAsync())!;
        if (held > maxKeys)
        {
            await using var idlest = await Sql.PrepareAsync(connection,
                "DELETE FROM swoon_rate WHERE key IN (SELECT key FROM swoon_rate ORDER BY expires, key LIMIT $1)",
                Sql.Integer((int)Math.Min(held, held - maxKeys + Math.Max(1, maxKeys / 10))));
            held -= await idlest.ExecuteNonQueryAsync();
        }
        nearlyFull = held >= maxKeys * 9L / 10;
        foreach (var (key, lease) in leases)
        {
            if (lease.IsIdle(now))
                leases.TryRemove(new KeyValuePair<(string, int, int), RateLease>(key, lease));
        }
    }

    private sealed record Hit(string Key, int Count, int Extra, int Limit, int WindowSeconds);
}
