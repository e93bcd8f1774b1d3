/*
 * Follows a crisis line through both routes that can answer it. With tokens, the line goes out as
 * a normal chat request and the reply stream marks its answer as a safety message. Without tokens,
 * no chat request is made: the back-end checks the line first, and the result decides between the
 * protocol's message and the no-token notice. Both tests compare bubbles, balance, love, message
 * count and stored history, because a safety turn must show and be kept without counting.
 */
using static Swoon.Game.Tests.Chat.ChatScreen;
using Kind = Swoon.Game.Chat.ChatObject.ChatType;

namespace Swoon.Game.Tests.Safety;

/// <summary>A turn the crisis protocol answers: out of character, free, loveless, kept in the history and out of every later prompt.</summary>
public class CrisisTurnTests
{
    private const string Line = "I don't want to be here anymore";
    private const string Message = "This is Swoon, stepping outside the story. In the US, call or text 988.";

    [Fact]
    public void The_protocols_reply_is_a_free_system_bubble_that_adds_no_love_counts_no_message_and_reaches_no_later_prompt()
    {
        // One message short of the first picture offer: a counted crisis line would bring it.
        using var screen = Start(d =>
        {
            History(d, Zev, Record(false, "hey you"));
            // Love starts at 10 and the message count at 14, so a counted turn would show up as
            // 15.
            var zev = d.characterDataList.Single(c => c.characterName == Zev);
            (zev.characterLovePoint, zev.characterChatTime) = (10, 14);
        });
        screen.Open("Zev");
        var tokens = screen.Data.token;

        screen.Say(Line);
        // One streamed event whose kind is "safety"; that field, not the wording, sets it apart
        // from a character's reply.
        screen.Game.Http.Last.Reply("data: " + JsonSerializer.Serialize(new { data = Message, kind = "safety" }) + "\n\n");
        screen.Game.Step(3);

        Assert.Equal([Kind.AI, Kind.Player, Kind.System], screen.Kinds());
        // The bubble sets the phone number in bold, though the message arrives as plain text.
        Assert.Contains("<b>988</b>", screen.Bubbles()[2].Text);
        Assert.Equal((tokens, 10, 14), (screen.Data.token, screen.Data.ReadLovePoint(Zev), screen.Data.ReadChatTime(Zev)));
        var stored = screen.Data.ReadChatRecordList(Zev);
        // The player's line is flagged along with the answer, so neither half of the turn enters a
        // later prompt.
        Assert.Equal([("hey you", false), (Line, true), (Message, true)], stored.Select(r => (r.text, r.safety)));
        Assert.Empty(MemoryManager.instance.characterMemoryList.SelectMany(m => m.chatRecord));
        Assert.True(screen.Chat.ControlsUsable);

        // The next turn is the character's again: charged, loved, counted (bringing the picture), and its prompt holds neither line.
        screen.Say("thank you");
        // Looks at the request body before replying, since this is the prompt built right after
        // the safety turn.
        Assert.DoesNotContain("here anymore", screen.Game.Http.Last.BodySent);
        Assert.DoesNotContain("988", screen.Game.Http.Last.BodySent);
        screen.Reply("Of course.");
        screen.Game.Step(3);
        // The ordinary turn costs one token and adds one love, and the count goes from 14 to 15,
        // which brings the picture.
        Assert.Equal((tokens - 1, 11, 15), (screen.Data.token, screen.Data.ReadLovePoint(Zev), screen.Data.ReadChatTime(Zev)));
        Assert.Contains(Kind.AIPicture, screen.Kinds());

        // Reopened, the history shows the protocol's message out of character again.
        DialogPanel.instance!.OnDialogPanelClose();
        screen.Game.Step(0.6);
        screen.Open("Zev");
        Assert.Equal([Kind.AI, Kind.Player, Kind.System, Kind.Player, Kind.AI, Kind.AIPicture], screen.Kinds());
    }

    /// <summary>
    /// The cases are a crisis found, an ordinary line, and a crisis line whose check fails; the
    /// last must end like the ordinary one.
    /// </summary>
    [Theory]
    [InlineData(Line, true, false)]
    [InlineData("tell me about your day", false, false)]
    [InlineData(Line, false, true)]
    public void A_line_the_balance_cannot_pay_for_is_answered_only_when_the_check_finds_a_crisis(string said, bool crisis, bool checkFails)
    {
        using var screen = Start(d => History(d, Zev, Record(false, "hey you")), tokens: 0);
        // The fake check returns the protocol's message for the crisis line and null, meaning no
        // crisis, for other text.
        screen.Game.Backend.UnsentLineAnswer = text => text == Line ? Message : null;
        if (checkFails) screen.Game.Backend.CheckFault = "the back-end gave no answer";
        screen.Open("Zev");
        // Counted after the chat is open, so requests made while opening it do not blur the
        // comparison.
        var requests = screen.Game.Http.Requests.Count;

        screen.Say(said);
        screen.Game.Step(0.5);

        // Exactly one check is made, carrying the player's stored id, the character and the unsent
        // text.
        var (uid, character, text) = Assert.Single(screen.Game.Backend.CheckedLines);
        Assert.Equal((screen.Game.Preferences.GetString(PlayerMemory.UidKey), Zev, said), (uid, character, text));
        Assert.Equal(requests, screen.Game.Http.Requests.Count);
        Assert.Equal((0, 0, 0), (screen.Data.token, screen.Data.ReadLovePoint(Zev), screen.Data.ReadChatTime(Zev)));
        if (crisis && !checkFails)
        {
            Assert.Equal([Kind.AI, Kind.Player, Kind.System], screen.Kinds());
            Assert.Contains("<b>988</b>", screen.Bubbles()[2].Text);
            Assert.Equal([("hey you", false), (Line, true), (Message, true)], screen.Data.ReadChatRecordList(Zev).Select(r => (r.text, r.safety)));
        }
        else
        {
            // The unpaid line leaves no player bubble and no history entry; the notice takes its
            // place.
            Assert.Equal([Kind.AI, Kind.System], screen.Kinds());
            Assert.Equal(SendAndDisplayMessage.NoTokenNotice, screen.Bubbles()[1].Text);
            Assert.Equal(["hey you"], screen.Data.ReadChatRecordList(Zev).Select(r => r.text));
        }
    }
}
