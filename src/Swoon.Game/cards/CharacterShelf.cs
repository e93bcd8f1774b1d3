using System.Text.Json;
using System.Text.Json.Nodes;
using static Swoon.Game.Core.DefinitionManager;

namespace Swoon.Game.Cards;

/// <summary>
/// The player's imported characters on disk: <c>&lt;data-dir&gt;/characters/&lt;slug&gt;/</c>, one content-pack-shaped
/// folder each (pack.json with the one character, its pictures, and card.json with the card's texts), which the game
/// and the in-process server both read. A folder appears whole or not at all.
/// </summary>
public sealed class CharacterShelf(string folder)
{
    public const string FolderName = "characters";
    public const string CardFile = "card.json";

    private const string Unfinished = ".importing-";

    /// <summary>The characters folder, e.g. ~/.local/share/Swoon/characters.</summary>
    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The shelf of a data folder.</summary>
    public static CharacterShelf In(string dataDirectory) => new(Path.Combine(dataDirectory, FolderName));

    /// <summary>The folder of a character's key (its slug).</summary>
    public string FolderOf(string key) =>
        IsKey(key) ? Path.Combine(Folder, key) : throw new ArgumentException($"'{key}' is not the key of an imported character", nameof(key));

    /// <summary>Whether a text has the shape of an imported character's key: a slug, never a path.</summary>
    public static bool IsKey(string key) => key.Length is > 0 and <= Slug.MaxLength + 8 && key[0] != '-' && key.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '-');

    /// <summary>The keys on the shelf: one per finished folder, in order of their names.</summary>
    public IReadOnlyList<string> Keys()
    {
        if (!Directory.Exists(Folder)) return [];
        return [.. Directory.EnumerateDirectories(Folder).Select(Path.GetFileName).OfType<string>().Where(IsKey).Order(StringComparer.Ordinal)];
    }

    /// <summary>The names the imported characters go by, read from their pack.json alone.</summary>
    public List<string> Names()
    {
        var names = new List<string>();
        foreach (var key in Keys())
        {
            try
            {
                if (JsonNode.Parse(File.ReadAllText(Path.Combine(FolderOf(key), ContentPackLoader.PackFileName)))?["characterIconDataList"]?[0]?["characterName"]
                    is JsonValue name && name.TryGetValue<string>(out var text)) names.Add(text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
            {
                // A folder that cannot be read holds no character, so its name is free.
            }
        }

        return names;
    }

    /// <summary>Every imported character as the game defines it; a folder that cannot be read is left out with a line in <paramref name="warnings"/>.</summary>
    public List<CharacterData> Load(List<string> warnings)
    {
        var characters = new List<CharacterData>();
        foreach (var key in Keys())
        {
            if (LoadOne(key, out var problem) is { } character) characters.Add(character);
            else warnings.Add($"The imported character in {FolderOf(key)} is left out: {problem}");
        }

        return characters;
    }

    /// <summary>One imported character as the game defines it; null with <paramref name="problem"/> when its folder cannot be read.</summary>
    public CharacterData? LoadOne(string key, out string problem)
    {
        var result = ContentPackLoader.Load(FolderOf(key), charactersOnly: true);
        problem = result.Pack == null ? result.Error : "its pack.json must hold exactly one character";
        if (result.Pack?.Characters is not [var character] || character.characterRealName != key) return null;
        character.imported = true;
        return character;
    }

    /// <summary>The card as stored with the character; null when it cannot be read.</summary>
    public CharacterCard? ReadCard(string key, out string error)
    {
        if (!IsKey(key))
        {
            error = $"'{key}' is not an imported character";
            return null;
        }

        try
        {
            return CardJson.Read(File.ReadAllText(Path.Combine(FolderOf(key), CardFile)), [], out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"its card cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>The stored pictures of a character, picture 0 first.</summary>
    public IReadOnlyList<string> PicturesOf(string key)
    {
        var pictures = new List<string>();
        for (var i = 0; File.Exists(PicturePath(key, i)); i++) pictures.Add(PicturePath(key, i));
        return pictures;
    }

    /// <summary>
    /// Writes a new character's folder from a card already read and named: its pictures as PNG, the avatar, pack.json
    /// and card.json. It is written aside and moved into place last, so a failure leaves the shelf as it was.
    /// </summary>
    public string Add(string key, CharacterCard card, IReadOnlyList<CardPicture> pictures)
    {
        Directory.CreateDirectory(Folder);
        var aside = Path.Combine(Folder, "." + key + Unfinished + Guid.NewGuid().ToString("N"));
        try
        {
            var pictureFolder = Path.Combine(aside, PictureFolder(key));
            Directory.CreateDirectory(pictureFolder);
            for (var i = 0; i < pictures.Count; i++) File.WriteAllBytes(Path.Combine(aside, PictureFile(key, i)), pictures[i].ToPng());
            File.WriteAllBytes(Path.Combine(aside, IconFile(key)), pictures[0].Icon().ToPng());
            File.WriteAllText(Path.Combine(aside, ContentPackLoader.PackFileName), PackJson(key, card, pictures.Count));
            File.WriteAllText(Path.Combine(aside, CardFile), CardJson.WriteV3(card, StoredAssets(key, pictures.Count)));
            Directory.Move(aside, FolderOf(key));
            return "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(aside);
            return $"the character could not be stored in {Folder}: {e.Message}";
        }
    }

    /// <summary>Deletes a character's folder; "" or why not.</summary>
    public string Remove(string key)
    {
        if (!IsKey(key)) return $"'{key}' is not an imported character";
        var target = FolderOf(key);
        if (!Directory.Exists(target)) return "";
        // Moved aside first, so a half-deleted folder is never read as a character.
        var aside = Path.Combine(Folder, "." + key + ".removing-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.Move(target, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{target} could not be removed: {e.Message}";
        }

        TryDelete(aside);
        return "";
    }

    /// <summary>The status line of an imported character: the card's first tag.</summary>
    public static string StatusOf(CharacterCard card) =>
        card.tags.Count > 0 ? CardText.Plain(CardText.FirstSentences(CardText.Fill(card.tags[0], card.CharName, "you"), 60)) : "";

    /// <summary>The text of its card in Explore: the creator's notes, else the first sentences of the description; <c>{{user}}</c> stays for the player's name.</summary>
    public static string BioOf(CharacterCard card)
    {
        var source = card.creator_notes.Trim().Length > 0 ? card.creator_notes : card.description;
        return CardText.Plain(CardText.FirstSentences(CardText.Fill(source, card.CharName, "{{user}}"), 140));
    }

    private static string PictureFolder(string key) => Path.Combine("pictures", "Character", key);

    private static string PictureFile(string key, int id) => Path.Combine(PictureFolder(key), $"{key}_{id}.png");

    private static string IconFile(string key) => Path.Combine(PictureFolder(key), "icon.png");

    private string PicturePath(string key, int id) => Path.Combine(FolderOf(key), PictureFile(key, id));

    private static string Relative(string path) => path.Replace(Path.DirectorySeparatorChar, '/');

    private static string PackJson(string key, CharacterCard card, int pictureCount)
    {
        var pictures = new JsonArray();
        for (var i = 0; i < pictureCount; i++) pictures.Add(new JsonObject { ["pictureID"] = i, ["picture"] = Relative(PictureFile(key, i)) });
        var row = new JsonObject
        {
            ["characterRealName"] = key,
            ["characterName"] = card.name,
            ["characterBackendName"] = Slug.BackendName(key),
            ["icon"] = Relative(IconFile(key)),
            ["gender"] = "",
            ["age"] = "",
            ["isAllReady"] = true,
            ["stat"] = StatusOf(card),
            ["bio"] = BioOf(card),
            ["characterTagsList"] = new JsonArray(),
            ["characterPictureData"] = pictures,
            ["characterHotPictureData"] = new JsonArray(),
        };
        return new JsonObject { ["characterIconDataList"] = new JsonArray(row) }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    // The stored card names its pictures where they lie in the folder, as a CHARX would.
    private static List<CardAsset> StoredAssets(string key, int pictureCount)
    {
        var assets = new List<CardAsset> { new("icon", "embeded://" + Relative(PictureFile(key, 0)), "main", "png") };
        for (var i = 1; i < pictureCount; i++)
            assets.Add(new CardAsset("background", "embeded://" + Relative(PictureFile(key, i)), $"picture {i}", "png"));
        return assets;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder whose name starts with a dot is never read as a character; it is only untidy.
        }
    }
}
