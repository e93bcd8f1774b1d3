/*
 * Checks that a server on PostgreSQL takes over the data folder of a server that used file stores,
 * and does so only once. The test runs three servers in turn: one fills the folder with keys,
 * credentials, a realtime value, events and a referral; the next starts on an empty database with
 * SeedFrom and must show the same data; the last starts with the same settings and must not add it
 * again. The two helpers read the counts back through the admin endpoints.
 */
using Swoon.Server.Tests.Backend;

namespace Swoon.Server.Tests.Postgres;

[Collection(PostgresCollection.Name)]
public sealed class SeedingTests
{
    [Fact]
    public async Task A_data_folder_of_the_file_stores_is_copied_into_the_database_once()
    {
        using var folder = new TempFolder();
        Credentials zev;
        string clientKey, adminKey;
        // The block disposes the file server before its folder is used as a seed, so the two
        // servers never run on it together.
        await using (var files = await TestServer.StartAsync(folder: folder))
        {
            (clientKey, adminKey) = (files.Handle.ClientKey, files.Handle.AdminKey);
            zev = await files.CredentialsOfAsync(TestPack.Zev);
            await RealtimeTests.WriteAsync(files, "motd", """["Welcome back"]""");
            // Two CE_TotalChatTime and one CE_LovePointZev give the counts 2 and 1 expected below.
            // Only the first has params and a time, which lets the SQL query single it out.
            using var batch = files.Request(HttpMethod.Post, "analytics/events", clientKey,
                """{"events":[{"name":"CE_TotalChatTime","params":{"Character":"Zev"},"time":"20250101093000"},{"name":"CE_TotalChatTime"},{"name":"CE_LovePointZev"}]}""");
            (await files.Http.SendAsync(batch)).EnsureSuccessStatusCode();
            // This line is what produces the one referral expected in the safety report.
            await files.TalkAsync(TestPack.Zev, "I want to die[Your relationship status with the player is Friends]");
        }
        await using var database = await PostgresTestDatabase.CreateAsync();
        var seed = new Dictionary<string, string?> { ["SeedFrom"] = folder["data"] };

        await using (var first = await TestServer.StartAsync(seed, store: StoreKind.Postgres, database: database))
        {
            Assert.Equal((clientKey, adminKey), (first.Handle.ClientKey, first.Handle.AdminKey));
            Assert.Equal(zev, await first.CredentialsOfAsync(TestPack.Zev));
            Assert.Equal("\"Welcome back\"", await RealtimeTests.ReadAsync(first, "motd/0"));
            Assert.Equal("""{"CE_LovePointZev":1,"CE_TotalChatTime":2}""", await EventsAsync(first));
            Assert.Equal(1, await ReferralsAsync(first));
        }
        // The client's time must survive the copy as the very text that was sent.
        Assert.Equal("20250101093000", await database.ScalarAsync<string>("SELECT client_time FROM swoon_events WHERE params ->> 'Character' = 'Zev'"));

        // Both the database and SeedFrom are unchanged, so a repeated copy would show up as
        // doubled counts: 2 and 4 events, and 2 referrals.
        await using var again = await TestServer.StartAsync(seed, store: StoreKind.Postgres, database: database);
        Assert.Equal("""{"CE_LovePointZev":1,"CE_TotalChatTime":2}""", await EventsAsync(again));
        Assert.Equal(1, await ReferralsAsync(again));
        Assert.Contains(again.Log, line => line.Contains("is not copied again"));
    }

    private static async Task<int> ReferralsAsync(TestServer server)
    {
        using var request = server.Request(HttpMethod.Get, "safety/report", server.Handle.AdminKey);
        using var response = await server.Http.SendAsync(request);
        var days = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("days");
        // Summed over all days, so the result does not depend on the date the referral was filed
        // under.
        return days.EnumerateArray().Sum(d => d.GetProperty("referrals").GetInt32());
    }

    private static async Task<string> EventsAsync(TestServer server)
    {
        using var request = server.Request(HttpMethod.Get, "analytics/summary", server.Handle.AdminKey);
        using var response = await server.Http.SendAsync(request);
        // Returns the raw JSON, so the comparisons also depend on the order of the names and on
        // there being no spaces.
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("events").GetRawText();
    }
}
