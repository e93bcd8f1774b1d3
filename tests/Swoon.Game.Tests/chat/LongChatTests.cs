using static Swoon.Game.Tests.Chat.ChatScreen;

namespace Swoon.Game.Tests.Chat;

/// <summary>An evening in one chat: the page keeps the newest bubbles, not every one since the chat opened.</summary>
public class LongChatTests
{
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
