/*
 * Turns a pack folder into a ContentPack in two steps: the JSON is parsed into nullable rows, then
 * each row is checked and copied into the game's own data types. Load creates one Reader per call,
 * which holds the resolved paths and collects the warnings. A broken rule throws PackRefused from
 * whatever depth it is found at, and Load turns that into the result's error text, so no half-read
 * pack is returned. Gaps the game can live with only add warnings.
 */
using System.Text.Json;
using static Swoon.Game.Core.DefinitionManager;


namespace Swoon.Game.Core;

/// <summary>
/// Reads a content pack folder (pack.json and the pictures it names) and checks what the game relies
/// on. A pack that breaks a rule is refused as a whole with one message naming the file and the field.
/// </summary>
public static class ContentPackLoader
{
    public const string PackFileName = "pack.json";

    /// <summary>Gift lines the chat recognises; each should have a picture.</summary>
    public static readonly IReadOnlyList<string> GiftLines = ["*Give you a ballons.*", "*Give you a roses.*", "*Give you a ring.*"];

    /// <summary>Characters other parts of the game start from by key name.</summary>
    public static readonly IReadOnlyList<string> KeyCharacters = [UserData.DefaultCharacter, "nuvo_api_Zev"];

    /// <param name="charactersOnly">
    /// An imported character's folder: only its characters count, so the rows a whole pack needs are not asked for.
    /// </param>
    public static ContentPackResult Load(string directory, bool charactersOnly = false)
    {
        // The paths are resolved here, outside the try, so an empty directory throws an
        // ArgumentException to the caller instead of giving a refusal.
        var reader = new Reader(directory);
        try
        {
            var pack = reader.Read(charactersOnly);
            return new ContentPackResult(pack, "", reader.Warnings);
        }
        catch (PackRefused refused)
        {
            // Warnings can accompany a refusal: the colours are read after the gaps are checked,
            // so a bad colour is refused with the warnings already gathered.
            return new ContentPackResult(null, "Content pack refused: " + refused.Message, reader.Warnings);
        }
    }

    // Thrown only inside the loader, to stop at the first broken rule; never leaves Load.
    private sealed class PackRefused(string message) : Exception(message);

    private sealed class Reader(string directory)
    {
        private readonly string root = Path.GetFullPath(directory);
        private readonly string packPath = Path.GetFullPath(Path.Combine(directory, PackFileName));

        public List<string> Warnings { get; } = [];

        public ContentPack Read(bool charactersOnly)
        {
            var file = Parse();
            // This order decides which message the author sees when several lists are broken:
            // characters come first, then relationships, gifts and the two colours, wherever they
            // stand in the JSON. A missing list counts as an empty one.
            var characters = ReadCharacters(file.characterIconDataList ?? []);
            var relationships = ReadRelationships(file.relationshipList ?? []);
            var gifts = ReadGifts(file.giftDataList ?? []);
            // The flag skips these warnings and nothing else; a faulty relationship, gift or
            // colour still refuses an imported character's folder.
            if (!charactersOnly) WarnAboutGaps(characters, relationships, gifts);
            return new ContentPack(
                ReadColor(file.readedColor, "readedColor"),
                ReadColor(file.notReadColor, "notReadColor"),
                relationships,
                characters,
                gifts);
        }

        private ContentPackFile Parse()
        {
            string text;
            try
            {
                text = File.ReadAllText(packPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A missing file or folder lands here too, since both exceptions derive from
                // IOException.
                throw new PackRefused($"{packPath} cannot be read: {e.Message}");
            }

            try
            {
                // The JSON text "null" parses without an exception, hence the extra check. Its
                // PackRefused passes the catch below, which takes JsonException only.
                return JsonSerializer.Deserialize(text, ContentPackJsonContext.Default.ContentPackFile)
                    ?? throw new PackRefused($"{packPath} holds null instead of a pack object.");
            }
            catch (JsonException e)
            {
                // The serializer gives a path such as "$.giftDataList[2].image"; trimming leaves
                // "giftDataList[2].image", the same form the other refusals use. A failure at the
                // root has no field to name.
                var field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "the pack object" : e.Path.TrimStart('$', '.');
                // LineNumber counts from zero, so one is added to match what a text editor shows.
                throw new PackRefused($"{packPath}: {field} cannot be read (line {e.LineNumber + 1}): {e.Message}");
            }
        }

        private List<CharacterData> ReadCharacters(List<ContentPackFile.CharacterRow?> rows)
        {
            var characters = new List<CharacterData>();
            // Maps each key to the row that first used it. Comparison is ordinal, so keys that
            // differ only in case are different characters.
            var firstRowOf = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var i = 0; i < rows.Count; i++)
            {
                var field = $"characterIconDataList[{i}]";
                var row = rows[i] ?? throw Refuse(field, "is null");
                var key = row.characterRealName ?? "";
                if (key.Length == 0) throw Refuse($"{field}.characterRealName", "is empty");
                // A failed TryAdd leaves the earlier index in place, so if rows 0 and 3 share a
                // key, the message for row 3 points back to row 0.
                if (!firstRowOf.TryAdd(key, i))
                    throw Refuse($"{field}.characterRealName", $"\"{key}\" repeats characterIconDataList[{firstRowOf[key]}]");

                var pictures = ReadPictures(row.characterPictureData ?? [], $"{field}.characterPictureData");
                // Only the ordinary pictures must exist; the hot picture list may be missing or
                // empty.
                if (pictures.Count == 0) throw Refuse($"{field}.characterPictureData", "is empty: every character needs picture 0");
                characters.Add(new CharacterData
                {
                    characterRealName = key,
                    characterName = row.characterName ?? "",
                    characterBackendName = row.characterBackendName ?? "",
                    icon = ReadImage(row.icon, $"{field}.icon"),
                    gender = row.gender ?? "",
                    age = row.age ?? "",
                    isAllReady = row.isAllReady,
                    stat = row.stat ?? "",
                    bio = row.bio ?? "",
                    characterTagsList = row.characterTagsList ?? [],
                    characterPictureData = pictures,
                    characterHotPictureData = ReadPictures(row.characterHotPictureData ?? [], $"{field}.characterHotPictureData"),
                });
            }

            return characters;
        }

        private List<CharacterPicture> ReadPictures(List<ContentPackFile.PictureRow?> rows, string listField)
        {
            var pictures = new List<CharacterPicture>();
            for (var i = 0; i < rows.Count; i++)
            {
                var field = $"{listField}[{i}]";
                var row = rows[i] ?? throw Refuse(field, "is null");
                // Keeps the ID equal to the list index, so a picture can be found by either. With
                // IDs 0 and 2, the second row is refused because it must be 1.
                if (row.pictureID != i)
                    throw Refuse($"{field}.pictureID", $"is {row.pictureID}, but picture IDs count 0, 1, 2 … in order, so it must be {i}");
                pictures.Add(new CharacterPicture { pictureID = i, picture = ReadImage(row.picture, $"{field}.picture") });
            }

            return pictures;
        }

        private List<RelationshipData> ReadRelationships(List<ContentPackFile.RelationshipRow?> rows)
        {
            var relationships = new List<RelationshipData>();
            for (var i = 0; i < rows.Count; i++)
            {
                var row = rows[i] ?? throw Refuse($"relationshipList[{i}]", "is null");
                relationships.Add(new RelationshipData
                {
                    lovelevel = row.lovelevel,
                    relationshipName = row.relationshipName ?? "",
                    aiReadrelationship = row.aiReadrelationship ?? "",
                });
            }

            return relationships;
        }

        private List<GiftData> ReadGifts(List<ContentPackFile.GiftRow?> rows)
        {
            var gifts = new List<GiftData>();
            for (var i = 0; i < rows.Count; i++)
            {
                var field = $"giftDataList[{i}]";
                var row = rows[i] ?? throw Refuse(field, "is null");
                gifts.Add(new GiftData { sendText = row.sendText ?? "", image = ReadImage(row.image, $"{field}.image") });
            }

            return gifts;
        }

        // Only the picture's header is read here; its pixels are decoded when it is first drawn.
        private ImageHandle ReadImage(string? relative, string field)
        {
            // An empty name has to stop here, because combining it with the root would give the
            // pack folder itself as the picture's path.
            if (string.IsNullOrEmpty(relative)) throw Refuse(field, "names no picture");
            // Assigned before the try so that the catch has a path to name even when GetFullPath
            // is what fails.
            var path = Path.Combine(root, relative);
            ImageHandle image;
            try
            {
                path = Path.GetFullPath(path);
                image = ImageHandle.FromFile(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                throw new PackRefused($"{path}, the picture of {field} in {packPath}, is missing or unreadable: {e.Message}");
            }

            // FromFile can also report a problem through Error instead of throwing; both ways end
            // in a refusal, so a returned image has no error.
            if (image.Error != null)
                throw new PackRefused($"{path}, the picture of {field} in {packPath}, cannot be used: {image.Error}");
            return image;
        }

        private Color ReadColor(string? text, string field)
        {
            // A colour left out becomes white, while an empty string goes on and is refused.
            if (text == null) return Color.White;
            // Text without the leading # becomes an empty string, which fails the length test
            // below, so "FF8000" is refused where "#FF8000" is accepted.
            var hex = text.StartsWith('#') ? text[1..] : "";
            if ((hex.Length == 6 || hex.Length == 8)
                && uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            {
                // Six digits get a full alpha byte, giving both forms the same RGBA layout:
                // #FF8000 becomes 0xFF8000FF, which unpacks below to 255, 128, 0, 255. Each byte
                // cast keeps the lowest eight bits of the shifted value.
                if (hex.Length == 6) value = (value << 8) | 0xFF;
                return new Color((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
            }

            throw Refuse(field, $"\"{text}\" is not a colour (#RRGGBB or #RRGGBBAA)");
        }

        private void WarnAboutGaps(List<CharacterData> characters, List<RelationshipData> relationships, List<GiftData> gifts)
        {
            // Both ends are included, so a full pack has a row for level 0 and one for
            // MaxLoveLevel.
            for (var level = 0; level <= UserData.MaxLoveLevel; level++)
                if (!relationships.Exists(r => r.lovelevel == level))
                    Warnings.Add($"Content pack {packPath}: relationshipList has no row for love level {level}; the chat service gets no relationship status there.");
            // The text must match exactly, asterisks and full stop included; a row that differs in
            // one character counts as missing.
            foreach (var line in GiftLines)
                if (!gifts.Exists(g => g.sendText == line))
                    Warnings.Add($"Content pack {packPath}: giftDataList has no row for \"{line}\"; that gift shows no picture.");
            foreach (var key in KeyCharacters)
                if (!characters.Exists(c => c.characterRealName == key))
                    Warnings.Add($"Content pack {packPath}: characterIconDataList has no \"{key}\", a character the game starts from.");
        }

        /// <summary>
        /// Builds the exception without throwing it, so callers write "throw Refuse(...)", which
        /// also works after ?? and shows the compiler that the path ends there.
        /// </summary>
        private PackRefused Refuse(string field, string problem) => new($"{packPath}: {field} {problem}.");
    }
}
