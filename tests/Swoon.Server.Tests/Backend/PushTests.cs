/*
 * Tests the everyday path of push over HTTP, on both stores: a client registers for a token and
 * opens a stream with it, and an admin sends to that token or, with a null "to", to all. Each test
 * starts its own server, so a message to all reaches only the tokens that test registered.
 * RegisterAsync and SendAsync throw on a status that is not a success, so the test of refused
 * calls builds its requests itself.
 */
using System.Net;

namespace Swoon.Server.Tests.Backend;

/// <summary>The push behaviours every store keeps.</summary>
[Collection(PostgresCollection.Name)]
public sealed class PushTests
{
    /// <summary>
    /// Four kinds over two stores make 8 cases. The kind is also what the test's switch goes by, so
    /// its text must be the same in both places.
    /// </summary>
    public static TheoryData<StoreKind, string, HttpStatusCode> BadCalls
    {
        get
        {
            var all = new TheoryData<StoreKind, string, HttpStatusCode>();
            foreach (var store in new[] { StoreKind.Files, StoreKind.Postgres })
            {
                all.Add(store, "unknown token on send", HttpStatusCode.NotFound);
                all.Add(store, "unknown token on stream", HttpStatusCode.NotFound);
                all.Add(store, "send without body", HttpStatusCode.BadRequest);
                all.Add(store, "send with the client key", HttpStatusCode.Unauthorized);
            }
            return all;
        }
    }

    [Theory]
    [BothStores]
    public async Task A_message_sent_to_one_token_or_to_all_arrives_on_the_stream_as_from_and_body(StoreKind store)
    {
        await using var server = await TestServer.StartAsync(store: store);
        var first = await RegisterAsync(server);
        var second = await RegisterAsync(server);
        await using var firstStream = await PushStream.OpenAsync(server, first);
        await using var secondStream = await PushStream.OpenAsync(server, second);

        Assert.Equal(1, await SendAsync(server, new { to = first, from = "Zev", body = "Shop's open late tonight." }));
        // The count covers the tokens reached: two are registered, so a message to all gives 2
        // where the one before gave 1.
        Assert.Equal(2, await SendAsync(server, new { to = (string?)null, from = "Swoon", body = "New characters arrived!" }));

        // The first stream gets both messages in the order they were sent. The second must begin
        // with the one to all, which shows that Zev's message went to its own token only.
        Assert.Equal(("Zev", "Shop's open late tonight."), await firstStream.NextAsync());
        Assert.Equal(("Swoon", "New characters arrived!"), await firstStream.NextAsync());
        Assert.Equal(("Swoon", "New characters arrived!"), await secondStream.NextAsync());
    }

    [Theory]
    [BothStores]
    public async Task Messages_sent_before_the_stream_opens_wait_for_it(StoreKind store)
    {
        await using var server = await TestServer.StartAsync(store: store);
        var token = await RegisterAsync(server);

        // No stream is open at this point, and the send must still succeed, since the helper
        // throws otherwise.
        await SendAsync(server, new { to = token, from = "Tavi", body = "Good morning" });
        await using var stream = await PushStream.OpenAsync(server, token);

        Assert.Equal(("Tavi", "Good morning"), await stream.NextAsync());
    }

    [Theory]
    [MemberData(nameof(BadCalls))]
    public async Task Bad_push_calls_are_refused(StoreKind store, string kind, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync(store: store);
        var handle = server.Handle;
        // The last arm is the call with the client key; its body has all that is needed, so the
        // key is what gets it refused. The sends leave out "from", and the 404 for an unknown
        // token shows that this alone is not a bad request.
        using var request = kind switch
        {
            "unknown token on send" => server.Request(HttpMethod.Post, "push/send", handle.AdminKey, """{"to":"nope","body":"x"}"""),
            "unknown token on stream" => server.Request(HttpMethod.Get, "push/stream?token=nope", handle.ClientKey),
            "send without body" => server.Request(HttpMethod.Post, "push/send", handle.AdminKey, """{"to":null}"""),
            _ => server.Request(HttpMethod.Post, "push/send", handle.ClientKey, """{"to":null,"body":"x"}"""),
        };

        using var response = await server.Http.SendAsync(request);

        Assert.Equal(expected, response.StatusCode);
    }

    internal static async Task<string> RegisterAsync(TestServer server)
    {
        using var request = server.Request(HttpMethod.Post, "push/register", server.Handle.ClientKey);
        using var response = await server.Http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
    }

    /// <summary>
    /// Returns how many tokens the server says it delivered to. As the parameter is declared as
    /// object, the serializer goes by the runtime type, and an anonymous object's member names
    /// become the JSON names unchanged; callers must write them as to, from and body.
    /// </summary>
    internal static async Task<int> SendAsync(TestServer server, object message)
    {
        using var request = server.Request(HttpMethod.Post, "push/send", server.Handle.AdminKey, JsonSerializer.Serialize(message));
        using var response = await server.Http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("delivered").GetInt32();
    }
}
