/*
 * Follows choices[0], then delta or message, then content, checking the JSON kind at each step, so
 * parsed JSON of another shape gives null instead of an exception.
 */
namespace Swoon.Server.Completions;

/// <summary>Reads the reply text out of chat-completions chunks; anything unreadable counts as no text.</summary>
internal static class UpstreamFragments
{
    public static string? DeltaContent(ReadOnlySpan<char> chunk)
    {
        try
        {
            using var document = JsonDocument.Parse(chunk.ToString());
            return Content(document.RootElement, "delta");
        }
        catch (JsonException)
        {
            // Malformed JSON costs only its own chunk: the reader passes over a null and goes on
            // to the next line.
            return null;
        }
    }

    public static string? MessageContent(JsonElement root) => Content(root, "message");

    /// <summary>
    /// A chunk with an empty choices array gives null, and so does a delta that carries only a
    /// role.
    /// </summary>
    private static string? Content(JsonElement root, string member) =>
        root.ValueKind == JsonValueKind.Object
        && root.TryGetProperty("choices", out var choices) && choices.ValueKind == JsonValueKind.Array
        && choices.GetArrayLength() > 0 && choices[0].ValueKind == JsonValueKind.Object
        && choices[0].TryGetProperty(member, out var part) && part.ValueKind == JsonValueKind.Object
        && part.TryGetProperty("content", out var content) && content.ValueKind == JsonValueKind.String
            ? content.GetString()
            : null;
}
