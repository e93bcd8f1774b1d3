/*
 * Turns a talkChat body into a request in one forward pass over the JSON, then checks that the
 * five values are present, storable and, for the prompt, short enough. The first problem found
 * ends the work: the result is null and the error text is what the handler sends back with status
 * 400.
 */
using System.Buffers;
using Swoon.Server.Requests;

namespace Swoon.Server.Chat;

/// <summary>Reads a talkChat body and says in plain words what is wrong with a bad one.</summary>
internal static class TalkChatRequestReader
{
    /// <summary>
    /// Not checked here: the handler enforces it before calling Read.
    /// </summary>
    public const int MaxBodyBytes = 64 * 1024;
    public const int MaxPromptBytes = 16 * 1024;

    /// <summary>
    /// The order is a contract: values shares these indexes, so values[3] is the prompt, and the
    /// request's constructor takes them in the same order.
    /// </summary>
    private static readonly string[] Members = ["app_id", "channel", "secret", "p", "uid"];

    public static TalkChatRequest? Read(ReadOnlySequence<byte> body, out string error)
    {
        var values = new string?[Members.Length];
        try
        {
            var reader = new Utf8JsonReader(body, new JsonReaderOptions { MaxDepth = 32 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                error = "the body must be one JSON object";
                return null;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var index = MemberIndex(ref reader);
                reader.Read();
                if (index < 0)
                {
                    // Steps over a whole nested object or array, so its inner names are not taken
                    // for members.
                    reader.Skip();
                    continue;
                }
                if (reader.TokenType != JsonTokenType.String)
                {
                    error = $"member '{Members[index]}' must be a text";
                    return null;
                }
                // A repeated member overwrites the earlier one, so the last wins.
                values[index] = reader.GetString();
            }
            // Reading on to the end proves nothing but white space follows the object.
            while (reader.Read())
            {
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // GetString throws InvalidOperationException for text that is not valid Unicode, such
            // as a lone surrogate escape.
            error = "the body is not valid JSON";
            return null;
        }
        // An empty text counts as present; only an absent member is still null.
        var missing = Array.FindIndex(values, v => v is null);
        if (missing >= 0)
        {
            error = $"member '{Members[missing]}' is missing";
            return null;
        }
        var unstorable = Array.FindIndex(values, v => !RequestText.IsStorable(v));
        if (unstorable >= 0)
        {
            error = $"member '{Members[unstorable]}': {RequestText.Rule}";
            return null;
        }
        // Measured in UTF-8 bytes after unescaping, so 6,000 three-byte characters (18,000 bytes)
        // exceed the 16,384 allowed.
        if (Encoding.UTF8.GetByteCount(values[3]!) > MaxPromptBytes)
        {
            error = $"the prompt 'p' is longer than {MaxPromptBytes / 1024} KB";
            return null;
        }
        error = "";
        return new TalkChatRequest(values[0]!, values[1]!, values[2]!, values[3]!, values[4]!);
    }

    private static int MemberIndex(ref Utf8JsonReader reader)
    {
        for (var i = 0; i < Members.Length; i++)
        {
            if (reader.ValueTextEquals(Members[i]))
                return i;
        }
        return -1;
    }
}
