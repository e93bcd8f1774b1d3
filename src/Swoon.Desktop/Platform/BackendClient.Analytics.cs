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

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!events.Writer.TryWrite(new PendingEvent(name, parameters, DateTime.Now))) return;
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
            if (left != "") log.Warning($"{unsent.Count} analytics events not sent at quit: {left}");
        }

        client.Dispose();
        closing.Dispose();
    }

    private async Task SendLoopAsync(CancellationToken cancellation)
    {
        var failing = false;
        try
        {
            // Kept events are retried on the same rhythm even when no new event comes.
            while (unsent.Count > 0 || await events.Reader.WaitToReadAsync(cancellation))
            {
                // Let a moment's events gather into one batch.
                await Task.Delay(Timings.AnalyticsInterval, cancellation);
                while (events.Reader.TryRead(out var item)) unsent.Add(item);
                var problem = await SendUnsentAsync(cancellation);
                if (problem != "" && !failing) poster.Post(() => log.Warning("Analytics events kept for later: " + problem));
                failing = problem != "";
            }
        }
        catch (OperationCanceledException)
        {
            // Quitting: DisposeAsync sends the rest.
        }
    }

    /// <summary>Sends the kept events in batches; "" when all went, otherwise why the rest stays.</summary>
    private async Task<string> SendUnsentAsync(CancellationToken cancellation)
    {
        if (unsent.Count > UnsentLimit) unsent.RemoveRange(0, unsent.Count - UnsentLimit);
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
                    // A refused batch would be refused again: it is dropped, and said so.
                    if ((int)response.StatusCode is >= 400 and < 500)
                        poster.Post(() => log.Error($"Analytics batch of {batch.Count} events refused: {refusal}"));
                    else
                        return refusal;
                }
            }
            catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
            {
                return "the sending was stopped";
            }
            catch (Exception e)
            {
                return Describe(e);
            }

            unsent.RemoveRange(0, batch.Count);
        }

        return "";
    }

    internal static byte[] BatchJson(IReadOnlyList<PendingEvent> batch)
    {
        using var stream = new MemoryStream();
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

    internal sealed record PendingEvent(string Name, AnalyticsParameter[] Parameters, DateTime Time);
}
