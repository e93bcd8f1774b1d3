using static Swoon.Game.Tests.Chat.ChatScreen;
using Kind = Swoon.Game.Chat.ChatObject.ChatType;

namespace Swoon.Game.Tests.Shell;

/// <summary>
/// The real screens settle once they wait on the player alone, while what idles on them (the loading
/// slides and pulse, the connection watch, a reply's watchdog) goes on; what the game is still doing keeps them unsettled.
/// </summary>
public sealed class SettledScreenTests
{
    [Fact]
    public void The_loading_screen_settles_once_its_enter_button_shows_and_again_between_its_slides()
    {
        using var game = new GameWorld().Start();
        Assert.False(game.World.IsSettled);

        game.StepUntilSettled(12);
        Assert.True(game.Loading().loadingDone);
        Assert.True(ScreenBox.IsReachable(game.Loading().enterGameButton.Owner, game.World.Canvas));
        game.Step(5);
        game.StepUntilSettled(1);
    }

    [Fact]
    public void A_like_keeps_Explore_unsettled_until_the_match_screen_offers_its_chat_button()
    {
        using var swipe = new Match.SwipeGame(3);
        swipe.Game.StepUntilSettled(2);

        swipe.Game.Click(swipe.FrontCard.yesBtn.Owner);
        var took = swipe.Game.StepUntilSettled(5);

        Assert.InRange(took, 2, 3);
        Assert.True(ScreenBox.IsReachable(swipe.Page._toChatButton.Owner, swipe.Game.World.Canvas));
    }

    [Fact]
    public void A_sent_message_keeps_the_chat_unsettled_until_its_last_reply_bubble_shows()
    {
        using var screen = Start(d => History(d, Zev, Record(false, "hey you")));
        screen.Open("Zev");
        screen.Game.StepUntilSettled(5);

        screen.Say("hello");
        screen.Game.Step(1);
        Assert.False(screen.Game.World.IsSettled);
        screen.Reply("*smiles* Hi there. *waves*");
        screen.Game.StepUntilSettled(6);

        Assert.Equal([Kind.AI, Kind.Player, Kind.AI, Kind.AI, Kind.AI], screen.Kinds());
    }
}
