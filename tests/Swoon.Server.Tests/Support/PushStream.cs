/*
 * Lets a test receive push messages as a client of the server would. OpenAsync returns once the
 * server has confirmed the connection, and NextAsync then takes one message per call in order of
 * arrival. The caller disposes the stream, which closes the connection.
 */
namespace Swoon.Server.Tests.Support;

/// <summary>An open push stream read line by line, past its ": connected" comment.</summary>
internal sealed class PushStream : IAsyncDisposable
{
    private readonly HttpResponseMessage response;
    private readonly StreamReader reader;

    private PushStream(HttpResponseMessage response, StreamReader reader)
    {
        this.response = response;
        this.reader = reader;
    }

    /// <summary>Opens the stream of a token; <paramref name="client"/> is sent as X-Forwarded-For when given.</summary>
    public static async Task<PushStream> OpenAsync(TestServer server, string token, string? client = null)
    {
        using var request = server.Request(HttpMethod.Get, $"push/stream?token={token}", server.Handle.ClientKey);
        if (client is not null)
            request.Headers.TryAddWithoutValidation("X-Forwarded-For", client);
        // The body stays open as long as the stream does, so waiting for the full content, the
        // default, would not return.
        var response = await server.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        Assert.Equal("text/event-stream", response.Content.Headers.ContentType?.MediaType);
        var reader = new StreamReader(await response.Content.ReadAsStreamAsync());
        // Reading the greeting here means that a message sent after OpenAsync returns finds the
        // stream connected.
        Assert.Equal(": connected", await reader.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(5)));
        return new PushStream(response, reader);
    }

    public async Task<(string From, string Body)> NextAsync()
    {
        // The five seconds apply to each line, so skipped lines extend the total wait. A null line
        // means the server ended the stream, which becomes the exception below.
        while (await reader.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(5)) is { } line)
        {
            if (!line.StartsWith("data: ", StringComparison.Ordinal))
                continue;
            var message = JsonDocument.Parse(line[6..]).RootElement;
            return (message.GetProperty("from").GetString()!, message.GetProperty("body").GetString()!);
        }
        throw new EndOfStreamException();
    }

    public async Task<string> NextBodyAsync() => (await NextAsync()).Body;

    public ValueTask DisposeAsync()
    {
        reader.Dispose();
        response.Dispose();
        return ValueTask.CompletedTask;
    }
}
