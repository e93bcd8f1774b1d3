using Microsoft.Extensions.Logging.Abstractions;
using Swoon.Server.Postgres;

namespace Swoon.Server.Tests.Postgres;

[Collection(PostgresCollection.Name)]
public sealed class SharedRateLimitTests
{
    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    [Fact]
    public async Task A_hot_key_counted_by_two_instances_with_leases_never_passes_its_limit()
    {
        const int limit = 5000;
        await using var database = await PostgresTestDatabase.CreateAsync();
        await using var source = await database.MigratedAsync();
        var gate = new DatabaseGate(source, new DatabaseSettings(), NullLogger<DatabaseGate>.Instance);
        await using var first = new PostgresRateLimitStore(gate);
        await using var second = new PostgresRateLimitStore(gate);
        var stores = new[] { first, second };

        // Waves over about a second: busy enough for leases, long enough for the stores to notice how busy.
        var granted = 0;
        for (var wave = 0; wave < 14; wave++)
        {
            await Parallel.ForAsync(0, 500, new ParallelOptions { MaxDegreeOfParallelism = 32 }, async (n, cancellation) =>
            {
                if (await stores[n % 2].TryCountAsync("chat-character\nZev", 1, limit, Minute, cancellation))
                    Interlocked.Increment(ref granted);
            });
            await Task.Delay(60);
        }

        var counted = await database.ScalarAsync<long>("SELECT coalesce(sum(c), 0) FROM swoon_rate, unnest(counts) AS c");
        Assert.InRange(counted, granted, limit);
        // Leases left unspent at the end hold back at most a quarter of what was left when they were taken.
        Assert.InRange(granted, limit * 3 / 4, limit);
    }

    [Fact]
    public async Task A_full_table_never_refuses_a_new_key_and_its_sweep_forgets_the_keys_counted_longest_ago()
    {
        await using var database = await PostgresTestDatabase.CreateAsync();
        await using var source = await database.MigratedAsync();
        await using var store = new PostgresRateLimitStore(new DatabaseGate(source, new DatabaseSettings(), NullLogger<DatabaseGate>.Instance), maxKeys: 2);

        // One hit a minute each, a second apart so each key's last hit is its own; the sweep after "c" finds three keys.
        var answers = new List<bool>();
        foreach (var key in new[] { "a", "b", "c", "c", "a" })
        {
            answers.Add(await store.TryCountAsync(key, 1, 1, Minute, CancellationToken.None));
            await Task.Delay(TimeSpan.FromSeconds(1.1));
        }

        Assert.Equal([true, true, true, false, true], answers);
        Assert.InRange(await database.ScalarAsync<long>("SELECT count(*) FROM swoon_rate"), 1, 2);
    }
}
