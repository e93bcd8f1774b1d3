using System.Net;
using Swoon.Server.Push;

namespace Swoon.Server.Tests.Backend;

[Collection(PostgresCollection.Name)]
public sealed class PushHostileTests
{
    private const int Flood = 10_050;

    [Theory]
    [BothStores]
    public async Task A_registration_flood_from_one_client_never_evicts_another_clients_token(StoreKind store)
    {
        await using var server = await TestServer.StartAsync(new() { ["Clients:TrustedProxies"] = "127.0.0.1" }, store: store);
        var victim = await RegisterAsync(server, "10.0.0.1");
        var attackerFirst = await RegisterAsync(server, "10.0.0.2");

        var refused = 0;
        await Parallel.ForAsync(0, Flood, new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (_, cancellation) =>
        {
            using var request = Register(server, "10.0.0.2");
            using var response = await server.Http.SendAsync(request, cancellation);
            if (!response.IsSuccessStatusCode)
                Interlocked.Increment(ref refused);
        });

        Assert.Equal(HttpStatusCode.OK, await SendAsync(server, victim, "still here"));
        Assert.Equal(HttpStatusCode.NotFound, await SendAsync(server, attackerFirst, "long gone"));
        Assert.Equal(0, refused);
    }

    [Theory]
    [BothStores]
    public async Task Broadcasts_racing_registrations_that_evict_tokens_never_fail(StoreKind store)
    {
        // One token per client: each registration evicts the client's last token while broadcasts write to every token.
        await using var server = await TestServer.StartAsync(new()
        {
            ["Clients:TrustedProxies"] = "127.0.0.1",
            ["Push:RegistrationsPerClient"] = "1",
        }, store: store);
        var failed = new System.Collections.Concurrent.ConcurrentBag<int>();

        await Parallel.ForAsync(0, 600, new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (n, cancellation) =>
        {
            using var request = n % 2 == 0
                ? Register(server, $"10.0.{n % 4}.1")
                : server.Request(HttpMethod.Post, "push/send", server.Handle.AdminKey, """{"to":null,"from":"Swoon","body":"to all"}""");
            using var response = await server.Http.SendAsync(request, cancellation);
            if (!response.IsSuccessStatusCode)
                failed.Add((int)response.StatusCode);
        });

        Assert.True(failed.IsEmpty, $"{failed.Count} of 600 calls failed: {string.Join(", ", failed.Distinct())}");
    }

    [Fact]
    public async Task Streams_from_many_addresses_take_only_their_total_and_leave_the_connections_to_calls()
    {
        await using var server = await TestServer.StartAsync(new()
        {
            ["Clients:TrustedProxies"] = "127.0.0.1",
            ["Connections:Max"] = "60",
            ["Connections:Waiting"] = "30",
            ["Push:StreamsTotal"] = "20",
        });
        var tokens = new List<(string Client, string Token)>();
        for (var n = 0; n < 20; n++)
            tokens.Add(($"10.0.1.{n}", await RegisterAsync(server, $"10.0.1.{n}")));
        using var streams = new HttpClient { BaseAddress = server.Handle.BaseAddress, Timeout = TimeSpan.FromSeconds(5) };
        var open = new List<HttpResponseMessage>();
        var answers = new List<int>();
        try
        {
            foreach (var (client, token) in tokens.SelectMany(t => Enumerable.Repeat(t, 4)))
            {
                using var request = server.Request(HttpMethod.Get, $"push/stream?token={token}", server.Handle.ClientKey);
                request.Headers.TryAddWithoutValidation("X-Forwarded-For", client);
                try
                {
                    var response = await streams.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
                    open.Add(response);
                    answers.Add((int)response.StatusCode);
                    if (response.StatusCode == HttpStatusCode.ServiceUnavailable)
                        Assert.NotNull(response.Headers.RetryAfter);
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    answers.Add(0);
                }
            }
            using var health = new HttpClient { BaseAddress = server.Handle.BaseAddress, Timeout = TimeSpan.FromSeconds(2) };
            var healthy = await health.GetAsync("health").ContinueWith(t => t.IsCompletedSuccessfully && t.Result.IsSuccessStatusCode);

            Assert.True((answers.Count(a => a == 200), answers.Count(a => a == 503), healthy) == (20, 60, true),
                $"streams opened {answers.Count(a => a == 200)}, refused with 503 {answers.Count(a => a == 503)}, not answered {answers.Count(a => a == 0)}; health answered: {healthy}");
        }
        finally
        {
            foreach (var response in open)
                response.Dispose();
        }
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

        Assert.Equal("both of you", await first.NextBodyAsync());
        Assert.Equal("both of you", await second.NextBodyAsync());
    }

    [Theory]
    [BothStores]
    public async Task Undelivered_messages_wait_in_a_bounded_queue_the_newest_kept(StoreKind store)
    {
        await using var server = await TestServer.StartAsync(new() { ["Push:QueueLength"] = "3" }, store: store);
        var token = await RegisterAsync(server, null);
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
        clock.Set(50);
        await hub.SendAsync(token, new PushMessage("Zev", "still fresh"), CancellationToken.None);
        clock.Set(70);
        using var stream = (await hub.SubscribeAsync(token, CancellationToken.None))!;

        Assert.True(stream.Messages.TryRead(out var first));
        Assert.Equal("still fresh", first.Body);
        Assert.False(stream.Messages.TryRead(out _));
    }

    public static TheoryData<string, HttpStatusCode> Limits => new()
    {
        { "a body of 4 KB", HttpStatusCode.OK },
        { "a body one byte over 4 KB", HttpStatusCode.BadRequest },
        { "a body of 2 KB of two-byte letters plus one", HttpStatusCode.BadRequest },
        { "a sender of 64 characters", HttpStatusCode.OK },
        { "a sender of 65 characters", HttpStatusCode.BadRequest },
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

        var status = kind switch
        {
            "a body of 4 KB" => await SendAsync(server, token, new string('x', 4096)),
            "a body one byte over 4 KB" => await SendAsync(server, token, new string('x', 4097)),
            "a body of 2 KB of two-byte letters plus one" => await SendAsync(server, token, new string('é', 2048) + "x"),
            "a sender of 64 characters" => await SendAsync(server, token, "hi", new string('Z', 64)),
            "a sender of 65 characters" => await SendAsync(server, token, "hi", new string('Z', 65)),
            "a third stream of one client" => await StreamStatusAsync(server, token, "10.0.0.1"),
            _ => await StreamStatusAsync(server, token, "10.0.0.2"),
        };

        Assert.Equal(expected, status);
    }

    private static async Task<HttpStatusCode> StreamStatusAsync(TestServer server, string token, string client)
    {
        using var request = server.Request(HttpMethod.Get, $"push/stream?token={token}", server.Handle.ClientKey);
        request.Headers.TryAddWithoutValidation("X-Forwarded-For", client);
        using var response = await server.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        return response.StatusCode;
    }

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

    private static async Task<HttpStatusCode> SendAsync(TestServer server, string token, string body, string from = "Zev")
    {
        using var request = server.Request(HttpMethod.Post, "push/send", server.Handle.AdminKey, JsonSerializer.Serialize(new { to = token, from, body }));
        using var response = await server.Http.SendAsync(request);
        return response.StatusCode;
    }
}
