using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Swoon.Server.Tests.Backend;

/// <summary>The analytics behaviours every store keeps: the files of one machine and PostgreSQL alike.</summary>
[Collection(PostgresCollection.Name)]
public sealed class AnalyticsTests
{
    [Theory]
    [BothStores]
    public async Task A_batch_is_stored_and_counted_by_name_in_the_summary(StoreKind store)
    {
        // The database is created here only for PostgreSQL, so that the test can query it later;
        // null means the file store from here on. It is declared before the server so that it is
        // disposed after it.
        await using var database = store == StoreKind.Postgres ? await PostgresTestDatabase.CreateAsync() : null;
        await using var server = await TestServer.StartAsync(store: store, database: database);
        // The times come as a string, as a number and not at all, and the parameters as numbers
        // and text; all five events must count. CE_TotalChatTime appears twice, which gives the 2
        // expected below.
        var batch = """
            {"events":[
              {"name":"CE_CharacterChatTime_Dedad_I","time":"20250101093000"},
              {"name":"CE_TotalChatTime","time":1735724000000},
              {"name":"CE_UnlockPictrueZev","params":{"Unlock Pictrue":3}},
              {"name":"AD_Impression_Revenue","params":{"value":1200,"currency":"USD"}},
              {"name":"CE_TotalChatTime"}
            ]}
            """;

        Assert.Equal(5, (await PostAsync(server, batch)).GetProperty("accepted").GetInt32());

        var summary = await SummaryAsync(server);
        Assert.Equal(5, summary.GetProperty("total").GetInt64());
        Assert.Equal(2, summary.GetProperty("events").GetProperty("CE_TotalChatTime").GetInt64());
        Assert.Equal(1, summary.GetProperty("events").GetProperty("CE_UnlockPictrueZev").GetInt64());
        // Both queries pick the row by an event name that the batch holds once, so a single value
        // comes back.
        var stored = database is null ? await SqliteParamsAsync(server, "AD_Impression_Revenue")
            : await database.ScalarAsync<string>("SELECT params::text FROM swoon_events WHERE name = 'AD_Impression_Revenue'");
        const string sent = """{"value":1200,"currency":"USD"}""";
        // jsonb keeps the value, not the spelling.
        if (database is null)
            Assert.Equal(sent, stored);
        else
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse(sent), JsonNode.Parse(stored)), stored);
    }

    /// <summary>
    /// Pairs each bad text with both stores, so every text yields two test cases. The list is built
    /// when the property is read, after the static array below has been filled.
    /// </summary>
    public static TheoryData<StoreKind, string> BadBatches
    {
        get
        {
            var all = new TheoryData<StoreKind, string>();
            foreach (var batch in BadBatchTexts)
            {
                all.Add(StoreKind.Files, batch);
                all.Add(StoreKind.Postgres, batch);
            }
            return all;
        }
    }

    /// <summary>
    /// Each text breaks one rule. The sized ones are built in code: a name of 65 characters, 26
    /// parameters (p0 to p25) and 501 events. The text with CE_Ok before "bad name" shows that a
    /// valid event does not survive beside an invalid one.
    /// </summary>
    private static readonly string[] BadBatchTexts =
    [
        "not json",
        """{"nothing":[]}""",
        """{"events":[{"name":"CE-Hyphen"}]}""",
        """{"events":[{"name":""}]}""",
        $$"""{"events":[{"name":"{{new string('A', 65)}}"}]}""",
        """{"events":[{"name":"CE_Ok"},{"name":"bad name"}]}""",
        """{"events":[{"name":"CE_Ok","params":{"x":1.5}}]}""",
        """{"events":[{"name":"CE_Ok","params":{"x":{"y":1}}}]}""",
        """{"events":[{"name":"CE_Ok","params":{"x":true}}]}""",
        """{"events":[{"name":"CE_Ok","params":[1]}]}""",
        """{"events":[{"name":"CE_Ok","time":{"at":1}}]}""",
        """{"events":[{"name":"CE_Ok","params":{""" + string.Join(',', Enumerable.Range(0, 26).Select(i => $"\"p{i}\":{i}")) + "}}]}",
        """{"events":[""" + string.Join(',', Enumerable.Repeat("""{"name":"CE_Ok"}""", 501)) + "]}",
    ];

    [Theory]
    [MemberData(nameof(BadBatches))]
    public async Task A_bad_batch_is_refused_whole_with_a_message(StoreKind store, string batch)
    {
        await using var server = await TestServer.StartAsync(store: store);

        // Sent by hand because PostAsync asserts a 200, which would fail here before the refusal
        // could be examined.
        using var request = server.Request(HttpMethod.Post, "analytics/events", server.Handle.ClientKey, batch);
        using var response = await server.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.False(string.IsNullOrEmpty(JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString()));
        // Zero proves that the valid events in a mixed batch were not stored either.
        Assert.Equal(0, (await SummaryAsync(server)).GetProperty("total").GetInt64());
    }

    [Theory]
    [BothStores]
    public async Task Twenty_five_parameters_and_a_sixty_four_character_name_are_accepted(StoreKind store)
    {
        await using var server = await TestServer.StartAsync(store: store);
        // Builds p0 to p24, which is 25 parameters; together with the 64-character name this is
        // one below the refused 26 and 65 in BadBatchTexts.
        var parameters = string.Join(',', Enumerable.Range(0, 25).Select(i => $"\"p{i}\":\"v{i}\""));

        var answer = await PostAsync(server, "{\"events\":[{\"name\":\"" + new string('A', 64) + "\",\"params\":{" + parameters + "}}]}");

        Assert.Equal(1, answer.GetProperty("accepted").GetInt32());
    }

    /// <summary>
    /// Reads the file store's own database in the data folder while the server is running.
    /// ExecuteScalarAsync returns the first column of the first row, so the name should belong to a
    /// single event.
    /// </summary>
    private static async Task<string> SqliteParamsAsync(TestServer server, string name)
    {
        await using var db = new SqliteConnection($"Data Source={Path.Combine(server.Handle.DataDir, "analytics.db")}");
        await db.OpenAsync();
        await using var query = db.CreateCommand();
        query.CommandText = "SELECT params FROM events WHERE name = $name";
        query.Parameters.AddWithValue("$name", name);
        return (string)(await query.ExecuteScalarAsync())!;
    }

    private static async Task<JsonElement> PostAsync(TestServer server, string batch)
    {
        using var request = server.Request(HttpMethod.Post, "analytics/events", server.Handle.ClientKey, batch);
        using var response = await server.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // Clone detaches the element from its JsonDocument, so the caller can keep it without
        // minding the document's lifetime.
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    private static async Task<JsonElement> SummaryAsync(TestServer server)
    {
        using var request = server.Request(HttpMethod.Get, "analytics/summary", server.Handle.AdminKey);
        using var response = await server.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }
}
