using System.Text;

namespace Swoon.Desktop.Platform;

/// <summary>
/// HTTP requests on <see cref="HttpClient"/>, made with the first request (the network stack is not loaded before
/// the window shows). The transfer runs in the background; its end is posted to the main thread, so a frame that
/// polls a request never waits for the network.
/// </summary>
public sealed class DesktopHttpService(MainThreadPoster poster) : IHttpService, IDisposable
{
    private readonly Lazy<HttpClient> client = new(() => new HttpClient { Timeout = Timeout.InfiniteTimeSpan });

    public IHttpRequest Send(OutgoingHttpRequest request)
    {
        var pending = new DesktopHttpRequest();
        _ = TransferAsync(request, pending);
        return pending;
    }

    public void Dispose()
    {
        if (client.IsValueCreated) client.Value.Dispose();
    }

    private async Task TransferAsync(OutgoingHttpRequest wanted, DesktopHttpRequest pending)
    {
        int status = 0;
        string error;
        var body = "";
        try
        {
            using var message = Build(wanted);
            using var response = await client.Value.SendAsync(message, HttpCompletionOption.ResponseContentRead, pending.Cancellation);
            status = (int)response.StatusCode;
            body = Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync(pending.Cancellation));
            error = response.IsSuccessStatusCode ? "" : StatusLine(response);
        }
        catch (OperationCanceledException)
        {
            // Abandoned: nobody reads the answer any more.
            return;
        }
        catch (Exception e)
        {
            // Whatever stopped the transfer (no connection, a malformed address) is its error text, never an exception.
            error = e.Message;
        }

        poster.Post(() => pending.Finish(status, error, body));
    }

    private static HttpRequestMessage Build(OutgoingHttpRequest wanted)
    {
        var message = new HttpRequestMessage(new HttpMethod(wanted.Method), wanted.Url);
        if (wanted.Body.Length > 0 || wanted.Method is "POST" or "PUT" or "PATCH") message.Content = new ByteArrayContent(wanted.Body);
        foreach (var (name, value) in wanted.Headers)
        {
            // Content headers (Content-Type) belong to the body, the others to the request.
            if (message.Content != null && name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
                message.Content.Headers.TryAddWithoutValidation(name, value);
            else
                message.Headers.TryAddWithoutValidation(name, value);
        }

        return message;
    }

    private static string StatusLine(HttpResponseMessage response) =>
        $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd();
}
