/*
 * Converts between a card's JSON text and a CharacterCard. Read parses the text, picks the object
 * that holds the fields, and pulls them through a FieldReader, which cleans and cuts texts and
 * reports each cut in the caller's notes list; a refusal comes back as null plus an error. WriteV3
 * and WriteV2 go the other way: both start from CommonFields and wrap the result in Envelope.
 * CardExport calls both for one card, so writing must leave the card's own JSON nodes untouched.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Swoon.Game.Cards;

/// <summary>
/// A card's JSON: read from any of the three versions (V1 keeps its fields at the top, V2 and V3 under
/// <c>data</c>), and written as V3 with a V2 copy. Texts are cleaned and cut to their limits as they are read.
/// </summary>
public static class CardJson
{
    public const string V2Spec = "chara_card_v2";
    public const string V3Spec = "chara_card_v3";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// The card, or null with <paramref name="error"/> saying why; each cut goes into <paramref name="notes"/>.
    /// A card without a name is refused.
    /// </summary>
    public static CharacterCard? Read(string json, List<string> notes, out string error)
    {
        JsonNode? root;
        try
        {
            // Nesting deeper than 64 levels throws JsonException too, so it ends in the refusal
            // below.
            root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { MaxDepth = 64 });
        }
        catch (JsonException e)
        {
            // Keeps the first sentence of the parser's message, dropping the position details
            // after it; CardImport adds its own full stop.
            error = $"the card's JSON does not decode ({e.Message.Split(". ")[0]})";
            return null;
        }

        // The JSON literal null parses to a null node, so it is refused here along with arrays and
        // bare values.
        if (root is not JsonObject top)
        {
            error = "the card's JSON is not an object";
            return null;
        }

        var data = top;
        // A non-empty spec, whatever its value, means the fields must lie under data; it is not
        // compared with the two spec constants. Without one, the top object itself is read, as V1
        // has it.
        if (Text(top, "spec") is { Length: > 0 } spec)
        {
            if (top["data"] is not JsonObject inner)
            {
                error = $"the card says it is {spec} but holds no data object";
                return null;
            }

            data = inner;
        }

        var reader = new FieldReader(data, notes);
        // The initialisers run in the order written, so notes follow that order. The book and
        // extensions are cloned, giving the card trees detached from the parsed document; a
        // missing book stays null, while missing extensions become an empty object.
        var card = new CharacterCard
        {
            name = reader.Text("name", CardLimits.MaxNameLength).Trim(),
            description = reader.Text("description"),
            personality = reader.Text("personality"),
            scenario = reader.Text("scenario"),
            first_mes = reader.Text("first_mes"),
            mes_example = reader.Text("mes_example"),
            creator_notes = reader.Text("creator_notes"),
            system_prompt = reader.Text("system_prompt"),
            post_history_instructions = reader.Text("post_history_instructions"),
            alternate_greetings = reader.List("alternate_greetings"),
            tags = reader.List("tags"),
            creator = reader.Text("creator"),
            character_version = reader.Text("character_version"),
            nickname = reader.Text("nickname", CardLimits.MaxNameLength).Trim(),
            group_only_greetings = reader.List("group_only_greetings"),
            creation_date = Number(data, "creation_date"),
            modification_date = Number(data, "modification_date"),
            character_book = data["character_book"] is JsonObject book ? (JsonObject)book.DeepClone() : null,
            extensions = data["extensions"] is JsonObject extensions ? (JsonObject)extensions.DeepClone() : [],
            assets = Assets(data),
        };
        // Checked after cleaning and trimming, so a name made of spaces alone is refused as well.
        if (card.name.Length == 0)
        {
            error = "the card has no name";
            return null;
        }

        error = "";
        return card;
    }

    /// <summary>The card as V3 JSON, its assets as given.</summary>
    public static string WriteV3(CharacterCard card, IReadOnlyList<CardAsset> assets)
    {
        var data = CommonFields(card);
        data["nickname"] = card.nickname;
        data["group_only_greetings"] = Array(card.group_only_greetings);
        // Unknown dates are left out rather than written as null.
        if (card.creation_date is { } created) data["creation_date"] = created;
        if (card.modification_date is { } modified) data["modification_date"] = modified;
        // The list comes from the caller; card.assets is not consulted, so an asset missing from
        // the argument is not written.
        data["assets"] = new JsonArray([.. assets.Select(a => (JsonNode)new JsonObject { ["type"] = a.type, ["uri"] = a.uri, ["name"] = a.name, ["ext"] = a.ext })]);
        return Envelope(V3Spec, "3.0", data).ToJsonString(Indented);
    }

    /// <summary>The card as V2 JSON: the fields V2 knows.</summary>
    public static string WriteV2(CharacterCard card) => Envelope(V2Spec, "2.0", CommonFields(card)).ToJsonString();

    /// <summary>
    /// A JsonNode can have one parent, so data must be a freshly built object, not one already
    /// placed in another tree.
    /// </summary>
    private static JsonObject Envelope(string spec, string version, JsonObject data) =>
        new() { ["spec"] = spec, ["spec_version"] = version, ["data"] = data };

    /// <summary>
    /// Builds a new tree on each call. Extensions and book are cloned because attaching the card's
    /// own nodes would give them a parent, and the next write of the same card would throw.
    /// </summary>
    private static JsonObject CommonFields(CharacterCard card)
    {
        var data = new JsonObject
        {
            ["name"] = card.name,
            ["description"] = card.description,
            ["personality"] = card.personality,
            ["scenario"] = card.scenario,
            ["first_mes"] = card.first_mes,
            ["mes_example"] = card.mes_example,
            ["creator_notes"] = card.creator_notes,
            ["system_prompt"] = card.system_prompt,
            ["post_history_instructions"] = card.post_history_instructions,
            ["alternate_greetings"] = Array(card.alternate_greetings),
            ["tags"] = Array(card.tags),
            ["creator"] = card.creator,
            ["character_version"] = card.character_version,
            ["extensions"] = card.extensions.DeepClone(),
        };
        if (card.character_book is { } book) data["character_book"] = book.DeepClone();
        return data;
    }

    private static JsonArray Array(IReadOnlyList<string> texts) => new([.. texts.Select(t => (JsonNode)JsonValue.Create(t))]);

    /// <summary>
    /// Reads with the plain Text helper, not FieldReader: a data: address can be far longer than a
    /// field's limit, and cutting it would ruin the file it carries.
    /// </summary>
    private static List<CardAsset> Assets(JsonObject data)
    {
        var assets = new List<CardAsset>();
        if (data["assets"] is not JsonArray list) return assets;
        foreach (var item in list)
        {
            // Items that are not objects are skipped, as is everything after the first 200 assets,
            // without a note.
            if (item is not JsonObject asset || assets.Count >= CardLimits.MaxZipEntries) continue;
            // ".PNG" becomes "png".
            assets.Add(new CardAsset(Text(asset, "type"), Text(asset, "uri"), Text(asset, "name"), Text(asset, "ext").TrimStart('.').ToLowerInvariant()));
        }

        return assets;
    }

    // A number or a plain value where a text belongs reads as its text; anything else reads as no text.
    private static string Text(JsonObject data, string field) =>
        data[field] is JsonValue value
            ? value.GetValueKind() switch
            {
                JsonValueKind.String => value.GetValue<string>(),
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.ToJsonString(),
                _ => "",
            }
            : "";

    /// <summary>
    /// A quoted number, a fraction such as 1.5, or a value beyond the range of long gives null.
    /// </summary>
    private static long? Number(JsonObject data, string field) =>
        data[field] is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<long>(out var number) ? number : null;

    /// <summary>
    /// Groups thousands the same way under every system culture: 20000 reads "20,000".
    /// </summary>
    private static string Count(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    private sealed class FieldReader(JsonObject data, List<string> notes)
    {
        public string Text(string field, int max = CardLimits.MaxFieldLength)
        {
            // Cleaning comes before measuring, so the limit applies to the cleaned text; one of
            // exactly max characters passes uncut.
            var text = CardText.Clean(CardJson.Text(data, field));
            if (text.Length <= max) return text;
            notes.Add($"{field} was cut to {Count(max)} characters");
            return CardText.Cut(text, max);
        }

        public List<string> List(string field)
        {
            var texts = new List<string>();
            if (data[field] is not JsonArray list) return texts;
            var cut = false;
            foreach (var item in list)
            {
                // Stricter than a single field: numbers and booleans are skipped here, so ["a", 5,
                // "b"] gives two entries.
                if (item is not JsonValue value || value.GetValueKind() != JsonValueKind.String) continue;
                // Tested after the filter above, so the note appears when a 101st string turns up,
                // not for trailing items that would be skipped anyway.
                if (texts.Count == CardLimits.MaxListEntries)
                {
                    notes.Add($"{field} was cut to its first {CardLimits.MaxListEntries} entries");
                    break;
                }

                var text = CardText.Clean(value.GetValue<string>());
                if (text.Length > CardLimits.MaxFieldLength)
                {
                    text = CardText.Cut(text, CardLimits.MaxFieldLength);
                    cut = true;
                }

                texts.Add(text);
            }

            // One note covers the whole list however many entries were cut; it can follow the note
            // about dropped entries, since break leads here too.
            if (cut) notes.Add($"an entry of {field} was cut to {Count(CardLimits.MaxFieldLength)} characters");
            return texts;
        }
    }
}
