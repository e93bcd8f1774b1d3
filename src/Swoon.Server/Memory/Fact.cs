using System.Text.Json.Serialization;

namespace Swoon.Server.Memory;

/// <summary>
/// One thing a player told a character about themselves, as remembered: the sentence shown to the player in the
/// second person ("Your dog is called Max"), the value a reply can use ("Max"), what it is about ("beagle", "sister",
/// "food"), a plan's day, when it was told and when it was last told or used.
/// </summary>
internal sealed record Fact(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("key")] string Key,
    [property: JsonPropertyName("text")] string Text,
    [property: JsonPropertyName("value")] string Value,
    [property: JsonPropertyName("detail")] string Detail,
    [property: JsonPropertyName("day")] DateOnly? Day,
    [property: JsonPropertyName("told")] DateTimeOffset Told,
    [property: JsonPropertyName("used")] DateTimeOffset Used,
    [property: JsonPropertyName("asked")] bool Asked = false)
{
    /// <summary>The same fact told by a new statement: a new text and value, told now.</summary>
    public Fact Retold(ToldFact told, DateTimeOffset now) =>
        this with { Key = told.Key, Text = told.Text, Value = told.Value, Detail = told.Detail, Day = told.Day, Told = now, Used = now, Asked = false };
}

/// <summary>A fact as read from the player's line, before it is remembered.</summary>
internal sealed record ToldFact(string Kind, string Key, string Text, string Value, string Detail = "", DateOnly? Day = null);
