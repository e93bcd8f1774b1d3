/*
 * Maps the HTTP side of push: clients register for a token and hold a server-sent event stream
 * open with it, and an admin route sends to one token or to all. The handlers keep no state;
 * tokens and waiting messages belong to the IPushHub, and ClientStreams counts the open streams.
 * StreamAsync takes a place there, subscribes, hands the reader to RelayAsync and gives the place
 * back when the relay ends. The relay runs until the client disconnects or the hub completes the
 * channel.
 */
using System.Text.Json.Serialization;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Features;
using Swoon.Server.Clients;

namespace Swoon.Server.Push;

internal static class PushEndpoints
{
    /// <summary>
    /// The longest silence on a stream. The wait starts afresh after each message, so a busy stream
    /// carries no keep-alive comments.
    /// </summary>
    private static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(20);

    // Room for a body of the largest size written with escapes, and for its sender's name.
    private const long MaxSendBytes = 64 * 1024;

    public static void MapPush(this KeyedRoutes routes)
    {
        routes.Client.MapPost("/push/register", async (HttpContext context, IPushHub hub, ClientAddress clients) =>
            await hub.RegisterAsync(clients.Of(context), context.RequestAborted) is { } token
                ? Results.Json(new Registered(token))
                : Results.Json(new ErrorBody("the push service holds as many registrations as it can; try again later"),
                    statusCode: StatusCodes.Status503ServiceUnavailable));

        routes.Client.MapGet("/push/stream", StreamAsync);

        routes.Admin.MapPost("/push/send", async (HttpContext context, IPushHub hub, PushSettings settings) =>
        {
            // The limit can be changed only until reading of the body begins, after which the
            // feature is read-only, so this comes before the JSON is read.
            if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size)
                size.MaxRequestBodySize = MaxSendBytes;
            SendRequest? request;
            try
            {
                request = await context.Request.ReadFromJsonAsync<SendRequest>(context.RequestAborted);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or BadHttpRequestException)
            {
                // Malformed JSON, a content type that is not JSON and a body the server refuses to
                // read all end in the same 400 as a missing body text.
                request = null;
            }
            if (request?.Body is null)
                return Results.Json(new ErrorBody("the body must be {\"to\": token or null, \"from\": text, \"body\": text}"), statusCode: StatusCodes.Status400BadRequest);
            if (Encoding.UTF8.GetByteCount(request.Body) > settings.MaxBodyBytes)
                return Results.Json(new ErrorBody($"a push body is at most {settings.MaxBodyBytes} bytes"), statusCode: StatusCodes.Status400BadRequest);
            // A null or omitted "to" sends to every token. Zero reached is still a success with a
            // count of 0; only a null result means the token is unknown.
            var reached = await hub.SendAsync(request.To, new PushMessage(request.From ?? "Swoon", request.Body), context.RequestAborted);
            return reached is { } count
                ? Results.Json(new Delivered(count))
                : Results.Json(new ErrorBody("unknown registration token"), statusCode: StatusCodes.Status404NotFound);
        });
    }

    private static async Task<IResult> StreamAsync(HttpContext context, string? token, IPushHub hub, ClientAddress clients, ClientStreams streams)
    {
        var client = clients.Of(context);
        if (!streams.TryOpen(client))
            return Results.Json(new ErrorBody("this client has as many push streams open as it may"), statusCode: StatusCodes.Status429TooManyRequests);
        try
        {
            // Disposed on leaving the try block, before the finally runs, so the mailbox drops the
            // stream before the client's place is given back. The result can be null even for a
            // token just found, if its mailbox was shut in between.
            using var subscription = token is null ? null : await hub.SubscribeAsync(token, context.RequestAborted);
            if (subscription is null)
                return Results.Json(new ErrorBody("unknown registration token"), statusCode: StatusCodes.Status404NotFound);
            await RelayAsync(context, subscription.Messages);
            // The relay has already sent the headers and the events, so there is nothing left for
            // a result to write.
            return Results.Empty;
        }
        finally
        {
            streams.Close(client);
        }
    }

    private static async Task RelayAsync(HttpContext context, ChannelReader<PushMessage> messages)
    {
        var response = context.Response;
        var cancellation = context.RequestAborted;
        response.ContentType = "text/event-stream; charset=utf-8";
        response.Headers.CacheControl = "no-cache";
        // The first comment tells the client the stream is open before any message exists.
        await response.WriteAsync(": connected\n\n", cancellation);
        // Pushes the headers and the comment out now; otherwise they could sit in the buffer until
        // a message comes.
        await response.Body.FlushAsync(cancellation);
        try
        {
            while (!cancellation.IsCancellationRequested)
            {
                // A cancelled source cannot be used again, so each turn makes its own, linked so
                // that a disconnect ends the wait too.
                using var wait = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
                wait.CancelAfter(KeepAlive);
                try
                {
                    // Only the read is bound to the timer. The writes use the request's token, so
                    // a keep-alive falling due cannot cut an event off half-way.
                    var message = await messages.ReadAsync(wait.Token);
                    // The serializer escapes line breaks inside the text, which keeps each message
                    // on one data line, and the blank line ends the event.
                    await response.WriteAsync("data: " + JsonSerializer.Serialize(message) + "\n\n", cancellation);
                }
                catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
                {
                    // Reached only when the timer ran out; if the client has gone, the filter
                    // fails and the outer catch ends the relay.
                    await response.WriteAsync(": keep-alive\n\n", cancellation);
                }
                await response.Body.FlushAsync(cancellation);
            }
        }
        catch (OperationCanceledException)
        {
            // The client closed the stream.
        }
        catch (ChannelClosedException)
        {
            // The token went (a newer registration of the same client took its place), or the database was lost;
            // the client opens a new stream.
        }
    }

    private sealed record Registered([property: JsonPropertyName("token")] string Token);

    private sealed record Delivered([property: JsonPropertyName("delivered")] int Count);

    /// <summary>
    /// Each field may be missing and then reads as null: "to" means every token, "from" becomes
    /// "Swoon", and only a missing "body" is refused.
    /// </summary>
    private sealed record SendRequest(
        [property: JsonPropertyName("to")] string? To,
        [property: JsonPropertyName("from")] string? From,
        [property: JsonPropertyName("body")] string? Body);
}
