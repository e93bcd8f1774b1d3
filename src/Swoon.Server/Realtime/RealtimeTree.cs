using System.Text.Json.Nodes;

namespace Swoon.Server.Realtime;

/// <summary>Writing into the realtime document by path, the same for every store.</summary>
internal static class RealtimeTree
{
    /// <summary>
    /// Puts <paramref name="value"/> at <paramref name="path"/> of <paramref name="root"/>, a copy the caller keeps only
    /// when this answers null; otherwise the answer says why the write is refused.
    /// </summary>
    public static string? Write(JsonObject root, IReadOnlyList<string> path, JsonNode? value) =>
        Keeping(root, () => Put(root, path, value) ? null : "it is empty or runs through a list where the list has no such place");

    /// <summary>
    /// Takes the member at <paramref name="path"/> out of its object in <paramref name="root"/>, a copy the caller keeps
    /// only when this answers null; a path that leads nowhere is already gone. Otherwise the answer says why not.
    /// </summary>
    public static string? Remove(JsonObject root, IReadOnlyList<string> path) => Keeping(root, () =>
    {
        if (path.Count == 0)
            return "it is empty";
        JsonNode? current = root;
        foreach (var segment in path.Take(path.Count - 1))
            current = current is JsonObject entry ? entry[segment] : null;
        (current as JsonObject)?.Remove(path[^1]);
        return null;
    });

    // A document a studio edited by hand may break the shape already; only what this change would break counts.
    private static string? Keeping(JsonObject root, Func<string?> change)
    {
        var before = RealtimeShape.Problems(root).ToHashSet(StringComparer.Ordinal);
        if (change() is { } refusal)
            return refusal;
        return RealtimeShape.Problems(root).FirstOrDefault(problem => !before.Contains(problem)) is { } broken
            ? $"the next start needs it: {broken}"
            : null;
    }

    /// <summary>
    /// Puts <paramref name="value"/> at <paramref name="path"/>: objects are made where a segment is missing or holds
    /// a plain value; inside a list only an existing position is taken. False when the path cannot be written.
    /// </summary>
    public static bool Put(JsonObject root, IReadOnlyList<string> path, JsonNode? value)
    {
        if (path.Count == 0)
            return false;
        JsonNode current = root;
        for (var i = 0; i < path.Count; i++)
        {
            var last = i == path.Count - 1;
            var segment = path[i];
            if (current is JsonArray list)
            {
                if (!IsIndex(segment, list.Count, out var index))
                    return false;
                if (last)
                {
                    list[index] = value;
                    return true;
                }
                current = list[index] is JsonObject or JsonArray ? list[index]! : (list[index] = new JsonObject())!;
                continue;
            }
            var entry = (JsonObject)current;
            if (last)
            {
                entry[segment] = value;
                return true;
            }
            current = entry[segment] is JsonObject or JsonArray ? entry[segment]! : (entry[segment] = new JsonObject())!;
        }
        return true;
    }

    /// <summary>A list position written the plain way ("0", "12"; not "01" or "-1") that the list has.</summary>
    public static bool IsIndex(string segment, int count, out int index) =>
        int.TryParse(segment, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out index)
        && index < count && segment == index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
