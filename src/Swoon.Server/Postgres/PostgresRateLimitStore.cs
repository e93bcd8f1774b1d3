using Swoon.Server.Limits;

namespace Swoon.Server.Postgres;

/// <summary>
/// The hit counts of every instance in swoon_rate. Concurrent requests are counted together in one call of
/// swoon_rate_take, so a busy server makes few round trips however many requests it serves.
/// </summary>
internal sealed class PostgresRateLimitStore : IRateLimitStore, IAsyncDisposable
{
    private readonly DatabaseGate gate;
    private readonly GroupCommit<Hit, bool> counter;

    public PostgresRateLimitStore(DatabaseGate gate)
    {
        this.gate = gate;
        counter = new GroupCommit<Hit, bool>(writers: 2, maxItems: 512, TakeAsync);
    }

    public async ValueTask<bool> TryCountAsync(string key, int hits, int limit, TimeSpan window, CancellationToken cancellation)
    {
        gate.ThrowIfDown();
        return await counter.AddAsync(new Hit(key, hits, limit, (int)Math.Ceiling(window.TotalSeconds)));
    }

    public ValueTask DisposeAsync() => counter.DisposeAsync();

    private Task<IReadOnlyList<bool>> TakeAsync(IReadOnlyList<Hit> hits) =>
        gate.RunAsync<IReadOnlyList<bool>>(async connection =>
        {
            var results = new bool[hits.Count];
            foreach (var rule in Enumerable.Range(0, hits.Count).GroupBy(i => (hits[i].Limit, hits[i].WindowSeconds)))
            {
                // Sorted by key, arrival order kept within a key: the earliest request of a key is counted first.
                var order = rule.OrderBy(i => hits[i].Key, StringComparer.Ordinal).ToArray();
                await using var take = await Sql.PrepareAsync(connection, "SELECT swoon_rate_take($1, $2, $3, $4)",
                    Sql.Texts([.. order.Select(i => hits[i].Key)]), Sql.Integers([.. order.Select(i => hits[i].Count)]),
                    Sql.Integer(rule.Key.Limit), Sql.Integer(rule.Key.WindowSeconds));
                var granted = (bool[])(await take.ExecuteScalarAsync())!;
                for (var at = 0; at < order.Length; at++)
                    results[order[at]] = granted[at];
            }
            return results;
        }, CancellationToken.None);

    private sealed record Hit(string Key, int Count, int Limit, int WindowSeconds);
}
