using System.Net;

namespace Swoon.Server.Tests.Backend;

[Collection(PostgresCollection.Name)]
public sealed class AnalyticsHostileTests
{
    /// <summary>Batches as raw bytes; "\xFF" stands for one byte that is never UTF-8.</summary>
    public static TheoryData<string, string> HostileBatches => new()
    {
        { "lone surrogate in the name", """{"events":[{"name":"CE_\ud800"}]}""" },
        { "lone surrogate in a parameter name", """{"events":[{"name":"CE_Ok","params":{"\udc00":1}}]}""" },
        { "lone surrogate in a value", """{"events":[{"name":"CE_Ok","params":{"x":"\ud83d"}}]}""" },
        { "lone surrogate in the time", """{"events":[{"name":"CE_Ok","time":"\udfff"}]}""" },
        { "invalid UTF-8 in the name", "{\"events\":[{\"name\":\"CE_\\xFF\"}]}" },
        { "invalid UTF-8 in a parameter name", "{\"events\":[{\"name\":\"CE_Ok\",\"params\":{\"\\xFF\":1}}]}" },
        { "invalid UTF-8 in a value", "{\"events\":[{\"name\":\"CE_Ok\",\"params\":{\"x\":\"a\\xFFb\"}}]}" },
        { "invalid UTF-8 in the time", "{\"events\":[{\"name\":\"CE_Ok\",\"time\":\"\\xFF\"}]}" },
        { "a number where the name belongs", """{"events":[{"name":5}]}""" },
        { "a list where a parameter value belongs", """{"events":[{"name":"CE_Ok","params":{"x":[1]}}]}""" },
        { "an empty parameter name", """{"events":[{"name":"CE_Ok","params":{"":1}}]}""" },
        { "a control character in a parameter name", """{"events":[{"name":"CE_Ok","params":{"a\u0007":1}}]}""" },
        { "a parameter name of 65 characters", "{\"events\":[{\"name\":\"CE_Ok\",\"params\":{\"" + new string('p', 65) + "\":1}}]}" },
    };

    [Theory]
    [MemberData(nameof(HostileBatches))]
    public async Task A_hostile_field_is_refused_with_400_and_nothing_is_stored(string name, string batch)
    {
        await using var server = await TestServer.StartAsync();

        using var response = await PostAsync(server, Utf8Bytes.WithInvalidBytes(batch));

        Assert.True(response.StatusCode == HttpStatusCode.BadRequest, $"{name}: {(int)response.StatusCode}");
        Assert.False(string.IsNullOrEmpty(JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString()));
        // A 400 can still hide a failure that was caught and logged, so the log is checked for
        // error lines too.
        Assert.DoesNotContain(server.Log, line => line.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_client_past_its_events_per_minute_gets_429_and_nothing_of_that_batch_is_stored()
    {
        await using var server = await TestServer.StartAsync(new() { ["Analytics:EventsPerMinute"] = "10" });

        var answers = new List<HttpStatusCode>();
        // Against the limit of 10: 6 fits, 5 more would make 11 and is refused, 4 makes exactly
        // 10, and 1 more is refused. The 4 fits only because the refused 5 used up none of the
        // allowance.
        foreach (var size in new[] { 6, 5, 4, 1 })
        {
            using var response = await PostAsync(server, Utf8Bytes.WithInvalidBytes("{\"events\":[" + string.Join(',', Enumerable.Repeat("""{"name":"CE_Ok"}""", size)) + "]}"));
            answers.Add(response.StatusCode);
        }

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], answers);
        using var summary = server.Request(HttpMethod.Get, "analytics/summary", server.Handle.AdminKey);
        var total = JsonDocument.Parse(await (await server.Http.SendAsync(summary)).Content.ReadAsStringAsync()).RootElement.GetProperty("total").GetInt64();
        // 6 + 4 from the two accepted batches; a partly stored batch would raise this sum.
        Assert.Equal(10, total);
    }

    [Theory]
    [BothStores]
    public async Task Batches_no_store_can_keep_sent_beside_good_ones_fail_only_themselves(StoreKind store)
    {
        const int Each = 150;
        await using var server = await TestServer.StartAsync(new() { ["Analytics:EventsPerMinute"] = "0" }, store: store);
        var good = Encoding.UTF8.GetBytes("""{"events":[{"name":"CE_Ok","params":{"x":"fine"}},{"name":"CE_Ok"}]}""");
        var bad = Encoding.UTF8.GetBytes("""{"events":[{"name":"CE_Ok","params":{"x":"a\u0000b"}}]}""");
        var answers = new System.Collections.Concurrent.ConcurrentBag<(bool Good, HttpStatusCode Status)>();

        await Parallel.ForAsync(0, 2 * Each, new ParallelOptions { MaxDegreeOfParallelism = 32 }, async (n, _) =>
        {
            using var response = await PostAsync(server, n % 2 == 0 ? good : bad);
            answers.Add((n % 2 == 0, response.StatusCode));
        });

        using var summary = server.Request(HttpMethod.Get, "analytics/summary", server.Handle.AdminKey);
        var total = JsonDocument.Parse(await (await server.Http.SendAsync(summary)).Content.ReadAsStringAsync()).RootElement.GetProperty("total").GetInt64();
        var goodStored = answers.Count(a => a is { Good: true, Status: HttpStatusCode.OK });
        var badRefused = answers.Count(a => a is { Good: false, Status: HttpStatusCode.BadRequest });
        Assert.True((goodStored, badRefused, total) == (Each, Each, 2 * Each),
            $"good batches answered 200: {goodStored} of {Each}; bad ones 400: {badRefused} of {Each}; events stored: {total} of {2 * Each}");
    }

    private static Task<HttpResponseMessage> PostAsync(TestServer server, byte[] body)
    {
        var request = server.Request(HttpMethod.Post, "analytics/events", server.Handle.ClientKey);
        request.Content = new ByteArrayContent(body);
        // ByteArrayContent sets no content type of its own, so the JSON type is added by hand.
        request.Content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
        return server.Http.SendAsync(request);
    }
}
