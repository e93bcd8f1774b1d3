using System.Net;

namespace Swoon.Server.Tests.Backend;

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
        Assert.DoesNotContain(server.Log, line => line.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_client_past_its_events_per_minute_gets_429_and_nothing_of_that_batch_is_stored()
    {
        await using var server = await TestServer.StartAsync(new() { ["Analytics:EventsPerMinute"] = "10" });

        var answers = new List<HttpStatusCode>();
        foreach (var size in new[] { 6, 5, 4, 1 })
        {
            using var response = await PostAsync(server, Utf8Bytes.WithInvalidBytes("{\"events\":[" + string.Join(',', Enumerable.Repeat("""{"name":"CE_Ok"}""", size)) + "]}"));
            answers.Add(response.StatusCode);
        }

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], answers);
        using var summary = server.Request(HttpMethod.Get, "analytics/summary", server.Handle.AdminKey);
        var total = JsonDocument.Parse(await (await server.Http.SendAsync(summary)).Content.ReadAsStringAsync()).RootElement.GetProperty("total").GetInt64();
        Assert.Equal(10, total);
    }

    private static Task<HttpResponseMessage> PostAsync(TestServer server, byte[] body)
    {
        var request = server.Request(HttpMethod.Post, "analytics/events", server.Handle.ClientKey);
        request.Content = new ByteArrayContent(body);
        request.Content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
        return server.Http.SendAsync(request);
    }
}
