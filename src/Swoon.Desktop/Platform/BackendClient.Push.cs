/*
 * Keeps a push connection to the back-end alive in the background and passes what arrives to the
 * game's handlers. The first subscription to either event starts a single loop, which registers
 * for a token and then reads a long-lived stream line by line. Tokens, messages and warnings go
 * through poster, so handlers do not run on the loop's thread. When the stream ends or breaks, the
 * loop pauses and connects again until the closing token is cancelled.
 */
using System.Net;
using System.Text.Json;

namespace Swoon.Desktop.Platform;

public sealed partial class BackendClient
{
    private Action<string>? tokenReceived;
    private Action<PushMessage>? messageReceived;
    /// <summary>
    /// Null until the first subscription; once set it is not replaced, and DisposeAsync awaits it
    /// after cancelling.
    /// </summary>
    private Task? pushLoop;

    /// <summary>Fires on the main thread once the client is registered for push messages.</summary>
    public event Action<string>? TokenReceived
    {
        add
        {
            // The handler is stored before the loop starts, so the first token finds it. Tokens
            // are not replayed: a handler added later hears of the next registration.
            tokenReceived += value;
            StartPush();
        }
        remove => tokenReceived -= value;
    }

    /// <summary>Fires on the main thread for each message of the push stream.</summary>
    public event Action<PushMessage>? MessageReceived
    {
        add
        {
            messageReceived += value;
            StartPush();
        }
        remove => messageReceived -= value;
    }

    // Registration starts when the game first listens, so nobody misses the token.
    private void StartPush() => pushLoop ??= Task.Run(() => PushLoopAsync(closing.Token));

    private async Task PushLoopAsync(CancellationToken cancellation)
    {
        BackendEndpoint target;
        try
        {
            // A failure here ends push for good, since pushLoop stays set and later subscriptions
            // start no second loop.
            target = await GetEndpointAsync();
        }
        catch (Exception)
        {
            // The dependency check reports a back-end that never came up; push has nothing to add.
            return;
        }

        // Null means a registration is due. The token outlives a broken stream, so reconnecting to
        // the same endpoint reuses it.
        string? token = null;
        var pause = Timings.PushRetryStart;
        while (!cancellation.IsCancellationRequested)
        {
            try
            {
                // A restarted back-end answers elsewhere, with its own registrations.
                if (await GetEndpointAsync() is var now && now != target)
                {
                    target = now;
                    token = null;
                }

                if (token == null)
                {
                    token = await RegisterAsync(target, cancellation);
                    // The posted lambda may run after token has been set back to null, so it
                    // captures a copy.
                    var received = token;
                    poster.Post(() => tokenReceived?.Invoke(received));
                }

                if (await ListenAsync(target, token, cancellation)) pause = Timings.PushRetryStart;
                else token = null;
            }
            catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // The text is built before posting because pause is doubled below, and a lambda
                // reading it later could report the wrong wait.
                var line = $"Push stream interrupted, retrying in {pause.TotalSeconds:0} s: {e.Message}";
                poster.Post(() => log.Warning(line));
            }

            // The wait also follows a stream that ended normally or an unknown token, so a server
            // that closes at once is not called in a tight loop.
            try
            {
                await Task.Delay(pause, cancellation);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            // Doubles up to the limit: a start of 1 s and a limit of 30 s would give waits of 1,
            // 2, 4, 8, 16, then 30 s.
            pause = TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, Timings.PushRetryLimit.Ticks));
        }
    }

    private async Task<string> RegisterAsync(BackendEndpoint target, CancellationToken cancellation)
    {
        using var response = await SendAsync(HttpMethod.Post, target.Address("push/register"), target, CallLimit, cancellation,
            new ByteArrayContent([]));
        var text = await response.Content.ReadAsStringAsync(cancellation);
        if (!response.IsSuccessStatusCode) throw new HttpRequestException("push registration refused: " + Refusal(response, text));
        using var document = JsonDocument.Parse(text);
        return document.RootElement.GetProperty("token").GetString()
               ?? throw new InvalidDataException("push registration answered without a token");
    }

    /// <summary>Reads the stream until it ends; false when the server no longer knows the token.</summary>
    private async Task<bool> ListenAsync(BackendEndpoint target, string token, CancellationToken cancellation)
    {
        var address = new Uri(target.Address("push/stream") + "?token=" + Uri.EscapeDataString(token));
        // Returning once the headers are in is essential: the body is an open stream, and
        // buffering it would hold back the messages until it ended.
        using var response = await SendAsync(HttpMethod.Get, address, target, CallLimit, cancellation,
            completion: HttpCompletionOption.ResponseHeadersRead);
        if (response.StatusCode == HttpStatusCode.NotFound) return false;
        if (!response.IsSuccessStatusCode) throw new HttpRequestException("push stream refused: " + (int)response.StatusCode);

        using var reader = new StreamReader(await response.Content.ReadAsStreamAsync(cancellation));
        while (true)
        {
            using var silence = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
            // A fresh source for each line restarts the silence limit whenever a line arrives,
            // even one that carries no message. Its expiry becomes a TimeoutException, which the
            // loop retries, while real cancellation passes through.
            silence.CancelAfter(Timings.PushSilenceLimit);
            string? line;
            try
            {
                line = await reader.ReadLineAsync(silence.Token);
            }
            catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
            {
                throw new TimeoutException("the push stream went silent");
            }

            // The server closed the stream; true lets the caller keep the token and reset its
            // pause.
            if (line == null) return true;
            if (ReadPush(line) is { } message) poster.Post(() => messageReceived?.Invoke(message));
        }
    }

    /// <summary>
    /// Gives null for whatever is not a usable message, so one bad line does not break the stream.
    /// The line 'data: {"body":"Hi"}' gives an empty sender and "Hi"; 'data: []' or a numeric body
    /// gives null.
    /// </summary>
    private static PushMessage? ReadPush(string line)
    {
        if (!line.StartsWith("data:", StringComparison.Ordinal)) return null;
        try
        {
            using var document = JsonDocument.Parse(line[5..]);
            var root = document.RootElement;
            return new PushMessage(
                root.TryGetProperty("from", out var from) ? from.GetString() ?? "" : "",
                root.TryGetProperty("body", out var body) ? body.GetString() ?? "" : "");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}
