/*
 * Maps a client route that reads a value of the realtime database and an admin route that parses a
 * JSON body and hands it to the same database. Both cut the rest of the URL into segments with one
 * helper, so reading and writing one URL address the same place.
 */
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Swoon.Server.Realtime;

internal static class DbEndpoints
{
    public static void MapDb(this KeyedRoutes routes)
    {
        routes.Client.MapGet("/db/{*path}", async (string? path, IRealtimeDatabase database, CancellationToken cancellation) =>
        {
            // A stored JSON null is still a found element and answers 200 with "null"; only a path
            // that leads nowhere gives 404.
            var value = await database.ReadAsync(Segments(path), cancellation);
            return value is { } found
                ? Results.Text(found.GetRawText(), "application/json")
                : Results.Json(new ErrorBody($"nothing at '{path}'"), statusCode: StatusCodes.Status404NotFound);
        });

        // The studio changes a value while the server runs; every instance on the same database reads it at once.
        routes.Admin.MapPut("/db/{*path}", async (string? path, HttpContext context, IRealtimeDatabase database) =>
        {
            JsonNode? value;
            try
            {
                // The body "null" parses to a C# null, which is a legal value here; an empty body
                // throws and ends in the 400.
                value = await JsonNode.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted);
            }
            catch (JsonException)
            {
                return Results.Json(new ErrorBody("the body must be one JSON value"), statusCode: StatusCodes.Status400BadRequest);
            }
            return await database.WriteAsync(Segments(path), value, context.RequestAborted)
                ? Results.Json(new Written(path ?? ""))
                : Results.Json(new ErrorBody($"'{path}' cannot be written: it is empty or runs through a list where the list has no such place"),
                    statusCode: StatusCodes.Status400BadRequest);
        });
    }

    /// <summary>
    /// Empty pieces drop out, so "a//b/" gives a, b; a missing path gives no segments, which stands
    /// for the whole document.
    /// </summary>
    private static string[] Segments(string? path) => (path ?? "").Split('/', StringSplitOptions.RemoveEmptyEntries);

    private sealed record Written([property: JsonPropertyName("written")] string Path);
}
