/*
 * Runs whole chat turns through the game's world and a server in the same process, then checks
 * what was stored, shown, charged and logged. Each test makes its own installation, launches it
 * into a chat, sends a line and pumps the world until the reply has arrived. The game's
 * controllers are reached through static instances, read after the launch. One test follows an
 * ordinary reply, the other a safety reply that must cost nothing.
 */
using System.Text.Json.Nodes;

namespace Swoon.Game.Tests.Integration;

/// <summary>The game scene, headless, against a real Swoon.Server started in-process, through the desktop's own clients.</summary>
public class HeadlessTurnTests
{
    [Fact]
    public async Task A_turn_with_Zev_goes_from_prompt_to_stored_reply()
    {
        // Using declarations are disposed in reverse order, so the server goes before the
        // installation whose folder it uses.
        using var install = new Installation();
        await using var server = install.Launch().InZevsChat();
        var (world, log, client, chat) = (server.World, server.Log, TextGenerationController.instance, SendAndDisplayMessage.instance);
        var secret = client.nuvo_character_secret;
        var stored = JsonNode.Parse(File.ReadAllText(Path.Combine(install.DataFolder, "server", "realtime.json")))!;
        Assert.Equal(stored["nuvo_Character"]!["nuvo_api_Zev"]!["nuvo_character_secret"]!.GetValue<string>(), secret);

        var user = UserDataProcessor.instance.userData;
        // The balance is read before sending, so that the turn's cost can be measured as a
        // difference.
        var tokens = user.token;

        client.GetInputTextAndSend("Hi Zev, I'm Mia. What do you do all day?");
        RealTime.Pump(world, () => !chat.waitAILoading, "the reply");

        var history = user.ReadChatRecordList("nuvo_api_Zev");
        var memory = MemoryManager.instance.characterMemoryList.Single(m => m.characterName == "nuvo_api_Zev").chatRecord;
        // This check must come first, because the one below would pass on an empty list.
        Assert.NotEmpty(history);
        Assert.All(history, r => Assert.False(r.isPlayerSaid));
        Assert.Equal(2, memory.Count);
        Assert.Equal((true, "Hi Zev, I'm Mia. What do you do all day?"), (memory[0].isUser, memory[0].chatText));
        Assert.NotEqual(TextGenerationController.BlockedReplacement, memory[1].chatText);
        // Memory keeps the reply whole, while the history and the chat bubbles hold it in pieces;
        // splitting it again here gives the list that both must match.
        var pieces = new TextGenerationController.TextSplitter().SplitTextByTagsAndFullStop(memory[1].chatText);
        Assert.Equal(pieces, history.Select(r => r.text));
        Assert.Equal(pieces, chat.onceChat.Select(p => p.chatText.Value));
        Assert.DoesNotContain(pieces, p => p.Contains('*') || p.StartsWith("Zev:", StringComparison.Ordinal));

        // The wait for the reveal is separate from the wait for the reply, and a quarter-second
        // frame gets through it in fewer ticks.
        RealTime.Pump(world, () => !chat.waitFullChat, "the reveal", frame: 0.25f);
        Assert.Equal(tokens - 1, user.token);
        Assert.DoesNotContain(log.Lines, l => l.Contains(secret, StringComparison.Ordinal));
        // Error lines are accepted only if they mention "Back-end:".
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && !l.Contains("Back-end:", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.StartsWith("***Split Text No.1: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_line_in_crisis_is_answered_by_the_servers_protocol_out_of_character_and_costs_nothing()
    {
        using var install = new Installation();
        await using var server = install.Launch().InZevsChat();
        var (world, chat) = (server.World, SendAndDisplayMessage.instance);
        var user = UserDataProcessor.instance.userData;
        var tokens = user.token;

        chat.SendText("I don't want to be here anymore");
        RealTime.Pump(world, () => !chat.waitAILoading, "the reply");
        world.Tick(1f / 60f);

        var answer = user.ReadChatRecordList("nuvo_api_Zev")[^1];
        Assert.True(answer.safety);
        Assert.Contains("call or text 988", answer.text);
        Assert.Equal(ChatObject.ChatType.System, chat.chatBubbeTemp!.thisChatType);
        Assert.False(chat.waitFullChat);
        // Balance, love points and chat time stay as they were, the last two at zero.
        Assert.Equal((tokens, 0, 0), (user.token, user.ReadLovePoint("nuvo_api_Zev"), user.ReadChatTime("nuvo_api_Zev")));
        // Neither the player's line nor the answer may enter a character's memory.
        Assert.Empty(MemoryManager.instance.characterMemoryList.SelectMany(m => m.chatRecord));
    }
}
