/*
 * Runs character cards through the whole game: import from a file, the swipe deck, chats and
 * profile, removal, clearing of data, and export. Tests write a card into a downloads folder,
 * start the import and pump the world until its callback has answered, because file work ends on a
 * later frame. They then compare three places that must agree: the imported characters held by
 * CharacterImports, the definitions the game deals from, and the folders on disk. Most tests skip
 * the loading screen and find the interface by its path in the scene.
 */
using System.Text.Json.Nodes;
using Swoon.Game.Tests.Integration;

namespace Swoon.Game.Tests.Cards;

/// <summary>Imported characters in the headless game: dealt, shown without what a card does not tell, removed with all they bring, and kept or not by Clear data.</summary>
public class CharacterImportTests
{
    /// <summary>
    /// The key made from the name Mirelle. It names the character in the records, its row in the
    /// settings list and its folder, while the interface shows the name itself.
    /// </summary>
    private const string Key = "mirelle";

    /// <summary>
    /// Looked up on each use, so a test that restarts the game does not keep hold of an earlier
    /// instance.
    /// </summary>
    private static CharacterImports Imports => CharacterImports.instance!;

    [Fact]
    public void An_imported_card_is_dealt_next_shown_without_an_age_and_greeted_in_the_neutral_form()
    {
        using var game = new GameWorld().KeepImports().StartPastLoading();
        Assert.Equal("Imported Mirelle", Import(game, WriteCard(game, TestCards.Png(("ccv3", TestCards.V3(TestCards.Fields()))))).Message);

        // The deck had dealt Tavi and Zev; the next card is the newcomer's.
        var deck = game.Find("UI/NavigationMain/Pages/SwipePage/Deck");
        game.Step(1);
        // The last child is the card on top. It is looked up again for each swipe because the deck
        // changes, and the steps between give the swipe time to finish.
        game.Click(deck.Children[^1].GetComponent<SwipeCardManager>()!.noBtn.Owner);
        game.Step(0.7);
        game.Click(deck.Children[^1].GetComponent<SwipeCardManager>()!.noBtn.Owner);
        game.Step(1);
        var card = deck.Children[^1].GetComponent<SwipeCardManager>()!;
        // The name stands alone, since the card gives no age to show beside it.
        Assert.Equal((Key, "Mirelle", "A lighthouse keeper who waits for storms."), (card.realName, card.cardName.Value, card.cardBio.Value));

        game.UserData.MatchingCharacter(Key, true);
        // Single also proves that the match made exactly one chat entry.
        var entry = ChatManager.instance!.charDataObjectList.Single(e => e.realName == Key);
        Assert.Equal(ChatManager.SayHiNeutralPreview, entry.lastChatText.Value);

        var profile = ContactInfoPanel.instance!;
        profile.OnPanelOpen(Key);
        Assert.Equal(("Mirelle", "Lighthouse keeper", ContactInfoPanel.OwnModelHint), (profile.charName.Value, profile.charStatus.Value, profile.modelHint_text.Value));
        profile.OnPanelOpen("Tavi Orlen");
        // The same panel now shows a built-in character, so the hint of the imported one has to be
        // emptied and not left over.
        Assert.Equal("", profile.modelHint_text.Value);
    }

    [Fact]
    public void Remove_asks_first_naming_what_goes_then_takes_the_character_its_records_and_its_folder()
    {
        using var game = new GameWorld().KeepImports().StartPastLoading();
        Import(game, WriteCard(game, TestCards.Utf8(TestCards.V2(TestCards.Fields()))));
        game.UserData.MatchingCharacter(Key, true);
        game.UserData.AddLovePoint(Key, 20);
        var view = game.Find("UI/NavigationMain/Pages/SettingPage/Characters").GetComponent<CharactersCardView>()!;
        Assert.NotNull(view.listArea.Find(Key));

        // This only opens the question. Nothing is removed until the button in the popup is
        // clicked.
        view.AskRemove(Key);
        var popup = view.removePopup;
        Assert.True(popup.ActiveInHierarchy);
        Assert.Equal("Remove Mirelle?", popup.Find("Frame/Dialog/Title")!.GetComponent<Text>()!.Value);
        var body = popup.Find("Frame/Dialog/Body")!.GetComponent<Text>()!.Value;
        // The body must mention each kind of data that is lost, so the player knows it before
        // agreeing.
        foreach (var part in new[] { "chats", "love", "pictures", "remember", "credentials" }) Assert.Contains(part, body);
        game.Click(popup.Find("Frame/Dialog/Remove")!);

        Assert.False(popup.ActiveInHierarchy);
        Assert.DoesNotContain(game.Definitions.ReadCharacterDataList(), c => c.characterRealName == Key);
        Assert.DoesNotContain(game.UserData.characterDataList, c => c.characterName == Key);
        // An entry that is already destroyed counts as gone, even if the list still holds it.
        Assert.DoesNotContain(ChatManager.instance!.charDataObjectList, e => e.realName == Key && !e.Owner.IsDestroyed);
        // The records are gone right after the click, but the folder is deleted by file work that
        // may end later, so the test waits for it.
        RealTime.Pump(game.World, () => Directory.GetFileSystemEntries(game.CharactersDirectory!).Length == 0, "the folder removed");
        // The settings list needs a few frames to drop the row.
        game.Step(0.1);
        Assert.Null(view.listArea.Find(Key));
    }

    [Theory]
    [InlineData("Keep them", true)]
    [InlineData("Remove them", false)]
    public void Clear_data_asks_in_a_step_of_its_own_whether_the_imported_characters_go_too(string answer, bool kept)
    {
        using var game = new GameWorld().KeepImports().StartPastLoading();
        Import(game, WriteCard(game, TestCards.Utf8(TestCards.V2(TestCards.Fields()))));
        SettingMenu.instance.ClearDataPopUp(0);
        game.Step(0.1);
        game.Click(game.Find("*/clearDataConfirmationPopup/Frame/Dialog/Clear"));

        // The second question appears only after Clear was confirmed in the first popup.
        var question = game.Find("*/clearImportedCharactersPopup");
        Assert.True(question.ActiveInHierarchy);
        Assert.StartsWith("You brought 1 character in from cards.", question.Find("Frame/Dialog/Body")!.GetComponent<Text>()!.Value);
        game.Click(question.Find($"Frame/Dialog/{answer}")!);
        // With "Keep them" the folder is there already and the wait ends at once; with "Remove
        // them" it lasts until the folder is deleted.
        RealTime.Pump(game.World, () => Directory.Exists(Path.Combine(game.CharactersDirectory!, Key)) == kept, "the folder as answered");
        game.Step(1.2);

        Assert.Equal(kept, game.Definitions.ReadCharacterDataList().Exists(c => c.characterRealName == Key));
        // Checked for both answers: keeping the characters must not stop the rest of the data from
        // being cleared.
        Assert.Equal("", game.UserData.playerName);
    }

    [Fact]
    public void Dropped_files_are_read_one_after_another_under_a_short_notice_and_their_characters_join_the_list()
    {
        using var game = new GameWorld().KeepImports().StartPastLoading();
        var card = TestCards.Png(("chara", TestCards.V2(TestCards.Fields())));
        // The same card under two file names, so the second import meets a name that is already
        // taken.
        string[] paths = [WriteCard(game, card), WriteCard(game, card, "mirelle-again.png")];

        Imports.ImportDropped(paths);

        var notice = LinkNotice.instance!;
        // No frame has run since the call, and the notice already names the last of the dropped
        // files.
        Assert.Equal("Importing mirelle-again.png\u2026", notice.line.Value);
        RealTime.Pump(game.World, () => Imports.characters.Count == 2, "both dropped cards imported");
        // The order follows the dropped paths: the first file keeps the plain name, and the second
        // gets the number in its name and, as checked below, in its key.
        Assert.Equal(["Mirelle", "Mirelle (2)"], Imports.characters.Select(c => c.characterName));
        Assert.Equal("Imported Mirelle (2)", notice.line.Value);
        game.Step(0.1);
        var list = game.Find("UI/NavigationMain/Pages/SettingPage/Characters").GetComponent<CharactersCardView>()!.listArea;
        Assert.NotNull(list.Find(Key));
        Assert.NotNull(list.Find("mirelle-2"));
    }

    [Fact]
    public void A_refused_card_changes_nothing_and_a_taken_name_is_numbered()
    {
        using var game = new GameWorld().KeepImports().StartPastLoading();
        // Counted beforehand, so a refused card can be shown to leave the cast as it was.
        var cast = game.Definitions.ReadCharacterDataList().Count;

        var refused = Import(game, WriteCard(game, TestCards.Png(), "blank.png"));
        Assert.Equal("Cannot import blank.png: the PNG holds no character card (no chara or ccv3 text chunk).", refused.Message);
        Assert.Equal(cast, game.Definitions.ReadCharacterDataList().Count);
        // The folder may be missing or empty; either way the refused card left nothing behind.
        Assert.False(Directory.Exists(game.CharactersDirectory!) && Directory.GetFileSystemEntries(game.CharactersDirectory!).Length > 0);

        var tavi = Import(game, WriteCard(game, TestCards.Utf8(TestCards.V2(TestCards.Fields("tavi"))), "tavi.json"));
        // "tavi" clashes with the built-in Tavi although the letter case differs. Both the key and
        // the shown name are numbered, and the first note tells the player why.
        Assert.Equal(("tavi-2", "Imported tavi (2)"), (tavi.Key, tavi.Message));
        Assert.Equal("the name tavi was taken, so this one is tavi (2)", tavi.Notes[0]);
        Assert.Equal(["tavi-2"], Directory.GetDirectories(game.CharactersDirectory!).Select(Path.GetFileName));
    }

    [Fact]
    public void With_a_back_end_that_has_no_credentials_for_them_imported_characters_are_kept_but_not_dealt_and_the_card_says_why()
    {
        using var game = new GameWorld { CharacterHost = new RemoteBackEnd() }.KeepImports().StartPastLoading();
        Assert.Equal("Imported Mirelle", Import(game, WriteCard(game, TestCards.Utf8(TestCards.V2(TestCards.Fields())))).Message);
        // The restart shows that the character was stored and is read back from disk, not just
        // held in memory. The loading screen comes again and has to be passed.
        game.Restart();
        game.PassLoadingScreen();

        Assert.Equal([Key], Imports.characters.Select(c => c.characterRealName));
        // The character is on the shelf but not among the definitions, and the deck is dealt from
        // those.
        Assert.DoesNotContain(game.Definitions.ReadCharacterDataList(), c => c.characterRealName == Key);
        var view = game.Find("UI/NavigationMain/Pages/SettingPage/Characters").GetComponent<CharactersCardView>()!;
        Assert.Equal($"Imported characters stay out of Explore: {RemoteBackEnd.Reason}.", view.hintText.Value);
        Assert.NotNull(view.listArea.Find(Key));
    }

    /// <summary>
    /// Dots and slashes cannot climb out of the folder, since only letters, digits and hyphens
    /// remain. Accents are dropped, and a name that leaves nothing becomes "character". CON is a
    /// reserved device name on Windows, so it gets a suffix. Taken keys match in any letter case:
    /// "taken" meets "Taken" and becomes "taken-2".
    /// </summary>
    [Theory]
    [InlineData("Mirelle", "mirelle")]
    [InlineData("../../etc/passwd", "etc-passwd")]
    [InlineData("Évé Noël (2)", "eve-noel-2")]
    [InlineData("小明 🌙", "character")]
    [InlineData("CON", "con-character")]
    [InlineData("taken", "taken-2")]
    public void A_key_and_its_folder_come_from_a_safe_slug_of_the_name(string name, string key)
    {
        Assert.Equal(key, Slug.Of(name, ["Taken", "tavi orlen"]));
        Assert.True(CharacterShelf.IsKey(key));
    }

    /// <summary>
    /// One built-in and one imported character take the same path, so an export must not depend on
    /// where the character came from.
    /// </summary>
    [Theory]
    [InlineData("Tavi Orlen", "Tavi", 4)]
    [InlineData(Key, "Mirelle", 2)]
    public void An_exported_card_reads_by_the_public_formats_and_imports_again_as_the_same_character(string key, string name, int pictures)
    {
        using var pack = FixturePack.Standard().Write();
        Directory.CreateDirectory(pack.FileOf("personas"));
        // Tavi's persona is copied from the repository's content into the temporary pack, so that
        // the export has it to read.
        File.Copy(Path.Combine(RealTime.RepositoryRoot(), "assets", "content", "personas", "Tavi Orlen.json"), pack.FileOf("personas/Tavi Orlen.json"));
        using var game = new GameWorld(pack.Directory).KeepImports().StartPastLoading();
        var picture = TinyPng.Encode(6, 9, 0x2FBF71FF);
        Import(game, WriteCard(game, TestCards.Charx(
            ("card.json", TestCards.Utf8(TestCards.V3(TestCards.Fields(), [
                TestCards.Asset("icon", "embeded://main.png", "main"), TestCards.Asset("background", "embeded://room.png", "room")]))),
            ("main.png", picture), ("room.png", picture)), "mirelle.charx"));

        string? path = null;
        // The path is cut out of the success message: it starts 4 characters after the first " to
        // " begins. A failed export throws with its message, so the test stops with the reason
        // instead of waiting for a path.
        Imports.Export(key, (written, line) => path = written ? line[(line.IndexOf(" to ", StringComparison.Ordinal) + 4)..] : throw new InvalidOperationException(line));
        RealTime.Pump(game.World, () => path != null, "the export");

        var png = File.ReadAllBytes(path!);
        // The PNG carries the card twice, as base64 JSON in two text chunks: chara for readers of
        // version 2 and ccv3 for those of version 3.
        var texts = PngChunks.ReadTexts(png, out var damage);
        Assert.Equal("", damage);
        var v2 = JsonNode.Parse(Convert.FromBase64String(texts["chara"]))!;
        var v3 = JsonNode.Parse(Convert.FromBase64String(texts["ccv3"]))!;
        Assert.Equal(("chara_card_v2", "2.0", "chara_card_v3", "3.0"), ((string)v2["spec"]!, (string)v2["spec_version"]!, (string)v3["spec"]!, (string)v3["spec_version"]!));
        // Fields without content must still be written as strings; a missing or null one would
        // fail here.
        foreach (var field in new[] { "name", "description", "personality", "scenario", "first_mes", "mes_example", "creator_notes", "system_prompt",
                     "post_history_instructions", "creator", "character_version" })
            Assert.Equal(JsonValueKind.String, v2["data"]![field]!.GetValueKind());
        foreach (var list in new[] { "alternate_greetings", "tags" }) Assert.IsType<JsonArray>(v2["data"]![list]);
        Assert.IsType<JsonObject>(v2["data"]!["extensions"]);
        Assert.IsType<JsonArray>(v3["data"]!["group_only_greetings"]);
        // This address stands for the picture of the PNG itself, so the main picture needs no
        // second copy in the JSON.
        Assert.Equal("ccdefault:", (string)v3["data"]!["assets"]![0]!["uri"]!);

        var read = CardReader.Read(png);
        var source = key == Key ? Imports.characters[0] : game.Definitions.ReadCharaterData(key);
        Assert.Equal((name, pictures), (read.Card!.name, read.Pictures.Count));
        // For a built-in character the notes come from its stat text; an imported one gives back
        // the notes it came with.
        Assert.Equal(name == "Tavi" ? source.stat : "A lighthouse keeper who waits for storms.", read.Card.creator_notes);
        Assert.NotEqual("", read.Card.first_mes);

        // The character is still in the game, so the copy is numbered. Its picture count must
        // match the export, which shows that none was lost on the way out and back.
        var again = Import(game, path!);
        Assert.Equal($"Imported {name} (2)", again.Message);
        Assert.Equal(pictures, Imports.characters.Single(c => c.characterRealName == again.Key).characterPictureData.Count);
    }

    /// <summary>
    /// A character host that gives a reason for not dealing imported characters. The constant is
    /// public so the test can expect the same words on the settings card.
    /// </summary>
    private sealed class RemoteBackEnd : ICharacterHost
    {
        public const string Reason = "the back-end at https://studio.test has no credentials for them";

        public string NotDealt => Reason;

        /// <summary>
        /// Answers at once with a refusal, so a caller waiting for the callback is not left
        /// hanging.
        /// </summary>
        public void Reload(Action<string> done) => done("a remote back-end keeps its own characters");
    }

    private static ImportOutcome Import(GameWorld game, string path)
    {
        // Stays null until the callback runs, which is how the pump below knows that the import
        // has ended, whether it succeeded or was refused.
        ImportOutcome? outcome = null;
        Imports.Import(path, o => outcome = o);
        RealTime.Pump(game.World, () => outcome != null, "the import of " + path);
        return outcome!;
    }

    /// <summary>
    /// Writes outside the characters folder, so the checks there see only what the import made. Two
    /// cards in one test need different names, or the second would take the place of the first.
    /// </summary>
    private static string WriteCard(GameWorld game, byte[] bytes, string name = "mirelle.png") =>
        TestCards.Write(Path.Combine(game.DataFolder, "downloads"), name, bytes);
}
