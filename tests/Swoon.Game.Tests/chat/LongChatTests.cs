using static Swoon.Game.Tests.Chat.ChatScreen;

namespace Swoon.Game.Tests.Chat;

/// <summary>
/// An evening in one chat: the page keeps the newest bubbles, not every one since the chat opened; a full history
/// opens with its newest bubbles at once and the older ones above them over the next frames.
/// </summary>
public class LongChatTests
{
    [Fact]
    public void A_full_history_shows_its_newest_bubbles_in_the_frame_it_opens_and_the_older_above_them_after()
    {
        var records = Enumerable.Range(0, UserData.ChatRecordLimit).Select(i => Record(i % 2 == 0, $"line {i}")).ToArray();
        using var screen = Start(d => History(d, Zev, records));
        screen.Game.Click("UI/NavigationMain/NavigationBar/Chat");
        screen.Game.Step(0.3);
        screen.Game.Click(screen.Game.Find(Entries).Children.First(e => e.GetComponent<CharacterDataObject>()!.nameText.Value == "Zev"));

        Assert.Equal(records[^LoadChatRecord.FirstFrameBubbles..].Select(r => r.text), screen.Bubbles().Select(b => b.Text));

        screen.Game.Step(0.1);
        var messages = screen.Game.Find(Messages);
        Assert.Equal(records.Select(r => r.text), screen.Bubbles().Select(b => b.Text));
        Assert.Equal(messages.Children.Where(b => !b.IsDestroyed), DialogPageManager.instance!.chatList);
        Assert.True(messages.GetComponentInParent<ScrollView>()!.VerticalNormalizedPosition <= 0.001f, "the list stays at its newest bubble");
    }

    [Fact]
    public void Past_the_bubble_limit_the_oldest_bubbles_go_and_the_newest_stay()
    {
        using var screen = Start(d => History(d, Zev, Record(false, "hey you")));
        screen.Open("Zev");
        for (var turn = 0; turn < 40; turn++)
        {
            // The player tops up as they go: every turn costs a token.
            screen.Data.AddToken(1, true);
            screen.Say($"message {turn}");
            screen.Reply($"reply {turn}.");
            screen.Game.Step(2);
        }

        var shown = screen.Bubbles().Select(b => b.Text).ToList();
        var page = DialogPageManager.instance!;
        Assert.Equal(DialogPageManager.BubbleLimit, page.chatList.Count);
        Assert.Equal(page.chatList.Count, screen.Game.Find(Messages).Children.Count(b => !b.IsDestroyed));
        Assert.Equal(["message 39", "reply 39."], shown[^2..]);
        Assert.DoesNotContain("hey you", shown);
        Assert.DoesNotContain("message 0", shown);
    }
}
