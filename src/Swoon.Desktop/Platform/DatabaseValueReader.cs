using System.Text.Json;

namespace Swoon.Desktop.Platform;

/// <summary>Turns the JSON of one realtime-database value into the game's value: a string's content, other JSON as written.</summary>
internal static class DatabaseValueReader
{
    public static DatabaseValue Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        return root.ValueKind switch
        {
            JsonValueKind.Null or JsonValueKind.Undefined => DatabaseValue.Absent,
            JsonValueKind.String => new DatabaseValue(true, root.GetString() ?? ""),
            _ => new DatabaseValue(true, root.GetRawText()),
        };
    }
}
