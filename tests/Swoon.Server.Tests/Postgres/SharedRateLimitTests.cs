using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;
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
        await using var source = await MigratedAsync(database);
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
    public async Task A_full_table_refuses_new_keys_and_keeps_counting_the_keys_it_holds()
    {
        await using var database = await PostgresTestDatabase.CreateAsync();
        await using var source = await MigratedAsync(database);
        await using var store = new PostgresRateLimitStore(new DatabaseGate(source, new DatabaseSettings(), NullLogger<DatabaseGate>.Instance), maxKeys: 2);

        Assert.True(await store.TryCountAsync("a", 1, 5, Minute, CancellationToken.None));
        Assert.True(await store.TryCountAsync("b", 1, 5, Minute, CancellationToken.None));
        // The store learns the table is full at its next sweep, a second on when it is close to its ceiling.
        await Task.Delay(TimeSpan.FromSeconds(1.2));
        Assert.True(await store.TryCountAsync("a", 1, 5, Minute, CancellationToken.None));

        Assert.False(await store.TryCountAsync("c", 1, 5, Minute, CancellationToken.None));
        Assert.True(await store.TryCountAsync("b", 1, 5, Minute, CancellationToken.None));
        Assert.Equal(2L, await database.ScalarAsync<long>("SELECT count(*) FROM swoon_rate"));
    }

    private static async Task<NpgsqlDataSource> MigratedAsync(PostgresTestDatabase database)
    {
        await using (var connection = await database.OpenAsync())
        await using (var transaction = await connection.BeginTransactionAsync())
        {
            await PostgresSchema.MigrateAsync(connection, transaction, CancellationToken.None);
            await transaction.CommitAsync();
        }
        return NpgsqlDataSource.Create(database.ConnectionString);
    }
}
