/*
 * Writes the content folder a test server reads: pack.json with the relationship rows and
 * character list, one picture, and persona files copied from the repository. Write builds all of
 * it, using LevelName and BackendName for the names that go into the JSON. The constants and texts
 * are shared with tests, so an assertion can compare against exactly what was written.
 */
namespace Swoon.Server.Tests.Support;

/// <summary>A small content pack in a temp folder: three characters, all eight relationship rows, a few pictures.</summary>
internal static class TestPack
{
    public const string Zev = "nuvo_api_Zev";
    public const string Tavi = "Tavi Orlen";
    public const string NoPersona = "nuvo_api_Viz";

    /// <summary>
    /// The position is the level: Write numbers the rows from 0, so the first text gets lovelevel 0
    /// and the last 7. LevelName's list must keep the same order and length.
    /// </summary>
    public static readonly string[] RelationshipTexts =
    [
        "strangers who just matched: polite, curious, a little guarded",
        "acquaintances getting to know each other",
        "friends who enjoy each other's company",
        "dating: flirty and excited",
        "lovers, affectionate and close",
        "in a committed relationship",
        "engaged and planning a life together",
        "devoted partners for life",
    ];

    public static string Write(string folder, params string[] characters)
    {
        Directory.CreateDirectory(folder);
        // Without named characters the pack gets all three.
        var keys = characters.Length > 0 ? characters : [Zev, Tavi, NoPersona];
        var pack = new
        {
            relationshipList = RelationshipTexts.Select((text, level) => new
            {
                lovelevel = level,
                relationshipName = LevelName(level),
                aiReadrelationship = text,
            }),
            characterIconDataList = keys.Select(key => new
            {
                characterRealName = key,
                characterName = BackendName(key),
                characterBackendName = BackendName(key),
                gender = key == Zev ? "male" : "female",
                age = "26",
            }),
        };
        File.WriteAllText(Path.Combine(folder, "pack.json"), JsonSerializer.Serialize(pack));
        var zevPictures = Path.Combine(folder, "pictures", "Character", "Zev");
        Directory.CreateDirectory(zevPictures);
        // Only the first four bytes of a PNG, enough for a file to exist and be served, not a
        // picture that decodes.
        File.WriteAllBytes(Path.Combine(zevPictures, "Zev_1.png"), [0x89, (byte)'P', (byte)'N', (byte)'G']);
        var personas = Path.Combine(folder, "personas");
        Directory.CreateDirectory(personas);
        // NoPersona is listed in pack.json but gets no persona file. Any other key needs a file of
        // its name in the repository, and File.Copy throws when the target already exists, so
        // write into a fresh folder.
        foreach (var key in keys.Where(k => k != NoPersona))
            File.Copy(Path.Combine(PersonaFolder(), key + ".json"), Path.Combine(personas, key + ".json"));
        return folder;
    }

    public static string LevelName(int level) =>
        ((string[])["Strangers", "Acquaintances", "Friends", "Dating", "Lovers", "Relationship", "Engaged", "Waifu"])[level];

    /// <summary>
    /// Every key other than Zev and Tavi becomes "Viz", including one a test makes up.
    /// </summary>
    public static string BackendName(string key) => key switch
    {
        Zev => "Zev",
        Tavi => "Tavi",
        _ => "Viz",
    };

    /// <summary>The personas folder of the repository's content pack.</summary>
    public static string PersonaFolder() => Repository.Find(Path.Combine("assets", "content", "personas"));
}
