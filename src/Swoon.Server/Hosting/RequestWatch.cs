using Microsoft.AspNetCore.Http.Features;
using Swoon.Server.Clients;

namespace Swoon.Server.Hosting;

/// <summary>
/// Tells the connection gate when a request is in progress and when its body is still arriving; a body that has not
/// arrived whole within <see cref="ConnectionSettings.BodyTimeout"/> ends its connection. Behind a trusted proxy each
/// forwarded client holds at most <see cref="ConnectionSettings.PerAddress"/> calls at once (429 past it), as a client
/// reaching the server itself holds that many connections.
/// </summary>
internal sealed class RequestWatch(ConnectionGate gate, ConnectionSettings settings, ClientAddress clients, ILogger<RequestWatch> logger)
{
    private readonly ClientCounts forwarded = new(settings.PerAddress);

    public async Task WatchAsync(HttpContext context, RequestDelegate next)
    {
        var connection = context.Connection.Id;
        gate.RequestStarted(connection);
        var client = clients.IsForwarded(context) ? clients.Of(context) : null;
        var held = client is not null && forwarded.TryTake(client);
        try
        {
            if (client is not null && !held)
            {
                await RetryLater.TooMany("this client has as many calls in progress as it may", 1).ExecuteAsync(context);
                return;
            }
            await using var arrival = WatchBody(context, connection);
            await next(context);
        }
        finally
        {
            if (held)
                forwarded.Give(client!);
            gate.RequestEnded(connection);
        }
    }

    private BodyArrival? WatchBody(HttpContext context, string connection)
    {
        if (context.Features.Get<IHttpRequestBodyDetectionFeature>() is not { CanHaveBody: true })
            return null;
        var arrival = new BodyArrival(context.Request.Body, () => gate.BodyArrived(connection), settings.BodyTimeout, () =>
        {
            logger.LogDebug("{Method} {Path}: the body did not arrive within {Seconds} s; the connection is closed",
                context.Request.Method, context.Request.Path, settings.BodyTimeoutSeconds);
            context.Abort();
        });
        context.Request.Body = arrival;
        gate.BodyArriving(connection);
        return arrival;
    }
}
