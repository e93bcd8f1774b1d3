/*
 * Loads persona JSON files into memory once, in the constructor, and afterwards only looks them up
 * by character key. Each file is deserialised and compiled on its own, and Find turns to the
 * imported characters when the pack has no match.
 */
namespace Swoon.Server.Personas;

/// <summary>
/// The personas of the content pack, read once at start from personas/&lt;characterRealName&gt;.json, and those of the
/// imported characters, made from their cards.
/// </summary>
internal sealed class PersonaLibrary
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, Persona> personas = new(StringComparer.Ordinal);
    private readonly Cards.ImportedCast? imported;

    public PersonaLibrary(string? contentFolder, ILogger<PersonaLibrary> logger, Cards.ImportedCast? imported = null)
    {
        this.imported = imported;
        var folder = contentFolder is null ? null : Path.Combine(contentFolder, "personas");
        // Imported characters can still be found after this early return.
        if (folder is null || !Directory.Exists(folder))
        {
            logger.LogWarning("No personas folder in the content pack; characters answer without a persona");
            return;
        }
        foreach (var path in Directory.EnumerateFiles(folder, "*.json"))
        {
            // The file name is the key, with case significant; the Key inside the JSON is not
            // consulted.
            var key = Path.GetFileNameWithoutExtension(path);
            // A file that fails with a JSON or IO error is logged and skipped, so the rest still
            // load.
            try
            {
                var file = JsonSerializer.Deserialize<PersonaFile>(File.ReadAllText(path), Options);
                // JSON holding just the literal null deserialises to null.
                if (file is null)
                    continue;
                personas[key] = PersonaCompiler.Compile(file);
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                logger.LogError("Persona {File} cannot be read: {Message}", Path.GetFileName(path), e.Message);
            }
        }
        logger.LogInformation("{Count} personas read from {Folder}", personas.Count, folder);
    }

    /// <summary>
    /// A pack persona wins over an imported one with the same key.
    /// </summary>
    public Persona? Find(string characterKey) => personas.GetValueOrDefault(characterKey) ?? imported?.Find(characterKey)?.Persona;
}
