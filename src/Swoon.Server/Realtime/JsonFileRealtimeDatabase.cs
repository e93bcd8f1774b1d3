/*
 * Serves reads from an in-memory snapshot without a lock, while writes and removals take turns in
 * one shared routine. That routine applies the change to a copy, saves the copy to the file and
 * only then makes it the current document and snapshot, so a refused change leaves both as they
 * were.
 */
using System.Text.Json.Nodes;

namespace Swoon.Server.Realtime;

/// <summary>The realtime database as one JSON document, realtime.json in the data folder; a write replaces the file whole.</summary>
internal sealed class JsonFileRealtimeDatabase(string path, JsonObject root) : IRealtimeDatabase
{
    private readonly Lock writing = new();
    private JsonObject document = root;
    /// <summary>
    /// Volatile, because readers take it without the lock and must see the latest one published.
    /// </summary>
    private volatile Snapshot snapshot = new(JsonSerializer.SerializeToElement(root));

    public ValueTask<JsonElement?> ReadAsync(IReadOnlyList<string> segments, CancellationToken cancellation) =>
        ValueTask.FromResult(Find(snapshot.Root, segments));

    /// <summary>
    /// The clone is needed because a JsonNode can have only one parent, and the caller's may
    /// already have one.
    /// </summary>
    public ValueTask<string?> WriteAsync(IReadOnlyList<string> segments, JsonNode? value, CancellationToken cancellation) =>
        Change(root => RealtimeTree.Write(root, segments, value?.DeepClone()));

    public ValueTask<string?> RemoveAsync(IReadOnlyList<string> segments, CancellationToken cancellation) =>
        Change(root => RealtimeTree.Remove(root, segments));

    private ValueTask<string?> Change(Func<JsonObject, string?> change)
    {
        lock (writing)
        {
            var changed = (JsonObject)document.DeepClone();
            if (change(changed) is { } refusal)
                return ValueTask.FromResult<string?>(refusal);
            var text = changed.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            // Saved before the fields change: if this throws, readers and later changes still work
            // from the old document.
            OwnerOnlyFile.Write(path, text);
            document = changed;
            snapshot = new Snapshot(JsonSerializer.SerializeToElement(changed));
            return ValueTask.FromResult<string?>(null);
        }
    }

    /// <summary>
    /// With {"a":[5]}, the segments a, 0 give 5, while a, 1 or a, 00 give null; no segments give
    /// the whole document.
    /// </summary>
    private static JsonElement? Find(JsonElement current, IReadOnlyList<string> segments)
    {
        foreach (var segment in segments)
        {
            if (current.ValueKind == JsonValueKind.Object && current.TryGetProperty(segment, out var child))
                current = child;
            else if (current.ValueKind == JsonValueKind.Array && RealtimeTree.IsIndex(segment, current.GetArrayLength(), out var index))
                current = current[index];
            else
                return null;
        }
        return current;
    }

    /// <summary>
    /// A class around the element, since a volatile field cannot hold a struct such as JsonElement.
    /// </summary>
    private sealed record Snapshot(JsonElement Root);
}
