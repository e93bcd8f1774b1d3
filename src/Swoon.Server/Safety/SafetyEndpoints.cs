/*
 * Maps two HTTP routes onto the crisis protocol. The admin route reads the day counts from the
 * referral store. The client route takes a line that was never sent to a character, turns bad
 * input away step by step, and hands the rest to SafetyProtocol, which decides whether it is a
 * crisis line and, if so, notes the player and counts the referral. The private records fix the
 * JSON names on the wire, so renaming a C# property leaves clients unaffected.
 */
using System.Text.Json.Serialization;
using Swoon.Server.Clients;
using Swoon.Server.Requests;

namespace Swoon.Server.Safety;

internal static class SafetyEndpoints
{
    /// <summary>The longest line the check reads, as long as a whole talkChat prompt.</summary>
    public const int MaxLineLength = 16 * 1024;

    public static void MapSafety(this KeyedRoutes routes)
    {
        // Crisis referrals per day, newest first, for the studio's yearly report.
        routes.Admin.MapGet("/safety/report", async (IReferralStore store, CancellationToken cancellation) =>
        {
            var days = await store.DaysAsync(cancellation);
            return Results.Json(new Report(days.Select(d => new Day(d.Day, d.Referrals)).ToList()));
        });

        // A line the game did not send to the character for want of tokens: a player in crisis is still answered.
        routes.Client.MapPost("/safety/check", async (HttpContext context, SafetyProtocol protocol, ClientAddress clients, ContentPack pack) =>
        {
            UnsentLine? line;
            try
            {
                line = await context.Request.ReadFromJsonAsync<UnsentLine>(context.RequestAborted);
            }
            catch (JsonException)
            {
                // Malformed JSON joins the path of a literal null body, so both get the 400 below.
                line = null;
            }
            // A missing or null field fails this pattern; an empty string passes it.
            if (line is not { Uid: { } uid, Character: { } character, Text: { } text })
                return Results.Json(new ErrorBody("the body is {\"uid\",\"character\",\"text\"}, all texts"), statusCode: StatusCodes.Status400BadRequest);
            if (!RequestText.IsStorable(uid) || !RequestText.IsStorable(character) || !RequestText.IsStorable(text))
                return RequestText.Refuse("uid, character and text");
            if (text.Length > MaxLineLength)
                return Results.Json(new ErrorBody("the text is longer than 16 KB"), statusCode: StatusCodes.Status400BadRequest);
            if (pack.Find(character) is null)
                return Results.Json(new ErrorBody($"no character '{character}'"), statusCode: StatusCodes.Status404NotFound);
            // Null means no crisis was found, and then nothing was noted or counted.
            var reply = await protocol.CheckUnsentAsync(clients.Of(context), uid, character, text, context.RequestAborted);
            // An ordinary line gives {"crisis":false} with data left out; a crisis line gives true
            // and the reply to show.
            return Results.Json(new CheckAnswer(reply is not null, reply));
        });
    }

    private sealed record UnsentLine(
        [property: JsonPropertyName("uid")] string? Uid,
        [property: JsonPropertyName("character")] string? Character,
        [property: JsonPropertyName("text")] string? Text);

    private sealed record CheckAnswer(
        [property: JsonPropertyName("crisis")] bool Crisis,
        [property: JsonPropertyName("data"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Data);

    private sealed record Report([property: JsonPropertyName("days")] IReadOnlyList<Day> Days);

    private sealed record Day(
        [property: JsonPropertyName("day")] DateOnly Date,
        [property: JsonPropertyName("referrals")] long Referrals);
}
