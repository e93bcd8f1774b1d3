/*
 * Writes a GET request by hand on a TCP socket and cuts the raw reply into status, head and body.
 */
using System.Net.Sockets;

namespace Swoon.Server.Tests.Support;

/// <summary>Sends a request target byte for byte, since HttpClient would tidy "..", "%2F" and "//" away first.</summary>
internal static class RawHttp
{
    public static async Task<(int Status, string Head, string Body)> GetAsync(Uri server, string target, string key)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(server.Host, server.Port);
        await using var stream = client.GetStream();
        // Connection: close makes the server end the stream after its reply; without it
        // ReadToEndAsync would wait on a kept-alive connection.
        var request = $"GET {target} HTTP/1.1\r\nHost: {server.Host}:{server.Port}\r\nX-Swoon-Key: {key}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var response = await reader.ReadToEndAsync();
        // The first blank line ends the head; its four characters are skipped. Without one,
        // everything is head.
        var split = response.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        var head = split < 0 ? response : response[..split];
        var status = int.Parse(head.Split(' ')[1]);
        return (status, head, split < 0 ? "" : response[(split + 4)..]);
    }
}
