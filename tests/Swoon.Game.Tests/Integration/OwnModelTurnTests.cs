/*
 * Switches the reply source in the middle of one chat, from the built-in one to the player's
 * model, to the same model with a wrong key, and back. The turns share one conversation, token
 * balance and log, so later checks build on what earlier turns left behind. Once the world has
 * quit, the save, the log and the preference files are searched for both keys.
 */
using System.Text;
using Swoon.Desktop.Platform;

namespace Swoon.Game.Tests.Integration;

/// <summary>
/// The game scene, headless, on the desktop's own store, clients and in-process Swoon.Server, with the player's
/// own model played by a fake chat-completions server on loopback.
/// </summary>
public class OwnModelTurnTests
{
    private const string Player = "Mia";

    [Fact]
    public async Task Replies_move_to_the_players_model_and_back_mid_chat_and_the_key_stays_out_of_log_and_save()
    {
        await using var model = await FakeModel.StartAsync();
        model.Behaviour = FakeModel.WantsKey(FakeModel.Streams("*grins* Hi ", "Mia! I fix bikes all day."));
        using var pack = FixturePack.Standard().Write();
        Directory.CreateDirectory(pack.FileOf("personas"));
        // The fixture pack writes only pack.json and pictures, so the persona has to be copied in
        // before the game starts.
        File.Copy(Path.Combine(RealTime.RepositoryRoot(), "assets", "content", "personas", "nuvo_api_Zev.json"), pack.FileOf("personas/nuvo_api_Zev.json"));
        using var data = new TempFolder("swoon-model");
        var log = new TestLog();
        var prefs = SqlitePreferenceStore.OpenIn(data.Path, log);
        await using var game = InProcessGame.Start(pack.Directory, data.Path, prefs, log);
        var world = game.World;
        var client = TextGenerationController.instance;
        var chat = SendAndDisplayMessage.instance;
        game.WaitForBackEnd();
        var user = UserDataProcessor.instance.userData;
        user.ChangePlayerName(Player);
        user.ChangeNowChar("nuvo_api_Zev");
        user.InitializeAreaData("nuvo_api_Zev");
        user.FirstChat("nuvo_api_Zev");

        // Plays one full turn and returns the tokens it cost, a space and the newest remembered
        // text; a balance falling from 10 to 9 gives "1 " and then the reply.
        string Turn(string input)
        {
            var tokens = user.token;
            client.GetInputTextAndSend(input);
            RealTime.Pump(world, () => !chat.waitAILoading, "the reply to " + input);
            RealTime.Pump(world, () => !chat.waitFullChat, "the reveal", frame: 0.25f);
            var memory = MemoryManager.instance.characterMemoryList.Single(m => m.characterName == "nuvo_api_Zev").chatRecord;
            return $"{tokens - user.token} {memory[^1].chatText}";
        }

        var builtIn = Turn("Hi Zev, I'm Mia.");
        Assert.StartsWith("1 ", builtIn);
        Assert.Empty(model.Bodies);

        Assert.Equal("", game.Apply(new ReplyChoice(true, model.Address, FakeModel.Name, FakeModel.Key)));
        Assert.Equal("1 <i>grins</i>\n Hi Mia! I fix bikes all day.", Turn("What do you do all day?"));
        var sent = System.Text.Json.JsonDocument.Parse(model.Bodies[^1]).RootElement.GetProperty("messages");
        Assert.Contains("The player's name is Mia.", sent[0].GetProperty("content").GetString());
        // This line was answered by the built-in source, so finding it here shows that the history
        // follows the player to the new model.
        Assert.Equal("Hi Zev, I'm Mia.", sent[1].GetProperty("content").GetString());

        // A refused key: the message is not sent, nothing is charged, the log says why in one line.
        Assert.Equal("", game.Apply(new ReplyChoice(true, model.Address, FakeModel.Name, "sk-wrong-one")));
        // Applying the wrong key succeeded; the refusal comes only with the send. Balance and
        // record count are compared as a pair.
        var before = (user.token, user.ReadChatRecordList("nuvo_api_Zev").Count);
        client.GetInputTextAndSend("Are you there?");
        RealTime.Pump(world, () => !chat.waitAILoading, "the refused turn");
        Assert.Equal(before, (user.token, user.ReadChatRecordList("nuvo_api_Zev").Count));
        Assert.Contains(log.Lines, l => l.EndsWith("could not answer through fake-model: 401 from the server: the key was refused", StringComparison.Ordinal));
        // The model's 401 reaches the game as a 502 from its own server, hence two different log
        // lines.
        Assert.Contains(log.Lines, l => l == "error: Error sending request: HTTP/1.1 502 Bad Gateway");

        Assert.Equal("", game.Apply(ReplyChoice.BuiltIn));
        // Counted just before the turn, so the check needs no assumption about whether the refused
        // request was recorded.
        var bodies = model.Bodies.Count;
        var back = Turn("Tell me about your day.");
        Assert.StartsWith("1 ", back);
        Assert.DoesNotContain("fix bikes all day", back);
        Assert.Equal(bodies, model.Bodies.Count);
        Assert.Equal(ReplyChoice.BuiltIn, game.Replies.Current);

        // Quitting stores the game, so it must come before the save is read.
        world.Quit();
        var save = prefs.GetString("gamedata");
        // Shows that the save really holds the model's turn, so that the key's absence below means
        // something.
        Assert.Contains("fix bikes all day", save);
        // Closes the store before its files are read from disk; the pattern also takes in side
        // files whose names begin with prefs.db.
        prefs.Dispose();
        foreach (var key in new[] { FakeModel.Key, "sk-wrong-one" })
        {
            Assert.DoesNotContain(log.Lines, l => l.Contains(key, StringComparison.Ordinal));
            Assert.DoesNotContain(key, save);
            foreach (var file in Directory.GetFiles(data.Path, "prefs.db*"))
                Assert.DoesNotContain(key, Encoding.UTF8.GetString(File.ReadAllBytes(file)));
        }
    }
}
