namespace Swoon.Server.Postgres;

/// <summary>
/// The reply counts of every instance in swoon_rate. Concurrent requests are counted together in one call of
/// swoon_rate_take, so a busy server makes few round trips however many replies it serves.
/// </summary>
internal sealed class PostgresRateLimitStore : Chat.IRateLimitStore, IAsyncDisposable
{
    private readonly DatabaseGate gate;
    private readonly GroupCommit<Want, bool> counter;

    public PostgresRateLimitStore(DatabaseGate gate)
    {
        this.gate = gate;
        counter = new GroupCommit<Want, bool>(writers: 2, maxItems: 512, TakeAsync);
    }

    public async ValueTask<bool> TryAcquireAsync(string key, int perMinute, CancellationToken cancellation)
    {
        gate.ThrowIfDown();
        return await counter.AddAsync(new Want(key, perMinute));
    }

    public ValueTask DisposeAsync() => counter.DisposeAsync();

    private Task<IReadOnlyList<bool>> TakeAsync(IReadOnlyList<Want> wants) =>
        gate.RunAsync<IReadOnlyList<bool>>(async connection =>
        {
            var results = new bool[wants.Count];
            foreach (var limit in wants.GroupBy(w => w.PerMinute))
            {
                var asked = new SortedDictionary<string, int>(StringComparer.Ordinal);
                foreach (var want in limit)
                    asked[want.Key] = asked.GetValueOrDefault(want.Key) + 1;
                await using var take = await Sql.PrepareAsync(connection, "SELECT swoon_rate_take($1, $2, $3)",
                    Sql.Texts([.. asked.Keys]), Sql.Integers([.. asked.Values]), Sql.Integer(limit.Key));
                var granted = (int[])(await take.ExecuteScalarAsync())!;
                var left = new Dictionary<string, int>(StringComparer.Ordinal);
                var index = 0;
                foreach (var key in asked.Keys)
                    left[key] = granted[index++];
                // The earliest requests of a key get its grants.
                for (var i = 0; i < wants.Count; i++)
                {
                    if (wants[i].PerMinute != limit.Key || left[wants[i].Key] == 0)
                        continue;
                    results[i] = true;
                    left[wants[i].Key]--;
                }
            }
            return results;
        }, CancellationToken.None);

    private sealed record Want(string Key, int PerMinute);
}
