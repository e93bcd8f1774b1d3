using System.Net;
using System.Net.Sockets;

namespace Swoon.Server.Tests.Backend;

public sealed class ConnectionFloodTests
{
    private const int Flood = 600;

    /// <summary>Another address of this machine: the loopback network is all of 127.0.0.0/8.</summary>
    private static readonly IPAddress Attacker = IPAddress.Parse("127.0.0.2");

    [Fact]
    public async Task Idle_connections_past_the_limit_are_closed_health_still_answers_and_all_go_after_the_head_timeout()
    {
        await using var server = await TestServer.StartAsync(new()
        {
            ["Connections:Max"] = "200",
            ["Connections:Waiting"] = "150",
            ["Connections:PerAddress"] = "0",
            ["Connections:HeadTimeoutSeconds"] = "2",
            ["Push:StreamsTotal"] = "50",
        });
        var port = server.Handle.BaseAddress.Port;
        var idle = new List<Socket>();
        try
        {
            for (var i = 0; i < Flood; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                await socket.ConnectAsync(IPAddress.Loopback, port).WaitAsync(TimeSpan.FromSeconds(5));
                idle.Add(socket);
            }

            Assert.Equal(3, await HealthAnswersAsync(server, 3));
            var heldDuringFlood = await HeldAsync(idle);
            Assert.InRange(heldDuringFlood, 1, 150);

            await Task.Delay(TimeSpan.FromSeconds(3.5));
            Assert.Equal(0, await HeldAsync(idle));
        }
        finally
        {
            foreach (var socket in idle)
                socket.Dispose();
        }
        Assert.Equal("ok", JsonDocument.Parse(await server.Http.GetStringAsync("health")).RootElement.GetProperty("status").GetString());
    }

    [Fact]
    public async Task Slow_bodies_from_one_address_hold_only_its_share_until_their_deadline_and_health_answers_throughout()
    {
        await using var server = await TestServer.StartAsync(new()
        {
            ["Connections:Max"] = "100",
            ["Connections:Waiting"] = "60",
            ["Connections:PerAddress"] = "20",
            ["Connections:BodyTimeoutSeconds"] = "2",
            ["Push:StreamsTotal"] = "10",
        });
        await using var slow = await SlowBodies.OpenAsync(server, 110, Attacker);

        var answered = await HealthAnswersAsync(server, 5);
        var held = await slow.HeldAsync();
        await Task.Delay(TimeSpan.FromSeconds(3));
        var heldPastDeadline = await slow.HeldAsync();

        Assert.True((answered, held <= 20, heldPastDeadline) == (5, true, 0),
            $"health answered {answered} of 5; the slow address held {held} connections, {heldPastDeadline} past the body deadline");
    }

    [Fact]
    public async Task Behind_a_trusted_proxy_each_forwarded_client_holds_its_share_of_calls_and_the_proxy_is_not_capped()
    {
        await using var server = await TestServer.StartAsync(new()
        {
            ["Clients:TrustedProxies"] = "127.0.0.1",
            ["Connections:PerAddress"] = "10",
            ["Connections:BodyTimeoutSeconds"] = "5",
        });
        await using var slow = await SlowBodies.OpenAsync(server, 14, IPAddress.Loopback, forwardedFor: "10.0.0.9");

        var refused = await slow.RefusedAsync();
        using var health = new HttpRequestMessage(HttpMethod.Get, "health");
        health.Headers.TryAddWithoutValidation("X-Forwarded-For", "10.0.0.10");
        using var other = await server.Http.SendAsync(health);

        Assert.Equal((4, HttpStatusCode.OK), (refused, other.StatusCode));
    }

    /// <summary>How many of <paramref name="probes"/> health calls, each on a new connection, answer within two seconds.</summary>
    private static async Task<int> HealthAnswersAsync(TestServer server, int probes)
    {
        var answered = 0;
        for (var i = 0; i < probes; i++)
        {
            using var health = new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.Zero })
            {
                BaseAddress = server.Handle.BaseAddress,
                Timeout = TimeSpan.FromSeconds(2),
            };
            try
            {
                if ((await health.GetAsync("health")).StatusCode == HttpStatusCode.OK)
                    answered++;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                // Not answered.
            }
        }
        return answered;
    }

    /// <summary>How many of the sockets the server still keeps open: a closed one reads as ready with nothing to read.</summary>
    private static async Task<int> HeldAsync(List<Socket> sockets)
    {
        // Gives closes already under way time to reach the client sockets before they are polled.
        await Task.Delay(300);
        return sockets.Count(socket => !(socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0));
    }

    /// <summary>
    /// talkChat calls whose bodies come a little at a time, each on its own connection from <c>from</c>: fast enough for
    /// any minimum rate, far too slow to finish.
    /// </summary>
    private sealed class SlowBodies : IAsyncDisposable
    {
        private readonly List<Socket> sockets;
        private readonly CancellationTokenSource stop = new();
        private readonly Task trickle;

        private SlowBodies(List<Socket> sockets)
        {
            this.sockets = sockets;
            trickle = Task.Run(TrickleAsync);
        }

        public static async Task<SlowBodies> OpenAsync(TestServer server, int count, IPAddress from, string? forwardedFor = null)
        {
            var head = Encoding.ASCII.GetBytes(
                $"POST /api/KnowDialogue/talkChat HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: application/json\r\nContent-Length: 60000\r\n" +
                (forwardedFor is null ? "" : $"X-Forwarded-For: {forwardedFor}\r\n") + "\r\n{\"p\":\"");
            var sockets = new List<Socket>();
            for (var i = 0; i < count; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                socket.Bind(new IPEndPoint(from, 0));
                sockets.Add(socket);
                try
                {
                    await socket.ConnectAsync(IPAddress.Loopback, server.Handle.BaseAddress.Port).WaitAsync(TimeSpan.FromSeconds(5));
                    await socket.SendAsync(head);
                }
                catch (Exception e) when (e is SocketException or TimeoutException)
                {
                    // Refused or closed at once: the server did not take it.
                }
            }
            await Task.Delay(500);
            return new SlowBodies(sockets);
        }

        public async Task<int> HeldAsync()
        {
            await Task.Delay(300);
            return sockets.Count(socket => socket.Connected && !(socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0));
        }

        /// <summary>How many were answered 429 with a Retry-After while their bodies still came.</summary>
        public async Task<int> RefusedAsync()
        {
            await Task.Delay(300);
            var refused = 0;
            foreach (var socket in sockets.Where(socket => socket.Connected && socket.Available > 0))
            {
                var answer = new byte[socket.Available];
                var read = socket.Receive(answer);
                var text = Encoding.ASCII.GetString(answer, 0, read);
                if (text.StartsWith("HTTP/1.1 429", StringComparison.Ordinal) && text.Contains("Retry-After:", StringComparison.Ordinal))
                    refused++;
            }
            return refused;
        }

        public async ValueTask DisposeAsync()
        {
            await stop.CancelAsync();
            await trickle;
            foreach (var socket in sockets)
                socket.Dispose();
            stop.Dispose();
        }

        private async Task TrickleAsync()
        {
            var bytes = Encoding.ASCII.GetBytes(new string('x', 300));
            while (!stop.IsCancellationRequested)
            {
                foreach (var socket in sockets)
                {
                    try
                    {
                        if (socket.Connected)
                            await socket.SendAsync(bytes, SocketFlags.None);
                    }
                    catch (SocketException)
                    {
                        // The server closed it.
                    }
                }
                try
                {
                    await Task.Delay(100, stop.Token);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
    }
}
