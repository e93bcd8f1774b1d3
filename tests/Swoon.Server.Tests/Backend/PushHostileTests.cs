using System.Net;
using Swoon.Server.Push;

namespace Swoon.Server.Tests.Backend;

[Collection(PostgresCollection.Name)]
public sealed class PushHostileTests
{
    /// <summary>
    /// Must be high enough to push the flooding client's first token out under the server's default
    /// limits, as the test sets none. With that first token the client registers 10,051 in all.
    /// </summary>
    private const int Flood = 10_050;

    [Theory]
    [BothStores]
    public async Task A_registration_flood_from_one_client_never_evicts_another_clients_token(StoreKind store)
    {
        await using var server = await TestServer.StartAsync(new() { ["Clients:TrustedProxies"] = "127.0.0.1" }, store: store);
        // The victim registers first and so holds the oldest token. If the hub dropped the oldest
        // token regardless of its client, this one would go before attackerFirst.
        var victim = await RegisterAsync(server, "10.0.0.1");
        var attackerFirst = await RegisterAsync(server, "10.0.0.2");

        var refused = 0;
        // Up to 16 registrations run at once and share the counter, hence the interlocked
        // increment; a plain one could lose counts.
        await Parallel.ForAsync(0, Flood, new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (_, cancellation) =>
        {
            using var request = Register(server, "10.0.0.2");
            using var response = await server.Http.SendAsync(request, cancellation);
            if (!response.IsSuccessStatusCode)
                Interlocked.Increment(ref refused);
        });

        // Together the three checks give the rule: the flooding client is not refused, but pays
        // for new tokens with its own oldest ones.
        Assert.Equal(HttpStatusCode.OK, await SendAsync(server, victim, "still here"));
        Assert.Equal(HttpStatusCode.NotFound, await SendAsync(server, attackerFirst, "long gone"));
        Assert.Equal(0, refused);
    }

    [Theory]
    [BothStores]
    public async Task A_message_reaches_every_open_stream_of_its_token(StoreKind store)
    {
        await using var server = await TestServer.StartAsync(store: store);
        var token = await RegisterAsync(server, null);
        await using var first = await PushStream.OpenAsync(server, token);
        await using var second = await PushStream.OpenAsync(server, token);

        Assert.Equal(HttpStatusCode.OK, await SendAsync(server, token, "both of you"));

        // Each stream needs its own copy; if both read from one queue, the first would take the
        // message and the second would wait in vain.
        Assert.Equal("both of you", await first.NextBodyAsync());
        Assert.Equal("both of you", await second.NextBodyAsync());
    }

    [Theory]
    [BothStores]
    public async Task Undelivered_messages_wait_in_a_bounded_queue_the_newest_kept(StoreKind store)
    {
        await using var server = await TestServer.StartAsync(new() { ["Push:QueueLength"] = "3" }, store: store);
        var token = await RegisterAsync(server, null);
        // No stream is open, so the messages queue up. With room for 3, the fourth pushes out
        // message 1 and the fifth message 2.
        foreach (var n in Enumerable.Range(1, 5))
            await SendAsync(server, token, $"message {n}");

        await using var stream = await PushStream.OpenAsync(server, token);

        Assert.Equal(["message 3", "message 4", "message 5"], [await stream.NextBodyAsync(), await stream.NextBodyAsync(), await stream.NextBodyAsync()]);
    }

    [Fact]
    public async Task Undelivered_messages_are_kept_for_the_queue_time_only()
    {
        var clock = new SetClock();
        var hub = new InMemoryPushHub(new PushSettings { MaxTokens = 100, QueueMinutes = 1 }, clock);
        var token = (await hub.RegisterAsync("10.0.0.1", CancellationToken.None))!;

        await hub.SendAsync(token, new PushMessage("Zev", "too old"), CancellationToken.None);
        // The clock is set in seconds. When the stream opens at 70, the first message is 70
        // seconds old, past the one minute allowed, and the second only 20.
        clock.Set(50);
        await hub.SendAsync(token, new PushMessage("Zev", "still fresh"), CancellationToken.None);
        clock.Set(70);
        using var stream = (await hub.SubscribeAsync(token, CancellationToken.None))!;

        // TryRead does not wait, so the kept message must already be in the stream when
        // SubscribeAsync returns.
        Assert.True(stream.Messages.TryRead(out var first));
        Assert.Equal("still fresh", first.Body);
        Assert.False(stream.Messages.TryRead(out _));
    }

    /// <summary>
    /// The body limit counts UTF-8 bytes, not characters: 2,048 times é is 4,096 bytes, and the
    /// added x makes 4,097, though the text has just 2,049 characters.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> Limits => new()
    {
        { "a body of 4 KB", HttpStatusCode.OK },
        { "a body one byte over 4 KB", HttpStatusCode.BadRequest },
        { "a body of 2 KB of two-byte letters plus one", HttpStatusCode.BadRequest },
        { "a third stream of one client", HttpStatusCode.TooManyRequests },
        { "a stream of another client past the first one's two", HttpStatusCode.OK },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public async Task Push_bodies_and_streams_have_their_limits(string kind, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync(new()
        {
            ["Push:StreamsPerClient"] = "2",
            ["Clients:TrustedProxies"] = "127.0.0.1",
        });
        var token = await RegisterAsync(server, null);
        await using var first = await PushStream.OpenAsync(server, token, "10.0.0.1");
        await using var second = await PushStream.OpenAsync(server, token, "10.0.0.1");

        // The last arm is meant for the row about another client, but a new row without an arm of
        // its own would land there too.
        var status = kind switch
        {
            "a body of 4 KB" => await SendAsync(server, token, new string('x', 4096)),
            "a body one byte over 4 KB" => await SendAsync(server, token, new string('x', 4097)),
            "a body of 2 KB of two-byte letters plus one" => await SendAsync(server, token, new string('é', 2048) + "x"),
            "a third stream of one client" => await StreamStatusAsync(server, token, "10.0.0.1"),
            _ => await StreamStatusAsync(server, token, "10.0.0.2"),
        };

        Assert.Equal(expected, status);
    }

    /// <summary>
    /// Waits for the headers only, since the body of an accepted stream does not end. Disposing the
    /// response on return closes the stream again.
    /// </summary>
    private static async Task<HttpStatusCode> StreamStatusAsync(TestServer server, string token, string client)
    {
        using var request = server.Request(HttpMethod.Get, $"push/stream?token={token}", server.Handle.ClientKey);
        request.Headers.TryAddWithoutValidation("X-Forwarded-For", client);
        using var response = await server.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        return response.StatusCode;
    }

    /// <summary>
    /// The caller disposes the request. Without a client no header is added, and the server has
    /// only the connection's own address to go by.
    /// </summary>
    private static HttpRequestMessage Register(TestServer server, string? client)
    {
        var request = server.Request(HttpMethod.Post, "push/register", server.Handle.ClientKey);
        if (client is not null)
            request.Headers.TryAddWithoutValidation("X-Forwarded-For", client);
        return request;
    }

    private static async Task<string> RegisterAsync(TestServer server, string? client)
    {
        using var request = Register(server, client);
        using var response = await server.Http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
    }

    /// <summary>
    /// Returns the status instead of throwing on a refusal, as 404 and 400 are results the tests
    /// expect.
    /// </summary>
    private static async Task<HttpStatusCode> SendAsync(TestServer server, string token, string body)
    {
        using var request = server.Request(HttpMethod.Post, "push/send", server.Handle.AdminKey, JsonSerializer.Serialize(new { to = token, from = "Zev", body }));
        using var response = await server.Http.SendAsync(request);
        return response.StatusCode;
    }
}
