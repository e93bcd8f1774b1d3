using System.Text.Json;

namespace Swoon.Server.Realtime;

/// <summary>The realtime database as one JSON document, realtime.json in the data folder.</summary>
internal sealed class JsonFileRealtimeDatabase(JsonDocument document) : IRealtimeDatabase, IDisposable
{
    public JsonElement? Read(IReadOnlyList<string> path)
    {
        var current = document.RootElement;
        foreach (var segment in path)
        {
            if (current.ValueKind == JsonValueKind.Object && current.TryGetProperty(segment, out var child))
                current = child;
            else if (current.ValueKind == JsonValueKind.Array && int.TryParse(segment, out var index)
                     && index >= 0 && index < current.GetArrayLength() && segment == index.ToString())
                current = current[index];
            else
                return null;
        }
        return current;
    }

    public void Dispose() => document.Dispose();
}
