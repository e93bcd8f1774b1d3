/*
 * Writes a content pack folder for the benchmarks: pack.json plus a copy of each character's
 * persona file. Write serialises the two arrays, then copies personas found by climbing from the
 * program's folder. BenchPrompts reads the same Relationships and ServerLoad the same Characters,
 * so prompts and pack agree.
 */
using System.Text.Json;

namespace Swoon.Bench.Server;

/// <summary>A content pack for the load run: two characters with the repository's personas, all eight relationship rows.</summary>
internal static class BenchPack
{
    public static readonly string[] Characters = ["nuvo_api_Zev", "Tavi Orlen"];

    public static readonly string[] Relationships =
    [
        "strangers who just matched", "acquaintances", "friends", "dating", "lovers", "in a relationship", "engaged",
        "devoted partners",
    ];

    public static string Write(string folder)
    {
        // The array index becomes lovelevel: "strangers who just matched" is 0 and "devoted
        // partners" is 7, so reordering Relationships renumbers the levels.
        var pack = new
        {
            relationshipList = Relationships.Select((text, level) => new { lovelevel = level, relationshipName = "", aiReadrelationship = text }),
            characterIconDataList = Characters.Select(key => new
            {
                characterRealName = key,
                characterName = Label(key),
                characterBackendName = Label(key),
            }),
        };
        Directory.CreateDirectory(Path.Combine(folder, "personas"));
        File.WriteAllText(Path.Combine(folder, "pack.json"), JsonSerializer.Serialize(pack));
        // File.Copy without overwrite throws when the target exists, so each call needs a fresh
        // folder.
        foreach (var key in Characters)
            File.Copy(Path.Combine(PersonaFolder(), key + ".json"), Path.Combine(folder, "personas", key + ".json"));
        return folder;
    }

    /// <summary>
    /// Every other key maps to Tavi; a third character needs its own case.
    /// </summary>
    public static string Label(string key) => key == "nuvo_api_Zev" ? "Zev" : "Tavi";

    private static string PersonaFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "assets", "content", "personas");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("assets/content/personas not found above the benchmark");
    }
}
