/*
 * Serves a player's remembered facts over HTTP: one route lists them for a character, two delete
 * one fact or everything. Each handler first turns the request's uid into an owner key through
 * MemoryOwner and answers 400 without one, then passes that key to IMemoryStore, which limits the
 * call to that owner. Facts are reduced to a small JSON shape before they leave.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Swoon.Server.Requests;

namespace Swoon.Server.Memory;

/// <summary>
/// What a player's characters remember of them, for the profile: listed per character, newest first, and forgotten
/// one fact at a time or all at once. The player is named by <c>X-Swoon-Uid</c> (or <c>uid=</c>); a fact of another
/// uid is not found.
/// </summary>
internal static class MemoryEndpoints
{
    public static void MapMemory(this KeyedRoutes routes)
    {
        routes.Client.MapGet("/memory", async (HttpContext context, string? character, IMemoryStore store, ContentPack pack, Cards.ImportedCast imported) =>
        {
            if (!RequestText.IsStorable(character))
                return RequestText.Refuse("character");
            // The key is a digest of the exact uid, so "Ann" and "ann" are different players.
            if (MemoryOwner.Of(context) is not { } owner)
                return NoPlayer();
            if (string.IsNullOrEmpty(character))
                return Results.Json(new ErrorBody("name the character: /memory?character=KEY"), statusCode: StatusCodes.Status400BadRequest);
            // Tells a mistyped key apart from a character with no facts yet.
            if (pack.Find(character) is null && imported.Find(character) is null)
                return Results.Json(new ErrorBody($"no character '{character}'"), statusCode: StatusCodes.Status404NotFound);
            var facts = await store.FactsAsync(owner, character, context.RequestAborted);
            // Facts told in one turn share a timestamp, so the id settles their order and keeps it
            // the same between calls.
            return Results.Json(new Listing(facts
                .OrderByDescending(f => f.Told).ThenBy(f => f.Id, StringComparer.Ordinal)
                .Select(f => new Shown(f.Id, f.Kind, f.Text, f.Told.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)))
                .ToList()));
        });

        routes.Client.MapDelete("/memory/{id}", async (HttpContext context, string id, IMemoryStore store) =>
        {
            if (MemoryOwner.Of(context) is not { } owner)
                return NoPlayer();
            // Retelling can give a fact a new id, so an id from an older listing may end here as
            // 404.
            return await store.ForgetAsync(owner, id, context.RequestAborted)
                ? Results.Json(new Forgotten(1))
                : Results.Json(new ErrorBody("no such fact"), statusCode: StatusCodes.Status404NotFound);
        });

        // Covers all characters, and answers 200 whatever the count.
        routes.Client.MapDelete("/memory", async (HttpContext context, IMemoryStore store) =>
            MemoryOwner.Of(context) is { } owner
                ? Results.Json(new Forgotten(await store.ForgetAllAsync(owner, context.RequestAborted)))
                : NoPlayer());
    }

    private static IResult NoPlayer() =>
        Results.Json(new ErrorBody($"name the player in the header {MemoryOwner.Header}"), statusCode: StatusCodes.Status400BadRequest);

    /// <summary>
    /// The "property:" target is needed because a bare attribute would apply to the constructor
    /// parameter.
    /// </summary>
    private sealed record Listing([property: JsonPropertyName("facts")] IReadOnlyList<Shown> Facts);

    private sealed record Shown(
        [property: JsonPropertyName("id")] string Id,
        [property: JsonPropertyName("kind")] string Kind,
        [property: JsonPropertyName("text")] string Text,
        [property: JsonPropertyName("told")] string Told);

    private sealed record Forgotten([property: JsonPropertyName("forgotten")] int Count);
}
