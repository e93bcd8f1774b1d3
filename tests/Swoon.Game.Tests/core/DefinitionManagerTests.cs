/*
 * Checks the DefinitionManager that a GameWorld exposes after loading its content pack, and the
 * lookups that other game code makes through it. Most tests start a world and read
 * game.Definitions; the gift and relationship test attaches a hand-filled component to a world
 * that is not started, and the love level names come from a static method. Characters are found by
 * characterRealName, while characterName is the name for display. Lookups that find nothing answer
 * with blank values instead of throwing.
 */
namespace Swoon.Game.Tests.Core;

public class DefinitionManagerTests
{
    [Fact]
    public void The_pack_is_loaded_at_start_with_pictures_sized_from_their_files()
    {
        using var game = new GameWorld().Start();
        var definitions = game.Definitions;

        Assert.Equal(["Tavi Orlen", "nuvo_api_Zev", "nuvo_api_Dedad_I"], definitions.ReadCharacterDataList().Select(c => c.characterRealName));
        var zev = definitions.ReadCharaterData("nuvo_api_Zev");
        Assert.Equal(("Zev", "24", "Zev likes long chats."), (zev.characterName, zev.age, zev.stat));
        Assert.Equal([DefinitionManager.CharacterTag.Normal], zev.characterTagsList);
        Assert.Equal([0, 1, 2], zev.characterPictureData.Select(p => p.pictureID));
        // The fixture's portraits are 8 by 8 and its icons 6 by 6, so a size mixed up between the
        // two would show here.
        var portrait = zev.PictureAt(0)!;
        Assert.Equal((Path.Combine(game.ContentDirectory, "pictures/Character/Zev/Zev_0.png"), 8, 8), (portrait.FilePath, portrait.Width, portrait.Height));
        Assert.Equal((6, 6), (zev.icon!.Width, zev.icon.Height));
        Assert.Equal(new Color(0xE8, 0x46, 0x7C, 0xFF), definitions.readedColor);
        // The fourth byte is alpha: 0x80 makes this colour half transparent, whereas readedColor
        // above is fully opaque.
        Assert.Equal(new Color(0xB7, 0xA9, 0xB4, 0x80), definitions.notReadColor);
        Assert.Equal("", definitions.contentError);
        // The test world has no sound output; only the content's own warnings matter here.
        Assert.DoesNotContain(game.Log.Warnings, w => !w.Contains("sound", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Lookups_go_by_key_name_only_and_hand_out_copies()
    {
        using var game = new GameWorld().Start();
        var definitions = game.Definitions;

        // Changing both a plain field and the picture list shows that the copy is deep enough:
        // clearing a shared list would leave the next lookup with 0 pictures instead of 2.
        var copy = definitions.ReadCharaterData("nuvo_api_Dedad_I");
        copy.characterName = "changed";
        copy.characterPictureData.Clear();

        var again = definitions.ReadCharaterData("nuvo_api_Dedad_I");
        Assert.Equal(("Dedad I", 2), (again.characterName, again.characterPictureData.Count));
        Assert.Equal("Dedad I", definitions.ReadCharacterBackendName("nuvo_api_Dedad_I"));
        // The wrong names are a display name, the key in lower case and an empty text. Each yields
        // a blank record with empty lists, so callers get an object and not null.
        foreach (var wrongName in new[] { "Dedad I", "nuvo_api_dedad_i", "" })
        {
            var empty = definitions.ReadCharaterData(wrongName);
            Assert.Equal(("", null, 0, 0), (empty.characterRealName, empty.icon, empty.characterPictureData.Count, empty.characterHotPictureData.Count));
            Assert.Equal("", definitions.ReadCharacterBackendName(wrongName));
        }
    }

    [Fact]
    public void Gift_pictures_take_the_last_matching_row_and_relationships_the_first()
    {
        using var game = new GameWorld();
        // The pixel arrays hold four bytes per pixel: 1 x 1 x 4 = 4 and 2 x 2 x 4 = 16.
        var first = ImageHandle.FromPixels("a", 1, 1, () => new byte[4]);
        var later = ImageHandle.FromPixels("b", 2, 2, () => new byte[16]);
        // The tables are assigned in the AddComponent callback, so the lookups below see these
        // duplicate rows and not those of a pack.
        var definitions = new SceneObject("Definitions", game.World.Canvas).AddComponent<DefinitionManager>(d =>
        {
            d.giftDataList = [new() { sendText = "*Give you a roses.*", image = first }, new() { sendText = "*Give you a roses.*", image = later }];
            d.relationshipList =
            [
                new() { lovelevel = 2, relationshipName = "Friends", aiReadrelationship = "close friends" },
                new() { lovelevel = 2, relationshipName = "Pals", aiReadrelationship = "pals" },
            ];
        });

        Assert.Same(later, definitions.ReadGiftSprite("*Give you a roses.*"));
        Assert.Null(definitions.ReadGiftSprite("*Give you a ring.*"));
        // The flag picks the column: true gives aiReadrelationship, false gives relationshipName.
        // Level 3 has no row and gives an empty text.
        Assert.Equal("close friends", definitions.ReadRelationshipName(2, true));
        Assert.Equal("Friends", definitions.ReadRelationshipName(2, false));
        Assert.Equal("", definitions.ReadRelationshipName(3, true));
    }

    /// <summary>
    /// Levels 0 to 7 are named; 8 and -1 probe just past both ends and must give an empty text
    /// rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(0, "Strangers")]
    [InlineData(1, "Acquaintances")]
    [InlineData(2, "Friends")]
    [InlineData(3, "Dating")]
    [InlineData(4, "Lovers")]
    [InlineData(5, "Relationship")]
    [InlineData(6, "Engaged")]
    [InlineData(7, "Waifu")]
    [InlineData(8, "")]
    [InlineData(-1, "")]
    public void Love_levels_have_their_names(int level, string name) => Assert.Equal(name, DefinitionManager.LoveLevelName(level));

    [Fact]
    public void A_refused_pack_leaves_no_characters_a_sign_and_an_error_line_and_the_game_runs_on()
    {
        using var pack = FixturePack.Standard();
        // Giving row 1 the key of row 0 creates a duplicate, which refuses the whole pack and not
        // just the repeated row.
        pack.CharacterRow(1)["characterRealName"] = "Tavi Orlen";
        pack.Write();
        using var game = new GameWorld(pack.Directory).Start();
        game.Step(0.5);

        Assert.Empty(game.Definitions.ReadCharacterDataList());
        Assert.StartsWith("Content pack refused: ", game.Definitions.contentError, StringComparison.Ordinal);
        Assert.Contains("error: " + game.Definitions.contentError, game.Log.Lines);
        // The save side still works without characters: the balance is that of a new game, and
        // asking for the next picture of an undefined character gives -1.
        Assert.Equal(10, game.UserData.token);
        Assert.Equal(-1, game.UserData.GiveNextPictureID("Tavi Orlen"));
    }
}
