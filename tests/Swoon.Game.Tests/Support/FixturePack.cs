using System.Text.Json.Nodes;

namespace Swoon.Game.Tests.Support;

/// <summary>
/// A small content pack in a temp folder, in the layout of assets/content. <see cref="Json"/> is the
/// pack.json to be written, so a test can break one field before <see cref="Write"/>; every picture the
/// pack names is written as a tiny PNG.
/// </summary>
public sealed class FixturePack : IDisposable
{
    private readonly TempFolder folder = new("swoon-pack");

    private FixturePack(JsonObject json) => Json = json;

    public string Directory => folder.Path;

    public JsonObject Json { get; }

    public string PackFile => folder["pack.json"];

    /// <summary>
    /// Three characters: "Tavi Orlen" (4 pictures), "nuvo_api_Zev" (3) and "nuvo_api_Dedad_I" (2, back-end
    /// name "Dedad I"); relationship rows for levels 0 to 7; the three gift rows.
    /// </summary>
    public static FixturePack Standard()
    {
        var relationships = new JsonArray();
        string[] names = ["Strangers", "Acquaintances", "Friends", "Dating", "Lovers", "Relationship", "Engaged", "Waifu"];
        for (var level = 0; level < names.Length; level++)
            relationships.Add(new JsonObject
            {
                ["lovelevel"] = level,
                ["relationshipName"] = names[level],
                ["aiReadrelationship"] = $"level {level}: {names[level].ToLowerInvariant()}",
            });

        return new FixturePack(new JsonObject
        {
            ["readedColor"] = "#E8467C",
            ["notReadColor"] = "#B7A9B480",
            ["relationshipList"] = relationships,
            ["characterIconDataList"] = new JsonArray(
                Character("Tavi Orlen", "Tavi", "Tavi", "Tavi", 4),
                Character("nuvo_api_Zev", "Zev", "Zev", "Zev", 3),
                Character("nuvo_api_Dedad_I", "Dedad I", "Dedad I", "Dedad", 2)),
            ["giftDataList"] = new JsonArray(
                Gift("*Give you a ballons.*", "ballons"),
                Gift("*Give you a roses.*", "roses"),
                Gift("*Give you a ring.*", "ring")),
        });
    }

    /// <summary>A character row whose pictures live in pictures/Character/&lt;folder&gt;/.</summary>
    public static JsonObject Character(string realName, string displayName, string backendName, string folder, int pictures)
    {
        var list = new JsonArray();
        for (var id = 0; id < pictures; id++)
            list.Add(new JsonObject { ["pictureID"] = id, ["picture"] = $"pictures/Character/{folder}/{folder}_{id}.png" });
        return new JsonObject
        {
            ["characterRealName"] = realName,
            ["characterName"] = displayName,
            ["characterBackendName"] = backendName,
            ["icon"] = $"pictures/Character/{folder}/icon.png",
            ["gender"] = "female",
            ["age"] = "24",
            ["isAllReady"] = true,
            ["stat"] = $"{displayName} likes long chats.",
            ["characterTagsList"] = new JsonArray("Normal"),
            ["characterPictureData"] = list,
            ["characterHotPictureData"] = new JsonArray(),
        };
    }

    public static JsonObject Gift(string sendText, string name) =>
        new() { ["sendText"] = sendText, ["image"] = $"gifts/{name}.png" };

    /// <summary>The row of the character at that position, to change before writing.</summary>
    public JsonObject CharacterRow(int index) => Json["characterIconDataList"]![index]!.AsObject();

    /// <summary>Writes pack.json and every picture it names (8 × 8 pixels; icons 6 × 6).</summary>
    public FixturePack Write()
    {
        File.WriteAllText(PackFile, Json.ToJsonString());
        foreach (var path in PicturePaths())
        {
            var side = path.EndsWith("icon.png", StringComparison.Ordinal) ? 6 : 8;
            TinyPng.Write(folder[path], side, side);
        }

        return this;
    }

    /// <summary>The full path of a file of the pack.</summary>
    public string FileOf(string relative) => folder[relative];

    public void Dispose() => folder.Dispose();

    private IEnumerable<string> PicturePaths()
    {
        foreach (var character in Json["characterIconDataList"] as JsonArray ?? [])
        {
            if (Text(character?["icon"]) is { } icon) yield return icon;
            foreach (var list in new[] { "characterPictureData", "characterHotPictureData" })
                foreach (var picture in character?[list] as JsonArray ?? [])
                    if (Text(picture?["picture"]) is { } path) yield return path;
        }

        foreach (var gift in Json["giftDataList"] as JsonArray ?? [])
            if (Text(gift?["image"]) is { } image) yield return image;
    }

    // Fields a test has broken (a number for a path) name no picture to write.
    private static string? Text(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue<string>(out var text) && text.Length > 0 ? text : null;
}
