using System.Net;
using System.Net.Sockets;

namespace Swoon.Server.Tests.Backend;

public sealed class ConnectionFloodTests
{
    private const int Flood = 600;

    [Fact]
    public async Task Idle_connections_past_the_limit_are_closed_health_still_answers_and_all_go_after_the_head_timeout()
    {
        await using var server = await TestServer.StartAsync(new()
        {
            ["Connections:Max"] = "200",
            ["Connections:Waiting"] = "150",
            ["Connections:HeadTimeoutSeconds"] = "2",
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

            using (var health = new HttpClient { BaseAddress = server.Handle.BaseAddress, Timeout = TimeSpan.FromSeconds(5) })
                Assert.Equal(HttpStatusCode.OK, (await health.GetAsync("health")).StatusCode);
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
        Assert.Equal("ok", System.Text.Json.JsonDocument.Parse(await server.Http.GetStringAsync("health")).RootElement.GetProperty("status").GetString());
    }

    /// <summary>How many of the sockets the server still keeps open: a closed one reads as ready with nothing to read.</summary>
    private static async Task<int> HeldAsync(List<Socket> sockets)
    {
        await Task.Delay(300);
        return sockets.Count(socket => !(socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0));
    }
}
