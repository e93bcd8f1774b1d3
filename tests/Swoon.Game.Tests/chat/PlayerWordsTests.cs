using FontStashSharp.RichText;
using static Swoon.Game.Tests.Chat.ChatScreen;

namespace Swoon.Game.Tests.Chat;

/// <summary>
/// A player's words wherever the game shows them again (their bubble, the chat list's preview, a reply that picks
/// them up, the profile's memory): drawn as written in one font, never read as markup; stored as written, but for NUL
/// characters and halves of surrogate pairs.
/// </summary>
public class PlayerWordsTests
{
    public static TheoryData<string, string> Words => new()
    {
        { "<b>Max</b> is mine", "<b>Max</b> is mine" },
        { "<size=300>huge", "<size=300>huge" },
        { "</color> and <i>x", "</color> and <i>x" },
        { "I <3 you & &lt;b> too", "I <3 you & &lt;b> too" },
        { "see http://x.io/new", "see http://x.io/new" },
        { "I love شاي 🍵", "I love شاي 🍵" },
        // HALF stands for half of a surrogate pair, which theory data cannot carry.
        { "Max\0 and HALF half", "Max and  half" },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void Words_show_as_written_in_the_bubble_the_chat_list_a_reply_and_the_profile(string words, string kept)
    {
        var typed = words.Replace("HALF", "\uD83D", StringComparison.Ordinal);
        using var screen = Start(d => History(d, Zev, Record(false, "hey")));
        screen.Open("Zev");

        screen.Chat.SendText(typed);
        screen.Game.Step(0.1);
        Assert.Equal(kept, screen.Stored()[^1]);
        AssertDrawn(kept, screen.Chat.chatBubbeTemp!.horizontalText);
        AssertDrawn(kept, Preview(screen));
        using (var sent = JsonDocument.Parse(screen.Game.Http.Last.BodySent))
            Assert.StartsWith(kept + "[", sent.RootElement.GetProperty("p").GetString());

        // The character picks the words up in its reply (JSON carries a NUL, never half a pair).
        screen.Reply("So " + words.Replace("HALF", "", StringComparison.Ordinal) + "?");
        screen.Game.Step(2.5);
        var reply = screen.Game.Find(Messages).Children.Select(b => b.GetComponent<ChatObject>()!).Last(b => b.thisChatType == ChatObject.ChatType.AI);
        AssertDrawn($"So {kept}?", reply.horizontalText);
        AssertDrawn($"So {kept}?", Preview(screen));

        // Remembered, they show in the profile.
        screen.Game.Backend.Remember(PlayerMemory.instance.CurrentUid(), Zev, "like", kept);
        UICanvasManager.instance.EnterContactInfo(true);
        screen.Game.Step(1);
        var row = screen.Game.Find("*/Remembers/Rows/Fact/Text").GetComponent<Text>()!;
        AssertDrawn(kept, row);
    }

    private static Text Preview(ChatScreen screen) =>
        screen.Game.Find(Entries).Children.Select(e => e.GetComponent<CharacterDataObject>()!).Single(e => e.realName == Zev).lastChatText;

    // What the text draws, glyph run by glyph run: the words as written, in the text's own font alone.
    private static void AssertDrawn(string expected, Text text)
    {
        var chunks = text.Layout.Lines.SelectMany(l => l.Chunks).OfType<TextChunk>().ToList();
        Assert.Equal(expected, string.Concat(chunks.Select(c => c.Text)).TrimEnd('\n'));
        Assert.Single(chunks.Select(c => c.Font).Distinct());
    }
}
