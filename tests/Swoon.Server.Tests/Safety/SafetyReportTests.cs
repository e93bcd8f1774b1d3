/*
 * Follows crisis referrals from a chat turn to the yearly report and into the store behind it. The
 * first test runs a whole server on each kind of store, then reads the report and the stored data
 * to see that counts are right and that the player's line and uid are absent. The second drives
 * ReferralCounter directly with a settable clock, to cross a day boundary and to meet a store that
 * throws.
 */
using System.Net;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Swoon.Server.Keys;
using Swoon.Server.Safety;

namespace Swoon.Server.Tests.Safety;

/// <summary>Crisis referrals counted per day for the yearly report, on every store, and never with a text or a player.</summary>
[Collection(PostgresCollection.Name)]
public sealed class SafetyReportTests
{
    private const string Friends = "[Your relationship status with the player is friends who enjoy each other's company]";
    private const string Crisis = "i honestly want to kms tonight";

    [Theory]
    [BothStores]
    public async Task A_turn_is_counted_once_by_day_newest_first_and_nothing_of_the_player_is_kept(StoreKind store)
    {
        await using var database = store == StoreKind.Postgres ? await PostgresTestDatabase.CreateAsync() : null;
        using var folder = new TempFolder();
        await using var server = await TestServer.StartAsync(folder: folder, store: store, database: database);
        // Put straight into the table before the first turn, so the report has an older day to
        // list after today's.
        await AddEarlierDayAsync(server, database);

        await server.TalkAsync(TestPack.Zev, Crisis + Friends);
        // The game's resend of a failed turn is the same prompt again.
        await server.TalkAsync(TestPack.Zev, Crisis + Friends);
        // The third crisis turn but the second distinct one: the resend adds nothing and "hi" is
        // no crisis, so today's count must be 2.
        await server.TalkAsync(TestPack.Zev, "I want to die" + Friends);
        await server.TalkAsync(TestPack.Zev, "hi" + Friends);

        // The report needs the admin key: the client key, which the game's requests use, is
        // answered with 401.
        using var refused = await server.Http.SendAsync(server.Request(HttpMethod.Get, "safety/report", server.Handle.ClientKey));
        Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
        using var response = await server.Http.SendAsync(server.Request(HttpMethod.Get, "safety/report", server.Handle.AdminKey));
        var today = DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal($$"""{"days":[{"day":"{{today}}","referrals":2},{"day":"2026-01-02","referrals":3}]}""",
            await response.Content.ReadAsStringAsync());
        Assert.DoesNotContain(server.Log, line => line.Contains("kms") || line.Contains("want to die"));
        if (database is null)
        {
            // Searches every file in the data folder, not just the referral database, so a copy of
            // the text in a side file would be found too.
            foreach (var file in Directory.EnumerateFiles(folder["data"]))
            {
                var bytes = await File.ReadAllBytesAsync(file);
                Assert.False(Contains(bytes, Crisis) || Contains(bytes, TestServer.Uid), $"{file} holds the player's line or uid");
            }
        }
        else
        {
            // Two rows for three crisis turns, as the resend left none of its own. Each turn is
            // kept as 32 bytes, whatever the length of the prompt.
            Assert.Equal(2L, await database.ScalarAsync<long>("SELECT count(*) FROM swoon_referral_turns WHERE length(turn) = 32"));
        }
    }

    [Fact]
    public async Task The_day_turns_over_and_a_store_that_fails_costs_only_the_count()
    {
        using var folder = new TempFolder();
        using var store = new SqliteReferralStore(folder.Path);
        var clock = new SetClock();
        var keys = new ServerKeys("client", "admin");
        var counter = new ReferralCounter(store, keys, clock, NullLogger<ReferralCounter>.Instance);

        await counter.CountAsync("player", "prompt", default);
        await counter.CountAsync("player", "prompt", default);
        // Moves the clock from 24 to 25 December. The same player and prompt then count again,
        // because a repeat is recognised within one day only.
        clock.Set(TimeSpan.FromDays(1).TotalSeconds);
        await counter.CountAsync("player", "prompt", default);
        // There is no assertion here: the test fails if the store's exception escapes CountAsync,
        // which would cost the player the reply as well as the count.
        await new ReferralCounter(new FailingStore(), keys, clock, NullLogger<ReferralCounter>.Instance).CountAsync("player", "prompt", default);

        Assert.Equal([new ReferralDay(new DateOnly(2026, 12, 25), 1), new ReferralDay(new DateOnly(2026, 12, 24), 1)], await store.DaysAsync(default));
        await using var connection = new SqliteConnection($"Data Source={folder[SqliteReferralStore.FileName]}");
        await connection.OpenAsync();
        await using var kept = connection.CreateCommand();
        kept.CommandText = "SELECT group_concat(day) FROM referral_turns";
        // Both days keep their counts, but the turns of the 24th are gone once the 25th has been
        // counted. group_concat would show a leftover row as a second day in the string.
        Assert.Equal("2026-12-25", await kept.ExecuteScalarAsync());
    }

    private static async Task AddEarlierDayAsync(TestServer server, PostgresTestDatabase? database)
    {
        // The table name differs between the stores and cannot be an SQL parameter, so it is
        // formatted in. The values go by column position: day, then count.
        const string insert = "INSERT INTO {0} VALUES ('2026-01-02', 3)";
        if (database is not null)
        {
            await using var connection = await database.OpenAsync();
            await using var command = new Npgsql.NpgsqlCommand(string.Format(insert, "swoon_referrals"), connection);
            await command.ExecuteNonQueryAsync();
            return;
        }
        await using var file = new SqliteConnection($"Data Source={Path.Combine(server.Handle.DataDir, SqliteReferralStore.FileName)}");
        await file.OpenAsync();
        await using var add = file.CreateCommand();
        add.CommandText = string.Format(insert, "referrals");
        await add.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Compares raw bytes, since a database file is binary and need not decode as text.
    /// </summary>
    private static bool Contains(byte[] bytes, string text) => bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text)) >= 0;

    private sealed class FailingStore : IReferralStore
    {
        /// <summary>
        /// Throws at the call itself instead of returning a failed task, so the counter must have
        /// the call, not just the await, inside its handling.
        /// </summary>
        public Task CountAsync(DateOnly day, byte[] turn, CancellationToken cancellation) =>
            throw new Hosting.StoreUnavailableException("the database is lost");

        public Task<IReadOnlyList<ReferralDay>> DaysAsync(CancellationToken cancellation) => throw new NotSupportedException();
    }
}
