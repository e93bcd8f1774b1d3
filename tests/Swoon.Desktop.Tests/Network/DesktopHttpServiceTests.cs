/*
 * Sends game requests through the desktop HTTP service and checks how each one ends: refused by
 * the server, failed to connect, or abandoned. The service gets the poster of a LocalBackend, so a
 * request is marked done only when that back-end's world ticks.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Swoon.Desktop.Tests.Network;

public class DesktopHttpServiceTests
{
    private static OutgoingHttpRequest Post(Uri address, string body) =>
        new("POST", address.AbsoluteUri, new Dictionary<string, string> { ["Content-Type"] = "application/json" }, Encoding.UTF8.GetBytes(body));

    [Fact]
    public async Task A_refused_request_finishes_on_the_main_thread_with_its_status_line()
    {
        await using var backend = await LocalBackend.StartAsync();
        using var http = new DesktopHttpService(backend.Poster);

        var request = http.Send(Post(new Uri(backend.Server.BaseAddress, "api/KnowDialogue/talkChat"),
            "{\"app_id\":\"x\",\"channel\":\"y\",\"secret\":\"z\",\"p\":\"hi\",\"uid\":\"u\"}"));
        // Gives the answer time to arrive without a single tick. The request must still be open,
        // since finishing it is left to the main thread.
        await Task.Delay(300);
        Assert.False(request.IsDone);
        backend.PumpUntil(() => request.IsDone, "the answer");

        Assert.False(request.Succeeded);
        Assert.Equal(401, request.StatusCode);
        Assert.Equal("HTTP/1.1 401 Unauthorized", request.Error);
        Assert.Contains("match no character", request.BodyText);
    }

    [Fact]
    public async Task A_request_to_a_closed_port_fails_with_a_connection_error()
    {
        await using var backend = await LocalBackend.StartAsync();
        using var http = new DesktopHttpService(backend.Poster);
        // Port 0 lets the system pick a free port. Once the listener is stopped nothing answers
        // there, so the connection is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        var request = http.Send(Post(new Uri($"http://127.0.0.1:{port}/api/KnowDialogue/talkChat"), "{}"));
        backend.PumpUntil(() => request.IsDone, "the failure");

        Assert.False(request.Succeeded);
        // Zero means that no HTTP response came at all, unlike the 401 of a refused request.
        Assert.Equal(0, request.StatusCode);
        Assert.NotEqual("", request.Error);
    }

    [Fact]
    public async Task An_abandoned_request_never_finishes()
    {
        await using var backend = await LocalBackend.StartAsync();
        using var http = new DesktopHttpService(backend.Poster);

        var request = http.Send(new OutgoingHttpRequest("GET", new Uri(backend.Server.BaseAddress, "health").AbsoluteUri, new Dictionary<string, string>(), []));
        // Abandoned before the first tick, so no completion can have been delivered yet. The 30
        // frames after it leave at least 300 ms for the answer to come in and be ignored.
        request.Abandon();
        for (var i = 0; i < 30; i++)
        {
            backend.World.Tick(1f / 60f);
            await Task.Delay(10);
        }

        Assert.False(request.IsDone);
    }
}
