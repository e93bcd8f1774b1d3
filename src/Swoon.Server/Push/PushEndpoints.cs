using System.Text.Json;
using System.Text.Json.Serialization;
using Swoon.Server.Keys;

namespace Swoon.Server.Push;

internal static class PushEndpoints
{
    private static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(20);

    public static void MapPush(this IEndpointRouteBuilder app, KeyFilter clientKey, KeyFilter adminKey)
    {
        app.MapPost("/push/register", async (IPushHub hub, CancellationToken cancellation) => Results.Json(new Registered(await hub.RegisterAsync(cancellation))))
            .AddEndpointFilter(clientKey);

        app.MapGet("/push/stream", StreamAsync).AddEndpointFilter(clientKey);

        app.MapPost("/push/send", async (HttpContext context, IPushHub hub) =>
        {
            SendRequest? request;
            try
            {
                request = await context.Request.ReadFromJsonAsync<SendRequest>(context.RequestAborted);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or BadHttpRequestException)
            {
                request = null;
            }
            if (request?.Body is null)
                return Results.Json(new ErrorBody("the body must be {\"to\": token or null, \"from\": text, \"body\": text}"), statusCode: StatusCodes.Status400BadRequest);
            var reached = await hub.SendAsync(request.To, new PushMessage(request.From ?? "Swoon", request.Body), context.RequestAborted);
            return reached is { } count
                ? Results.Json(new Delivered(count))
                : Results.Json(new ErrorBody("unknown registration token"), statusCode: StatusCodes.Status404NotFound);
        }).AddEndpointFilter(adminKey);
    }

    private static async Task<IResult> StreamAsync(HttpContext context, string? token, IPushHub hub, ILoggerFactory logs)
    {
        await using var messages = token is null ? null : await hub.OpenAsync(token, context.RequestAborted);
        if (messages is null)
            return Results.Json(new ErrorBody("unknown registration token"), statusCode: StatusCodes.Status404NotFound);
        var response = context.Response;
        var cancellation = context.RequestAborted;
        response.ContentType = "text/event-stream; charset=utf-8";
        response.Headers.CacheControl = "no-cache";
        // The first comment tells the client the stream is open before any message exists.
        await response.WriteAsync(": connected\n\n", cancellation);
        await response.Body.FlushAsync(cancellation);
        try
        {
            while (!cancellation.IsCancellationRequested)
            {
                using var wait = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
                wait.CancelAfter(KeepAlive);
                try
                {
                    var message = await messages.NextAsync(wait.Token);
                    await response.WriteAsync("data: " + JsonSerializer.Serialize(message) + "\n\n", cancellation);
                }
                catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
                {
                    await response.WriteAsync(": keep-alive\n\n", cancellation);
                }
                await response.Body.FlushAsync(cancellation);
            }
        }
        catch (OperationCanceledException)
        {
            // The client closed the stream.
        }
        catch (Hosting.StoreUnavailableException e)
        {
            // The client opens a new stream once the store is back; what it has not read still waits there.
            logs.CreateLogger("Swoon.Server.Push").LogWarning("push stream closed: {Reason}", e.Message);
        }
        return Results.Empty;
    }

    private sealed record Registered([property: JsonPropertyName("token")] string Token);

    private sealed record Delivered([property: JsonPropertyName("delivered")] int Count);

    private sealed record SendRequest(
        [property: JsonPropertyName("to")] string? To,
        [property: JsonPropertyName("from")] string? From,
        [property: JsonPropertyName("body")] string? Body);
}
