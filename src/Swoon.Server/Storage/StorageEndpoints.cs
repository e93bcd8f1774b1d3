/*
 * Serves stored files to clients under /storage. A request is first checked in its raw, undecoded
 * form, then looked up through IFileStorage, and the outcome becomes either a stream or a JSON
 * error with a matching status.
 */
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.StaticFiles;

namespace Swoon.Server.Storage;

internal static class StorageEndpoints
{
    private static readonly FileExtensionContentTypeProvider ContentTypes = new();

    public static void MapStorage(this KeyedRoutes routes)
    {
        routes.Client.MapGet("/storage/{*path}", (HttpContext context, string? path, IFileStorage storage) =>
        {
            // Kestrel leaves an encoded separator encoded in the path, so refuse it before it can mean anything.
            var raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? "";
            if (raw.Contains("%2f", StringComparison.OrdinalIgnoreCase) || raw.Contains("%5c", StringComparison.OrdinalIgnoreCase))
                return Refused(StatusCodes.Status400BadRequest, "encoded separators are not allowed in a storage path");
            // A request for /storage/ alone has a null path; the empty string then goes through
            // the ordinary lookup.
            var lookup = storage.Find(path ?? "");
            // A found file arrives already open, and the stream result disposes it once the
            // response is sent.
            return lookup.Outcome switch
            {
                StorageOutcome.Found => Results.Stream(lookup.File!, ContentType(path!)),
                StorageOutcome.BadPath => Refused(StatusCodes.Status400BadRequest, "a storage path is plain names joined by '/'"),
                StorageOutcome.Outside => Refused(StatusCodes.Status403Forbidden, "that file lies outside the storage folder"),
                _ => Refused(StatusCodes.Status404NotFound, $"no file '{path}'"),
            };
        });
    }

    /// <summary>
    /// The type comes from the file's extension alone; an unknown extension is sent as plain bytes.
    /// </summary>
    private static string ContentType(string path) =>
        ContentTypes.TryGetContentType(path, out var type) ? type : "application/octet-stream";

    private static IResult Refused(int status, string message) => Results.Json(new ErrorBody(message), statusCode: status);
}
