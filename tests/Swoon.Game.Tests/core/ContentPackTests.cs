/*
 * Checks how ContentPackLoader.Load treats content packs on disk: a damaged one is refused with a
 * single error, an incomplete one can load with warnings, and relaxed JSON is accepted. The tests
 * start from FixturePack.Standard(), whose Json tree is altered either before Write puts it on
 * disk or afterwards through Edit. Load is given just the directory, so a change to the tree
 * counts only once it has been written.
 */
using System.Text.Json.Nodes;

namespace Swoon.Game.Tests.Core;

public class ContentPackTests
{
    /// <summary>
    /// Columns are the fault's label, the damage, the path the error must contain and the field
    /// text it must contain. Indices follow the fixture's row order: characters 0, 1 and 2 are
    /// Tavi, Zev and Dedad, so an appended null becomes row 3. A picture's ID must match its
    /// position, hence ID 2 at index 1 is refused. For the path holding a NUL character, only the
    /// part before it is looked for.
    /// </summary>
    public static TheoryData<string, Action<FixturePack>, string, string> BrokenPacks => new()
    {
        { "no pack file", p => File.Delete(p.PackFile), "pack.json", "cannot be read" },
        { "not JSON", p => File.WriteAllText(p.PackFile, "{\"characterIconDataList\": [ {"), "pack.json", "cannot be read (line" },
        { "text where a number belongs", p => Edit(p, j => j["relationshipList"]![3]!["lovelevel"] = "three"), "pack.json", "relationshipList[3].lovelevel" },
        { "unknown tag", p => Edit(p, j => Row(j, 1)["characterTagsList"] = new JsonArray("Spicy")), "pack.json", "characterIconDataList[1].characterTagsList" },
        { "missing picture", p => File.Delete(p.FileOf("pictures/Character/Zev/Zev_1.png")), "pictures/Character/Zev/Zev_1.png", "characterIconDataList[1].characterPictureData[1].picture" },
        { "missing icon", p => File.Delete(p.FileOf("pictures/Character/Tavi/icon.png")), "pictures/Character/Tavi/icon.png", "characterIconDataList[0].icon" },
        { "missing gift picture", p => File.Delete(p.FileOf("gifts/ring.png")), "gifts/ring.png", "giftDataList[2].image" },
        { "picture that is not a PNG", p => File.WriteAllText(p.FileOf("pictures/Character/Dedad/Dedad_0.png"), "GIF89a"), "pictures/Character/Dedad/Dedad_0.png", "characterIconDataList[2].characterPictureData[0].picture" },
        { "picture path the file system refuses", p => Edit(p, j => Row(j, 1)["icon"] = "pictures/Zev\0icon.png"), "pictures/Zev", "characterIconDataList[1].icon" },
        { "picture path empty", p => Edit(p, j => Row(j, 2)["characterPictureData"]![1]!["picture"] = ""), "pack.json", "characterIconDataList[2].characterPictureData[1].picture names no picture" },
        { "empty key", p => Edit(p, j => Row(j, 2)["characterRealName"] = ""), "pack.json", "characterIconDataList[2].characterRealName is empty" },
        { "absent key", p => Edit(p, j => Row(j, 2).Remove("characterRealName")), "pack.json", "characterIconDataList[2].characterRealName is empty" },
        { "duplicate key", p => Edit(p, j => Row(j, 2)["characterRealName"] = "nuvo_api_Zev"), "pack.json", "characterIconDataList[2].characterRealName \"nuvo_api_Zev\" repeats characterIconDataList[1]" },
        { "picture IDs out of order", p => Edit(p, j => Row(j, 0)["characterPictureData"]![1]!["pictureID"] = 2), "pack.json", "characterIconDataList[0].characterPictureData[1].pictureID is 2" },
        { "no pictures", p => Edit(p, j => Row(j, 1)["characterPictureData"] = new JsonArray()), "pack.json", "characterIconDataList[1].characterPictureData is empty" },
        { "null row", p => Edit(p, j => j["characterIconDataList"]!.AsArray().Add(null)), "pack.json", "characterIconDataList[3] is null" },
        { "bad colour", p => Edit(p, j => j["readedColor"] = "pink"), "pack.json", "readedColor \"pink\" is not a colour" },
    };

    [Theory]
    [MemberData(nameof(BrokenPacks))]
    public void A_broken_pack_is_refused_with_one_message_naming_the_file_and_the_field(
        string fault, Action<FixturePack> breakIt, string file, string field)
    {
        // Writing comes first because the damage deletes or overwrites files that must already
        // exist.
        using var pack = FixturePack.Standard().Write();
        breakIt(pack);

        var result = ContentPackLoader.Load(pack.Directory);

        // The label is passed as the failure message, so a failing row tells which fault slipped
        // through.
        Assert.True(result.Pack == null, fault);
        Assert.StartsWith("Content pack refused: ", result.Error, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(pack.Directory, file), result.Error, StringComparison.Ordinal);
        Assert.Contains(field, result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', result.Error);
    }

    [Fact]
    public void Gaps_the_game_can_live_with_load_with_warnings()
    {
        // Here the tree is cut before Write, so the pack on disk never had these rows. Removing
        // index 7 drops love level 7, gift 2 is the ring and character 0 is Tavi Orlen. The count
        // of three leaves no room for a fourth warning about the absent notReadColor.
        using var pack = FixturePack.Standard();
        pack.Json["relationshipList"]!.AsArray().RemoveAt(7);
        pack.Json["giftDataList"]!.AsArray().RemoveAt(2);
        pack.Json["characterIconDataList"]!.AsArray().RemoveAt(0);
        pack.Json.Remove("notReadColor");
        pack.Write();

        var result = ContentPackLoader.Load(pack.Directory);

        Assert.NotNull(result.Pack);
        Assert.Equal(3, result.Warnings.Count);
        Assert.Contains(result.Warnings, w => w.Contains("love level 7", StringComparison.Ordinal));
        Assert.Contains(result.Warnings, w => w.Contains("*Give you a ring.*", StringComparison.Ordinal));
        Assert.Contains(result.Warnings, w => w.Contains("\"Tavi Orlen\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Authors_may_write_comments_and_trailing_commas()
    {
        using var pack = FixturePack.Standard().Write();
        var text = File.ReadAllText(pack.PackFile);
        // Inserting at Length - 1 puts the comma just before the final closing brace, which works
        // because the written text ends with that brace and no newline.
        File.WriteAllText(pack.PackFile, "// Swoon fixture\n" + text.Insert(text.Length - 1, ","));

        Assert.NotNull(ContentPackLoader.Load(pack.Directory).Pack);
    }

    /// <summary>
    /// Returns the live node, not a copy, so assignments through it change pack.Json itself.
    /// </summary>
    private static JsonObject Row(JsonObject pack, int index) => pack["characterIconDataList"]![index]!.AsObject();

    /// <summary>
    /// Applies the change to the tree and rewrites the pack file; without the second step Load
    /// would still see the undamaged text.
    /// </summary>
    private static void Edit(FixturePack pack, Action<JsonObject> change)
    {
        change(pack.Json);
        File.WriteAllText(pack.PackFile, pack.Json.ToJsonString());
    }
}
