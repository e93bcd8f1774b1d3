using System.Net;
using System.Text.Json;
using System.Threading.Channels;

namespace Swoon.Desktop.Platform;

public sealed partial class BackendClient
{
    private const int BatchSize = 200;

    // Events kept for a later try while the back-end cannot be reached; the oldest go first beyond this.
    private const int UnsentLimit = 5000;

    private readonly Channel<PendingEvent> events = Channel.CreateUnbounded<PendingEvent>(new UnboundedChannelOptions { SingleReader = true });
    private readonly List<PendingEvent> unsent = [];
    private Task? sender;
    private bool disposed;
    private long logged;
    private long accepted;
    private long refused;
    private long dropped;

    /// <summary>The events' fate so far; read from any thread.</summary>
    public AnalyticsTally Analytics
    {
        get
        {
            var done = Interlocked.Read(ref accepted) + Interlocked.Read(ref refused) + Interlocked.Read(ref dropped);
            var all = Interlocked.Read(ref logged);
            return new AnalyticsTally(all, Interlocked.Read(ref accepted), Interlocked.Read(ref refused), Interlocked.Read(ref dropped), all - done);
        }
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!events.Writer.TryWrite(new PendingEvent(name, parameters, DateTime.Now))) return;
        Interlocked.Increment(ref logged);
        sender ??= Task.Run(() => SendLoopAsync(closing.Token));
    }

    /// <summary>Sends what is still queued (within the flush limit), stops the background work and closes the connection.</summary>
    public async ValueTask DisposeAsync()
    {
        if (disposed) return;
        disposed = true;
        events.Writer.TryComplete();
        await closing.CancelAsync();
        if (sender != null) await sender;
        if (pushLoop != null) await pushLoop;

        while (events.Reader.TryRead(out var item)) unsent.Add(item);
        if (unsent.Count > 0)
        {
            using var limit = new CancellationTokenSource(Timings.FlushLimit);
            var left = await SendUnsentAsync(limit.Token);
            if (left.Problem != "") log.Warning($"{unsent.Count} analytics events not sent at quit: {left.Problem}");
        }

        if (client.IsValueCreated) client.Value.Dispose();
        closing.Dispose();
    }

    private async Task SendLoopAsync(CancellationToken cancellation)
    {
        var failing = false;
        var pause = Timings.AnalyticsInterval;
        try
        {
            // Kept events are retried on the same rhythm even when no new event comes, or after the wait the back-end asked for.
            while (unsent.Count > 0 || await events.Reader.WaitToReadAsync(cancellation))
            {
                // Let a moment's events gather into one batch.
                await Task.Delay(pause, cancellation);
                while (events.Reader.TryRead(out var item)) unsent.Add(item);
                var (problem, retryAfter) = await SendUnsentAsync(cancellation);
                if (problem != "" && !failing) poster.Post(() => log.Warning("Analytics events kept for later: " + problem));
                failing = problem != "";
                pause = retryAfter is { } asked && asked > Timings.AnalyticsInterval ? asked : Timings.AnalyticsInterval;
            }
        }
        catch (OperationCanceledException)
        {
            // Quitting: DisposeAsync sends the rest.
        }
    }

    /// <summary>
    /// Sends the kept events in batches: "" when all went, otherwise why the rest stays, with how long to wait
    /// first when the back-end asked for a wait (a quota or load refusal).
    /// </summary>
    private async Task<(string Problem, TimeSpan? RetryAfter)> SendUnsentAsync(CancellationToken cancellation)
    {
        if (unsent.Count > UnsentLimit)
        {
            var oldest = unsent.Count - UnsentLimit;
            unsent.RemoveRange(0, oldest);
            Interlocked.Add(ref dropped, oldest);
            poster.Post(() => log.Warning($"Analytics: the {oldest} oldest events dropped, over the {UnsentLimit} kept for later"));
        }

        while (unsent.Count > 0)
        {
            var batch = unsent.Take(BatchSize).ToList();
            try
            {
                var target = await GetEndpointAsync();
                using var content = new ByteArrayContent(BatchJson(batch));
                content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
                using var response = await SendAsync(HttpMethod.Post, target.Address("analytics/events"), target, CallLimit, cancellation, content);
                if (!response.IsSuccessStatusCode)
                {
                    var body = await response.Content.ReadAsStringAsync(cancellation);
                    var refusal = Refusal(response, body);
                    // Over a quota or under load the batch is kept for when the back-end asks; another
                    // refused batch would be refused again: it is dropped, and said so.
                    if (response.StatusCode is HttpStatusCode.TooManyRequests or HttpStatusCode.ServiceUnavailable)
                        return (refusal, RetryAfter(response));
                    if ((int)response.StatusCode is >= 400 and < 500)
                    {
                        Interlocked.Add(ref refused, batch.Count);
                        poster.Post(() => log.Error($"Analytics batch of {batch.Count} events refused: {refusal}"));
                    }
                    else
                    {
                        return (refusal, null);
                    }
                }
                else
                {
                    Interlocked.Add(ref accepted, batch.Count);
                }
            }
            catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
            {
                return ("the sending was stopped", null);
            }
            catch (Exception e)
            {
                return (Describe(e), null);
            }

            unsent.RemoveRange(0, batch.Count);
        }

        return ("", null);
    }

    // The back-end's Retry-After, in seconds or as a date; the usual wait when it names none.
    private TimeSpan RetryAfter(HttpResponseMessage response)
    {
        var asked = response.Headers.RetryAfter switch
        {
            { Delta: { } delta } => delta,
            { Date: { } date } => date - DateTimeOffset.UtcNow,
            _ => Timings.RefusedRetry,
        };
        return asked < TimeSpan.Zero ? TimeSpan.Zero : asked;
    }

    internal static byte[] BatchJson(IReadOnlyList<PendingEvent> batch)
    {
        using var stream = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // stream, which must happen before ToArray.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteStartArray("events");
            foreach (var item in batch)
            {
                json.WriteStartObject();
                json.WriteString("name", item.Name);
                json.WriteStartObject("params");
                foreach (var parameter in item.Parameters)
                {
                    // A parameter with an integer is written as a JSON number; otherwise its text
                    // is written, with null as "".
                    if (parameter.Integer is { } number) json.WriteNumber(parameter.Name, number);
                    else json.WriteString(parameter.Name, parameter.Text ?? "");
                }

                json.WriteEndObject();
                json.WriteString("time", item.Time.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture));
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Holds the caller's parameter array itself, read later by the loop, so that array must not
    /// change after LogEvent.
    /// </summary>
    internal sealed record PendingEvent(string Name, AnalyticsParameter[] Parameters, DateTime Time);
}
