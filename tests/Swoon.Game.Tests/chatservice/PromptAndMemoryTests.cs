
/*
 * Checks how a chat prompt is put together: the remembered turns between a header and a footer,
 * then the player's input, then the relationship line. Tests either play a turn through the
 * scripted service or write turns straight into the memory manager, then read the packed block or
 * the prompt in the request that left. Memory is kept per character, is cut to the latest turns
 * only when packed, and does not outlive a scene reload. The prompt popup's fields are covered
 * too.
 */
namespace Swoon.Game.Tests.ChatService;

public class PromptAndMemoryTests
{
    /// <summary>
    /// Takes the prompt from the request body, so the tests judge what was really sent and not an
    /// intermediate string.
    /// </summary>
    private static string PromptOf(Support.ScriptedRequest request)
    {
        using var body = JsonDocument.Parse(request.BodySent);
        return body.RootElement.GetProperty("p").GetString()!;
    }

    [Fact]
    public void First_message_is_the_input_followed_at_once_by_the_relationship_line()
    {
        using var chat = ChatGame.Start();
        chat.Data.nowCharNAme = "nuvo_api_Zev";

        var prompt = PromptOf(chat.Send("hi there"));

        // With nothing remembered, header and footer are left out as well, and no space or line
        // break separates input and relationship line.
        Assert.Equal("hi there[Your relationship status with the player is level 0: strangers]", prompt);
        Assert.Contains("***Chat Record: " + prompt, chat.Log.Lines);
        Assert.Contains("***Saved User Input: hi there", chat.Log.Lines);
    }

    [Fact]
    public void The_relationship_line_follows_the_current_characters_level_and_is_empty_without_a_row()
    {
        using var chat = ChatGame.Start();
        // Fifteen points lift a new player from level 0 to level 1.
        chat.Data.AddLovePoint("nuvo_api_Zev", 15);
        Assert.Equal("[Your relationship status with the player is level 1: acquaintances]", chat.Client.TemputureFunction());

        // With the row for level 1 gone, the sentence keeps its frame and only the level's text
        // drops out; nothing is thrown.
        chat.Game.Definitions.relationshipList.RemoveAll(r => r.lovelevel == 1);
        Assert.Equal("[Your relationship status with the player is ]", chat.Client.TemputureFunction());
    }

    [Fact]
    public void The_memory_of_a_turn_joins_the_next_prompt_between_header_and_footer()
    {
        using var chat = ChatGame.Start();
        chat.Turn("hi", "R");
        // Lets the reply run its course, so that the turn is in memory before the next prompt is
        // built.
        chat.Game.Step(3);

        var prompt = PromptOf(chat.Send("again"));

        // The new input stands after the footer, outside the remembered block, so the character
        // can tell it from the old turns. The texts must match to the line break.
        Assert.Equal(
            "The following is the conversation record between you and the user, mark them as a memory between us, The conversation:\n"
            + "\nUser: hi\n\nZev: R\n"
            + "(end of conversation record) \n Now here will be the user's new input and you will answer according to our conversation,Here is the new prompt:\n "
            + "again" + chat.Client.TemputureFunction(), prompt);
    }

    [Fact]
    public void Only_the_last_five_turns_are_packed()
    {
        using var chat = ChatGame.Start();
        // Six turns make twelve entries, one turn more than is packed.
        for (var turn = 1; turn <= 6; turn++) Remember(chat, "nuvo_api_Zev", turn);

        var packed = chat.Memory.PackMemory("nuvo_api_Zev");

        // Packing only selects: all twelve entries stay in memory, while turns 2 to 6, ten
        // entries, go into the block.
        Assert.Equal(12, chat.Memory.characterMemoryList[0].chatRecord.Count);
        Assert.DoesNotContain("said 1\n", packed);
        Assert.StartsWith("\nUser: said 2\n\nZev: answer 2\n", packed);
        Assert.EndsWith("\nZev: answer 6\n", packed);
    }

    [Fact]
    public void Each_character_keeps_its_own_memory_and_the_block_follows_the_open_chat()
    {
        using var chat = ChatGame.Start();
        Remember(chat, "nuvo_api_Zev", 1);
        Remember(chat, "nuvo_api_Dedad_I", 2);

        Assert.Contains("Zev: answer 1", chat.Memory.ReadPacketMemory("nuvo_api_Zev"));
        // The label is the character's readable name, with a space where the key has an
        // underscore.
        Assert.Contains("\nDedad I: answer 2\n", chat.Memory.ReadPacketMemory("nuvo_api_Dedad_I"));
        Assert.DoesNotContain("answer 1", chat.Memory.ReadPacketMemory("nuvo_api_Dedad_I"));
        // A character without any turns yields an empty string, not an empty block with labels.
        Assert.Equal("", chat.Memory.ReadPacketMemory("nuvo_api_Viz"));

        // The prompt carries the block of the chat that is open.
        BackendManager.instance.ChangeCharacter("nuvo_api_Dedad_I");
        // The change of character needs some frames before the open chat, and with it the prompt's
        // block, has followed.
        chat.Game.Step(0.2);
        var prompt = PromptOf(chat.Send("hey"));
        Assert.Contains("\nDedad I: answer 2\n", prompt);
        Assert.DoesNotContain("answer 1", prompt);
    }

    [Fact]
    public void A_character_missing_from_the_content_gets_an_empty_label()
    {
        using var chat = ChatGame.Start();
        Remember(chat, "nuvo_api_Ghost", 1);

        // The name before the colon is empty, but the answer and the layout of the block are kept.
        Assert.Equal("\nUser: said 1\n\n: answer 1\n", chat.Memory.PackMemory("nuvo_api_Ghost"));
    }

    [Fact]
    public void A_scene_reload_starts_the_memory_empty()
    {
        using var chat = ChatGame.Start();
        Remember(chat, "nuvo_api_Zev", 1);

        // The reload leaves a manager with an empty list: turns are not read back from the saved
        // chat records.
        chat.Game.ReloadScene();

        Assert.Empty(MemoryManager.instance.characterMemoryList);
    }

    [Fact]
    public void The_prompt_popup_edits_the_text_of_its_case()
    {
        using var chat = ChatGame.Start();
        var client = chat.Client;

        // Case 0 opens the popup without a title, and confirming it just closes it again.
        client.OpenPopup(0);
        Assert.True(client.popup.IsShown);
        Assert.Equal("", client.popupTitle);
        client.ChangePrompt();
        Assert.False(client.popup.IsShown);

        client.OpenPopup(3);
        client.popUPInputField = "grew up by the sea";
        client.ChangePrompt();
        // A case the popup does not know leaves title and case number as they were, so both still
        // belong to case 3 below.
        client.OpenPopup(7);

        Assert.Equal("grew up by the sea", client.charBackgroundTemp);
        Assert.Equal("Character Background", client.popupTitle);
        Assert.Equal(3, client.popupCase);
        Assert.Equal("", client.systemPromptTemp);
        // The edited background is held in its field only and does not reach the prompt.
        Assert.DoesNotContain("grew up by the sea", PromptOf(chat.Send("hi")));
    }

    /// <summary>
    /// Writes one turn as two entries, the player's first and then the character's, without a
    /// request. Packing relies on that order.
    /// </summary>
    private static void Remember(ChatGame chat, string character, int turn)
    {
        chat.Memory.SaveMemory(character, $"said {turn}", true);
        chat.Memory.SaveMemory(character, $"answer {turn}", false);
    }
}
