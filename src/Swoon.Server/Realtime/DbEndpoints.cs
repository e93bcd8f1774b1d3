using Swoon.Server.Keys;

namespace Swoon.Server.Realtime;

internal static class DbEndpoints
{
    public static void MapDb(this IEndpointRouteBuilder app, KeyFilter clientKey)
    {
        app.MapGet("/db/{*path}", (string? path, IRealtimeDatabase database) =>
        {
            var segments = (path ?? "").Split('/', StringSplitOptions.RemoveEmptyEntries);
            var value = database.Read(segments);
            return value is { } found
                ? Results.Text(found.GetRawText(), "application/json")
                : Results.Json(new ErrorBody($"nothing at '{path}'"), statusCode: StatusCodes.Status404NotFound);
        }).AddEndpointFilter(clientKey);
    }
}
