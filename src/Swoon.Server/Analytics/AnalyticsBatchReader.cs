/*
 * Turns the bytes of an analytics upload into events ready to store, or into one message saying
 * why the batch is refused. Read parses the body, checks its outer shape and the number of events,
 * then passes the array items in order to ReadEvent. ReadEvent builds an event only when Problem
 * finds nothing wrong, so ParametersJson and ClientTime work on items already checked and do no
 * checking of their own. No state is kept between calls.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using Swoon.Server.Requests;

namespace Swoon.Server.Analytics;

/// <summary>
/// Reads <c>{"events":[{"name":…, "params":{…}, "time":…}]}</c>. A batch is taken whole or refused whole,
/// with a message that names the first faulty event.
/// </summary>
internal static class AnalyticsBatchReader
{
    /// <summary>
    /// Not checked in this class: the endpoint compares the body with it while receiving, before
    /// Read is called.
    /// </summary>
    public const int MaxBodyBytes = 512 * 1024;
    public const int MaxEvents = 500;
    public const int MaxParameters = 25;
    public const int MaxNameLength = 64;
    public const int MaxTextLength = 1024;

    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Returns null exactly when error holds a message. On success error is "" and the list can be
    /// empty, since {"events":[]} passes.
    /// </summary>
    public static IReadOnlyList<AnalyticsEvent>? Read(ReadOnlySequence<byte> body, out string error)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body);
        }
        catch (JsonException)
        {
            error = "the body is not valid JSON";
            return null;
        }
        // Elements are views into the document's memory and die with it, so whatever outlives this
        // block must be a string by then, as the members of AnalyticsEvent are.
        using (document)
        {
            var root = document.RootElement;
            // The kind test has to come first: TryGetProperty throws InvalidOperationException on
            // anything but an object, and this method does not catch that.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("events", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                error = "the body must be an object with a list 'events'";
                return null;
            }
            if (list.GetArrayLength() > MaxEvents)
            {
                error = $"a batch holds at most {MaxEvents} events";
                return null;
            }
            var events = new List<AnalyticsEvent>(list.GetArrayLength());
            var index = 0;
            foreach (var item in list.EnumerateArray())
            {
                // A null says only that the item is faulty, so Problem runs again to get the
                // words. The index counts from 0: a fault in the third item is reported as "event
                // 2".
                if (ReadEvent(item) is not { } analyticsEvent)
                {
                    error = $"event {index}: {Problem(item)}";
                    return null;
                }
                events.Add(analyticsEvent);
                index++;
            }
            error = "";
            return events;
        }
    }

    /// <summary>
    /// ASCII only: "level_up2" passes, while "level-up" and "café" do not.
    /// </summary>
    public static bool IsEventName(string name)
    {
        if (name.Length is 0 or > MaxNameLength)
            return false;
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                return false;
        }
        return true;
    }

    /// <summary>
    /// Problem must run first; it guarantees that 'name' exists and is a readable text, which
    /// GetProperty and the "!" rely on.
    /// </summary>
    private static AnalyticsEvent? ReadEvent(JsonElement item) =>
        Problem(item) is null
            ? new AnalyticsEvent(item.GetProperty("name").GetString()!, ParametersJson(item), ClientTime(item))
            : null;

    /// <summary>What is wrong with one event, or null when it is fine.</summary>
    private static string? Problem(JsonElement item)
    {
        try
        {
            return ShapeProblem(item);
        }
        catch (InvalidOperationException)
        {
            // A text that is not UTF-8, or holds half of a surrogate pair, cannot be read as a text at all.
            return $"names, texts and 'time' must be valid UTF-8; {RequestText.Rule}";
        }
    }

    /// <summary>
    /// Returns the first fault found, in the order of the checks. Reading a malformed text throws
    /// here, so call it through Problem, which turns that into a message.
    /// </summary>
    private static string? ShapeProblem(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object)
            return "an event must be an object";
        if (!item.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String || !IsEventName(name.GetString()!))
            return $"'name' must be 1 to {MaxNameLength} letters, digits or underscores";
        // Without a 'time' the variable keeps its default, of kind Undefined, and IsStorable below
        // is still called with it.
        if (item.TryGetProperty("time", out var time) && !IsTime(time))
            return "'time' must be a text of at most 64 characters or an integer";
        if (!RequestText.IsStorable(time))
            return $"'time': {RequestText.Rule}";
        if (!item.TryGetProperty("params", out var parameters) || parameters.ValueKind == JsonValueKind.Null)
            return null;
        if (parameters.ValueKind != JsonValueKind.Object)
            return "'params' must be an object";
        // Repeated names count separately, because EnumerateObject yields each occurrence. The
        // count is raised before the test, so the 25th parameter passes and the 26th refuses the
        // event.
        var count = 0;
        foreach (var parameter in parameters.EnumerateObject())
        {
            if (++count > MaxParameters)
                return $"an event has at most {MaxParameters} parameters";
            if (parameter.Name.Length is 0 or > MaxNameLength || parameter.Name.Any(char.IsControl))
                return $"parameter names are 1 to {MaxNameLength} printable characters";
            var value = parameter.Value;
            // TryGetInt64 fails on fractions and on numbers beyond 64 bits: 3 fits, 3.5 does not.
            // Booleans, nulls, lists and nested objects are neither number nor text, so they fail
            // too.
            var fits = value.ValueKind == JsonValueKind.Number ? value.TryGetInt64(out _)
                : value.ValueKind == JsonValueKind.String && value.GetString()!.Length <= MaxTextLength;
            if (!fits)
                return $"parameter '{parameter.Name}' must be an integer or a text of at most {MaxTextLength} characters";
            if (!RequestText.IsStorable(value))
                return $"parameter '{parameter.Name}': {RequestText.Rule}";
        }
        return null;
    }

    private static bool IsTime(JsonElement time) =>
        time.ValueKind switch
        {
            JsonValueKind.String => time.GetString()!.Length <= 64,
            JsonValueKind.Number => time.TryGetInt64(out _),
            JsonValueKind.Null => true,
            _ => false,
        };

    /// <summary>
    /// An integer is kept as the digits that were sent, so 1700000000 becomes the text
    /// "1700000000"; a missing or null time becomes null.
    /// </summary>
    private static string? ClientTime(JsonElement item) =>
        item.TryGetProperty("time", out var time) && time.ValueKind != JsonValueKind.Null
            ? time.ValueKind == JsonValueKind.String ? time.GetString() : time.GetRawText()
            : null;

    /// <summary>
    /// Writing the object anew drops the whitespace between its tokens. Missing and null 'params'
    /// both end up as "{}", so the stored value is never null.
    /// </summary>
    private static string ParametersJson(JsonElement item)
    {
        if (!item.TryGetProperty("params", out var parameters) || parameters.ValueKind != JsonValueKind.Object)
            return "{}";
        var buffer = new ArrayBufferWriter<byte>(128);
        // The writer must be disposed before the buffer is read, since disposing flushes its last
        // bytes into it.
        using (var writer = new Utf8JsonWriter(buffer, Compact))
            parameters.WriteTo(writer);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
