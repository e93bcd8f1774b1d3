/*
 * Runs one imported card through the whole game in a single test, from the import by way of the
 * swipe deck, the match and the greeting to one reply from a fake model. Control passes back and
 * forth between the test and the game: the test calls singletons of the scene, then ticks the
 * world until their callbacks or flags show the work is done. The steps depend on one another,
 * since the name and the reply source must be set before the chat opens.
 */
namespace Swoon.Game.Tests.Integration;

/// <summary>
/// A card imported while the game runs, headless, on the desktop's own clients and in-process Swoon.Server: dealt,
/// matched, greeted with its own first message, then answered by the player's model told who the card says it is and
/// what the player told it.
/// </summary>
public class ImportedCharacterTurnTests
{
    private const string Key = "mirelle";

    [Fact]
    public async Task An_imported_card_is_dealt_matched_greeted_with_its_names_filled_and_the_model_is_told_the_card()
    {
        await using var model = await FakeModel.StartAsync();
        model.Behaviour = FakeModel.Streams("*sets down the lamp* ", "Seven ships tonight, Mia.");
        using var pack = FixturePack.Standard().Write();
        using var data = new TempFolder("swoon-card");
        var characters = Path.Combine(data.Path, CharacterShelf.FolderName);
        var card = TestCards.Write(data["downloads"], "mirelle.png", TestCards.Png(("ccv3", TestCards.V3(TestCards.Fields()))));
        await using var game = InProcessGame.Start(pack.Directory, data.Path, new MemoryPreferenceStore(), new TestLog(), characters);
        var world = game.World;
        var chat = SendAndDisplayMessage.instance;
        game.WaitForBackEnd();
        var user = UserDataProcessor.instance.userData;
        user.ChangePlayerName("Mia");

        // Stays null until the import's callback runs, which is what the pump below waits for.
        ImportOutcome? imported = null;
        CharacterImports.instance!.Import(card, o => imported = o);
        RealTime.Pump(world, () => imported != null, "the import");
        Assert.Equal("Imported Mirelle", imported!.Message);
        // Greetings come from the card on either reply source: the player's model is in use before the chat opens.
        Assert.Equal("", game.Apply(new ReplyChoice(true, model.Address, FakeModel.Name, "")));

        var deck = Instantiator.instance.Owner;
        SwipeCardManager Front() => deck.Children[^1].GetComponent<SwipeCardManager>()!;
        // The pack deals three characters of its own, so up to three passes (0, 1, 2) may be
        // needed before the fourth card shows; a fourth pass fails the test instead of looping
        // forever. Front() looks the deck up anew because a swipe changes its last child.
        for (var passes = 0; Front().realName != Key; passes++)
        {
            Assert.True(passes < 3, "the imported character is not dealt");
            Steps(world, 1);
            Front().yesNoClick(false);
            Steps(world, 1);
        }

        Steps(world, 1);
        Front().yesNoClick(true);
        Steps(world, 2.2);
        SwipePanelManager.instance.OnChatButtonClick();
        RealTime.Pump(world, () => user.ReadChatRecordList(Key).Count > 0, "the greeting");
        RealTime.Pump(world, () => !chat.waitFullChat, "the greeting's reveal", frame: 0.25f);

        // The greeting is stored in its pieces: the action, then the spoken words with the player's name in place.
        var greeting = string.Join("|", user.ReadChatRecordList(Key).Select(r => r.text));
        Assert.True(greeting is "<i>opens the heavy door</i>|You made it, Mia. Come in out of the rain." or "<i>waves a lantern</i>|Over here, Mia!", greeting);
        // The greeting must cost no request, which also lets Single() below prove that the one
        // turn sent exactly one.
        Assert.Empty(model.Bodies);

        TextGenerationController.instance.GetInputTextAndSend("I have a dog called Max. What do you do all night?");
        // Pump tests its condition before the first tick, so this wait relies on waitAILoading
        // being set by the time the send returns.
        RealTime.Pump(world, () => !chat.waitAILoading, "the reply");
        RealTime.Pump(world, () => !chat.waitFullChat, "the reveal", frame: 0.25f);

        Assert.EndsWith("Seven ships tonight, Mia.", user.ReadChatRecordList(Key)[^1].text);
        var messages = JsonDocument.Parse(model.Bodies.Single()).RootElement.GetProperty("messages");
        var system = messages[0].GetProperty("content").GetString()!;
        // These are plain strings, so {player} is expected literally in the prompt, although the
        // greeting had Mia filled in. The dog was mentioned only in the message being answered, so
        // the fact must be remembered before the request is built.
        foreach (var part in new[]
                 {
                     "You are Mirelle, a character in a dating chat app, talking with the player by text message. Write like a letter.",
                     "Description: Mirelle keeps a lighthouse on a cliff. She writes letters to {player} by lamplight.",
                     "Personality: patient, dry-witted, brave",
                     "Scenario: {player} rows out to the lighthouse in a storm.",
                     "{player}: What do you do all night?\nMirelle: *trims the wick* I count the ships.",
                     "What the player has told you about themselves (bring it up naturally; never add to it or invent more):\n- Their dog is called Max.",
                 })
            Assert.Contains(part, system);
        Assert.DoesNotContain("<START>", system);
        // Counts from the end, because the greeting's history lies between the system prompt and
        // the newest message.
        var count = messages.GetArrayLength();
        Assert.Equal(("user", "I have a dog called Max. What do you do all night?"), Role(messages[count - 2]));
        Assert.Equal(("system", "Stay in the lighthouse with {player}."), Role(messages[count - 1]));
        world.Quit();
    }

    private static (string, string) Role(JsonElement message) => (message.GetProperty("role").GetString()!, message.GetProperty("content").GetString()!);

    /// <summary>
    /// Advances game time without sleeping, unlike RealTime.Pump, so it suits animations but not
    /// network answers. A part frame rounds up: 1 second gives 60 ticks, 0.51 gives 31.
    /// </summary>
    private static void Steps(World world, double seconds)
    {
        for (var i = 0; i < seconds * 60; i++) world.Tick(1f / 60f);
    }
}
