/*
 * Turns the store's rows into JSON and back, with the kind's name beside each value because a JSON
 * number alone does not tell a long from a double. ToJson picks the kind from the value's runtime
 * type, and TryRead accepts only that form, refusing the whole text at the first key that departs
 * from it.
 */
using System.Text.Json;
using Swoon.Desktop.Platform;

namespace Swoon.Desktop.Backups;

/// <summary>
/// The preference store's keys in a backup (prefs.json): one object per key, naming the kind its value is kept as,
/// e.g. <c>{"gamedata":{"text":"…"},"fontSize":{"integer":2},"volumeBGM":{"real":0.35}}</c>, so each comes back as it was.
/// </summary>
public static class PreferenceRows
{
    public const string EntryName = "prefs.json";

    public static byte[] ToJson(IReadOnlyList<StoredPreference> rows)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is copied, since disposing flushes what it
        // still holds.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var row in rows)
            {
                json.WriteStartObject(row.Key);
                switch (row.Value)
                {
                    case long n:
                        json.WriteNumber("integer", n);
                        break;
                    case double d:
                        json.WriteNumber("real", d);
                        break;
                    // Anything but a long or a double must be a string here; another type fails
                    // the cast.
                    default:
                        json.WriteString("text", (string)row.Value);
                        break;
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>The keys of a backup; false with the reason when the text is not this form.</summary>
    public static bool TryRead(byte[] json, out IReadOnlyList<StoredPreference> rows, out string problem)
    {
        var read = new List<StoredPreference>();
        // The caller's list is the one being filled, so after a refusal it may hold the keys read
        // so far; use it only on true.
        rows = read;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 4 });
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var key in document.RootElement.EnumerateObject())
            {
                // A repeated key is refused, so neither of two values is silently chosen.
                if (!seen.Add(key.Name) || key.Value.ValueKind != JsonValueKind.Object) return Damaged(out problem);
                using var values = key.Value.EnumerateObject();
                if (!values.MoveNext()) return Damaged(out problem);
                var value = values.Current;
                // A double of 1 may be written as 1, yet under "real" it returns as a double.
                // Under "integer", 2.5 gives null and is refused.
                object? kept = value.Name switch
                {
                    "text" when value.Value.ValueKind == JsonValueKind.String => value.Value.GetString(),
                    "integer" when value.Value.TryGetInt64(out var n) => n,
                    "real" when value.Value.ValueKind == JsonValueKind.Number => value.Value.GetDouble(),
                    _ => null,
                };
                // Exactly one kind per key: a second property is refused like an unknown kind.
                if (kept == null || values.MoveNext()) return Damaged(out problem);
                read.Add(new StoredPreference(key.Name, kept));
            }

            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Reached for text that is not JSON, and for a root that is no object or an "integer"
            // that is no number, which throw InvalidOperationException.
            return Damaged(out problem);
        }
    }

    private static bool Damaged(out string problem)
    {
        problem = "is damaged: its settings cannot be read";
        return false;
    }
}
