using System.Collections.Concurrent;
using System.Diagnostics;
using Swoon.Server.Limits;

namespace Swoon.Server.Postgres;

/// <summary>
/// The hit counts of every instance in swoon_rate. Concurrent requests are counted together in one call of
/// swoon_rate_take. A key busier than <see cref="RateLease.HotPerSecond"/> on this instance also takes a lease of
/// about a second of its own traffic (at most a quarter of what the window has left), spent here without a round trip; the
/// database counts a lease whole, so every instance together never passes a limit. Like the in-memory store it holds
/// at most <c>maxKeys</c> live keys: while the table is that full, a new key is refused.
/// </summary>
internal sealed class PostgresRateLimitStore : IRateLimitStore, IAsyncDisposable
{
    private static readonly long SweepTicks = Stopwatch.Frequency * 60;

    private readonly DatabaseGate gate;
    private readonly GroupCommit<Hit, int> counter;
    private readonly ConcurrentDictionary<(string Key, int Limit, int WindowSeconds), RateLease> leases = new();
    private long lastSweep = Stopwatch.GetTimestamp();
    private int addedSinceSweep;
    private volatile bool full;

    private readonly int maxKeys;

    public PostgresRateLimitStore(DatabaseGate gate, int maxKeys = IRateLimitStore.MaxKeys)
    {
        this.gate = gate;
        this.maxKeys = maxKeys;
        counter = new GroupCommit<Hit, int>(writers: 2, maxItems: 512, TakeAsync);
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

    public ValueTask DisposeAsync() => counter.DisposeAsync();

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
                    new Npgsql.NpgsqlParameter { NpgsqlDbType = NpgsqlTypes.NpgsqlDbType.Boolean, Value = !full });
                var answers = (int[])(await take.ExecuteScalarAsync())!;
                for (var at = 0; at < order.Length; at++)
                    results[order[at]] = answers[at];
                Interlocked.Add(ref addedSinceSweep, answers[^1]);
            }
            await SweepAsync(connection);
            return results;
        }, CancellationToken.None);

    /// <summary>
    /// About once a minute, keys whose window has passed leave the table, and their leases leave this instance; sooner
    /// when this instance added many keys or found the table full, so it learns again whether new keys fit.
    /// </summary>
    private async Task SweepAsync(Npgsql.NpgsqlConnection connection)
    {
        var now = Stopwatch.GetTimestamp();
        var last = Interlocked.Read(ref lastSweep);
        var due = full || Volatile.Read(ref addedSinceSweep) >= maxKeys / 10 ? Stopwatch.Frequency : SweepTicks;
        if (now - last < due || Interlocked.CompareExchange(ref lastSweep, now, last) != last)
            return;
        Interlocked.Exchange(ref addedSinceSweep, 0);
        await using (var sweep = await Sql.PrepareAsync(connection,
            "DELETE FROM swoon_rate WHERE expires < floor(extract(epoch FROM clock_timestamp()))"))
            await sweep.ExecuteNonQueryAsync();
        await using (var count = await Sql.PrepareAsync(connection, "SELECT count(*) FROM swoon_rate"))
            full = (long)(await count.ExecuteScalarAsync())! >= maxKeys;
        foreach (var (key, lease) in leases)
        {
            if (lease.IsIdle(now))
                leases.TryRemove(new KeyValuePair<(string, int, int), RateLease>(key, lease));
        }
    }

    private sealed record Hit(string Key, int Count, int Extra, int Limit, int WindowSeconds);
}
