/*
 * Maps a client route that takes batches of analytics events and an admin route that reports how
 * many are stored. An upload passes the size cap, then AnalyticsBatchReader, then the client's
 * quota, and reaches the store only after all three. A refusal at any step answers with an error
 * body and stores nothing.
 */
using System.IO.Pipelines;
using System.Text.Json.Serialization;
using Swoon.Server.Clients;
using Swoon.Server.Limits;

namespace Swoon.Server.Analytics;

internal static class AnalyticsEndpoints
{
    private static readonly TimeSpan QuotaWindow = TimeSpan.FromMinutes(1);

    public static void MapAnalytics(this KeyedRoutes routes)
    {
        routes.Client.MapPost("/analytics/events", async (HttpContext context, IAnalyticsStore store, IRateLimitStore quota, ClientAddress clients, AnalyticsSettings settings) =>
        {
            // Refuses early on the declared length. A chunked request declares none, and comparing
            // null gives false, so the loop below still has to measure.
            if (context.Request.ContentLength > AnalyticsBatchReader.MaxBodyBytes)
                return TooLarge();
            var reader = context.Request.BodyReader;
            ReadResult result;
            while (true)
            {
                result = await reader.ReadAsync(context.RequestAborted);
                if (result.Buffer.Length > AnalyticsBatchReader.MaxBodyBytes)
                {
                    reader.AdvanceTo(result.Buffer.End);
                    return TooLarge();
                }
                if (result.IsCompleted)
                    break;
                // Consumes nothing but marks everything as examined: the next ReadAsync then waits
                // for more bytes and returns the body from its start. With the first argument
                // alone it would return the same bytes at once.
                reader.AdvanceTo(result.Buffer.Start, result.Buffer.End);
            }
            var batch = AnalyticsBatchReader.Read(result.Buffer, out var error);
            // Must follow Read, because the pipe may reuse the buffer's memory from here on.
            reader.AdvanceTo(result.Buffer.End);
            if (batch is null)
                return Results.Json(new ErrorBody(error), statusCode: StatusCodes.Status400BadRequest);
            var perMinute = settings.EventsPerMinute;
            // Counts events, not requests, and only for batches that passed the reader. A setting
            // of 0 skips the quota store altogether.
            if (perMinute > 0 && !await quota.TryCountAsync("analytics\n" + clients.Of(context), batch.Count, perMinute, QuotaWindow, context.RequestAborted))
                return Results.Json(new ErrorBody($"a client sends at most {perMinute} events a minute; this batch was not stored"),
                    statusCode: StatusCodes.Status429TooManyRequests);
            await store.AddAsync(batch, context.RequestAborted);
            return Results.Json(new Accepted(batch.Count));
        });

        routes.Admin.MapGet("/analytics/summary", async (IAnalyticsStore store, CancellationToken cancellation) =>
        {
            // ToDictionary throws on a repeated name, so CountsAsync must return each name once.
            var counts = await store.CountsAsync(cancellation);
            return Results.Json(new Summary(counts.Sum(c => c.Count), counts.ToDictionary(c => c.Name, c => c.Count)));
        });
    }

    private static IResult TooLarge() =>
        Results.Json(new ErrorBody($"a batch body is at most {AnalyticsBatchReader.MaxBodyBytes / 1024} KB"), statusCode: StatusCodes.Status400BadRequest);

    private sealed record Accepted([property: JsonPropertyName("accepted")] int Count);

    private sealed record Summary(
        [property: JsonPropertyName("total")] long Total,
        [property: JsonPropertyName("events")] IReadOnlyDictionary<string, long> Events);
}
