/*
 * Tests what becomes of push tokens that go unused, with the same steps for the in-memory hub and
 * the PostgreSQL one. AgingHub builds either hub without an HTTP server and lets days pass, by
 * moving a clock or by setting the stored times back. Its IsLiveAsync is more than a look: it
 * opens a stream, which counts as use and starts the idle time anew. The order of these checks and
 * the PassAsync calls therefore decides the outcome.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;
using Swoon.Server.Postgres;
using Swoon.Server.Push;

namespace Swoon.Server.Tests.Backend;

/// <summary>Tokens nobody uses do not hold the hub for good: they expire, and a full hub makes room from them.</summary>
[Collection(PostgresCollection.Name)]
public sealed class PushIdleTests
{
    [Theory]
    [BothStores]
    public async Task A_full_hub_makes_room_from_a_token_idle_over_a_day_and_otherwise_answers_full(StoreKind store)
    {
        // IdleDays of 0 does not mean that tokens expire at once: recent goes half a day unused
        // and is still live at the end.
        await using var hub = await AgingHub.StartAsync(store, new PushSettings { MaxTokens = 2, IdleDays = 0 });
        var idle = (await hub.RegisterAsync("10.0.0.1"))!;
        await hub.PassAsync(days: 1.5);
        var recent = (await hub.RegisterAsync("10.0.0.2"))!;
        await hub.PassAsync(days: 0.5);

        // By now idle has gone 2 days unused and recent half a day. The newcomer takes the place
        // of idle, the only token over a day; the next caller finds none that old and gets null.
        var newcomer = await hub.RegisterAsync("10.0.0.3");
        var past = await hub.RegisterAsync("10.0.0.4");

        Assert.NotNull(newcomer);
        Assert.Null(past);
        // These checks come last, since opening a stream earlier would have refreshed the token
        // and changed which one gives way.
        Assert.False(await hub.IsLiveAsync(idle));
        Assert.True(await hub.IsLiveAsync(recent) && await hub.IsLiveAsync(newcomer!));
    }

    [Theory]
    [BothStores]
    public async Task A_token_that_opens_no_stream_for_its_idle_days_is_gone_and_one_that_does_stays(StoreKind store)
    {
        await using var hub = await AgingHub.StartAsync(store, new PushSettings { MaxTokens = 100, IdleDays = 30 });
        var forgotten = (await hub.RegisterAsync("10.0.0.1"))!;
        var used = (await hub.RegisterAsync("10.0.0.2"))!;
        await hub.PassAsync(days: 29);
        // At day 29 both tokens are within their 30 days, and this stream restarts the count for
        // used. Two days later forgotten stands at 31 days and used at 2.
        Assert.True(await hub.IsLiveAsync(used));
        await hub.PassAsync(days: 2);

        Assert.Null(await hub.Inner.SendAsync(forgotten, new PushMessage("Zev", "are you there?"), CancellationToken.None));
        Assert.False(await hub.IsLiveAsync(forgotten));
        Assert.True(await hub.IsLiveAsync(used));
    }

    /// <summary>A hub of either store whose time the test moves on.</summary>
    private sealed class AgingHub : IAsyncDisposable
    {
        /// <summary>
        /// Set for the in-memory hub only, while database and source are set for PostgreSQL only;
        /// PassAsync and DisposeAsync go by which of them is null.
        /// </summary>
        private readonly SetClock? clock;
        private readonly PostgresTestDatabase? database;
        private readonly NpgsqlDataSource? source;
        /// <summary>
        /// Seconds passed so far. The clock takes a point in time, not a step, so steps are summed:
        /// 1.5 days and then 0.5 set it to 129,600 and then 172,800.
        /// </summary>
        private double now;

        private AgingHub(IPushHub hub, SetClock? clock, PostgresTestDatabase? database, NpgsqlDataSource? source)
        {
            Inner = hub;
            this.clock = clock;
            this.database = database;
            this.source = source;
        }

        public IPushHub Inner { get; }

        public static async Task<AgingHub> StartAsync(StoreKind store, PushSettings settings)
        {
            if (store == StoreKind.Files)
            {
                var clock = new SetClock();
                return new AgingHub(new InMemoryPushHub(settings, clock), clock, null, null);
            }
            var database = await PostgresTestDatabase.CreateAsync();
            // The tables must exist before the hub's first call, so the database is migrated
            // before the hub is built.
            var source = await database.MigratedAsync();
            var gate = new DatabaseGate(source, new DatabaseSettings(), NullLogger<DatabaseGate>.Instance);
            return new AgingHub(new PostgresPushHub(gate, settings, NullLogger<PostgresPushHub>.Instance), null, database, source);
        }

        public Task<string?> RegisterAsync(string client) => Inner.RegisterAsync(client, CancellationToken.None);

        /// <summary>Opens a stream of the token and closes it again; false when the token has gone.</summary>
        public async Task<bool> IsLiveAsync(string token)
        {
            using var stream = await Inner.SubscribeAsync(token, CancellationToken.None);
            return stream is not null;
        }

        public async Task PassAsync(double days)
        {
            if (clock is not null)
            {
                now += days * 86_400;
                clock.Set(now);
                return;
            }
            await using var connection = await database!.OpenAsync();
            // The database's time can't be moved on, so last_open is moved back instead, by the
            // same span for every token. $1 is positional, which is why the parameter is added
            // without a name.
            await using var age = new NpgsqlCommand("UPDATE swoon_push_tokens SET last_open = last_open - make_interval(secs => $1)", connection);
            age.Parameters.AddWithValue(days * 86_400);
            await age.ExecuteNonQueryAsync();
        }

        public async ValueTask DisposeAsync()
        {
            // The data source goes first, so that its pooled connections are closed before the
            // database they lead to is disposed.
            if (source is not null)
                await source.DisposeAsync();
            if (database is not null)
                await database.DisposeAsync();
        }
    }
}
