/*
 * Turns a pack's JSON into a ContentPack of characters and relationship rows. Read settles the
 * missing folder and missing file first, then parses once and hands the root to the two list
 * readers, which skip rows they cannot use and keep the rest. Text copies values out as strings,
 * so the result does not depend on the parsed document.
 */
namespace Swoon.Server.Content;

internal static class ContentPackReader
{
    private static readonly JsonDocumentOptions Lenient = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads pack.json of a pack folder; a missing or unreadable pack gives an empty one and a log line.</summary>
    public static ContentPack Read(string? folder, ILogger logger)
    {
        if (folder is null)
        {
            logger.LogWarning("No content pack folder found; the server runs without characters");
            return ContentPack.Empty;
        }
        var file = Path.Combine(folder, "pack.json");
        if (!File.Exists(file))
        {
            logger.LogWarning("No pack.json in {Folder}; the server runs without characters", folder);
            return ContentPack.Empty with { Folder = folder };
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file), Lenient);
            var root = document.RootElement;
            // Both lists are filled before the document is disposed; a lazy sequence here would
            // read its elements too late.
            return new ContentPack(folder, ReadCharacters(root), ReadRelationships(root));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            logger.LogError("pack.json in {Folder} cannot be read: {Message}", folder, e.Message);
            return ContentPack.Empty with { Folder = folder };
        }
    }

    private static List<PackCharacter> ReadCharacters(JsonElement root)
    {
        var characters = new List<PackCharacter>();
        // A missing list gives no characters but does not stop the relationships from loading.
        if (!root.TryGetProperty("characterIconDataList", out var list) || list.ValueKind != JsonValueKind.Array)
            return characters;
        foreach (var row in list.EnumerateArray())
        {
            var realName = Text(row, "characterRealName");
            // The first row with a given real name wins, compared case-sensitively. A row that is
            // not an object reads as an empty name, so it is dropped here too.
            if (realName.Length == 0 || characters.Exists(c => c.RealName == realName))
                continue;
            characters.Add(new PackCharacter(realName, Text(row, "characterName"), Text(row, "characterBackendName"),
                Text(row, "gender"), Text(row, "age")));
        }
        return characters;
    }

    private static List<PackRelationship> ReadRelationships(JsonElement root)
    {
        var rows = new List<PackRelationship>();
        if (!root.TryGetProperty("relationshipList", out var list) || list.ValueKind != JsonValueKind.Array)
            return rows;
        foreach (var row in list.EnumerateArray())
        {
            // A level such as 2.5, or one too large for an int, skips its row. Rows that repeat a
            // level are all kept, in file order.
            if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty("lovelevel", out var level)
                || !level.TryGetInt32(out var number))
                continue;
            rows.Add(new PackRelationship(number, Text(row, "relationshipName"), Text(row, "aiReadrelationship")));
        }
        return rows;
    }

    /// <summary>
    /// An age written as 24 or as "24" gives the same text; a missing value, null, boolean, array
    /// or object gives "".
    /// </summary>
    private static string Text(JsonElement row, string name) =>
        row.ValueKind == JsonValueKind.Object && row.TryGetProperty(name, out var value)
            ? value.ValueKind switch
            {
                JsonValueKind.String => value.GetString() ?? "",
                JsonValueKind.Number => value.GetRawText(),
                _ => "",
            }
            : "";
}
