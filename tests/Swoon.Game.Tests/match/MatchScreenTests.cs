/*
 * Follows the match screen from a like to its closing, by its button, by Escape or by going on to
 * the chat. The checks depend on accumulated game time, because the screen fades in and out and
 * its chat button appears later than its close button. Changing one step therefore shifts the
 * checks after it.
 */
namespace Swoon.Game.Tests.Match;

/// <summary>The match screen after a like: its picture, its buttons in their time, and closing it.</summary>
public class MatchScreenTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_like_opens_the_match_screen_that_its_close_button_or_Escape_closes_at_once_and_offers_the_chat_after_2_s(bool escape)
    {
        using var swipe = new SwipeGame(4);
        swipe.Game.Click(swipe.FrontCard.yesBtn.Owner);
        var page = swipe.Page;
        var group = page._matchPage.Owner.GetComponent<CanvasGroup>()!;

        Assert.True(page._matchPage.Owner.ActiveSelf);
        // The very sprite of the character's first picture, not an equal copy.
        Assert.Same(DefinitionManager.ReadPictures("A")[0].picture, page._matchPage.Sprite);
        Assert.True(page._matchPageCloseButton.Owner.ActiveSelf);
        swipe.Game.Step(0.85);
        Assert.Equal(1, group.Alpha, 3);
        // 1.95 s in all, just before the chat button is due; the next 0.1 s carries it past 2 s.
        swipe.Game.Step(1.1);
        Assert.False(page._toChatButton.Owner.ActiveSelf);
        swipe.Game.Step(0.1);
        Assert.True(page._toChatButton.Owner.ActiveSelf);

        if (escape) swipe.Game.Key(Microsoft.Xna.Framework.Input.Keys.Escape);
        else swipe.Game.Click(page._matchPageCloseButton.Owner);
        swipe.Game.Step(0.5);
        // Half a second after closing began the screen is still there; by 0.9 s it is gone.
        Assert.True(page._matchPage.Owner.ActiveSelf);
        swipe.Game.Step(0.4);
        Assert.False(page._matchPage.Owner.ActiveSelf);
        Assert.False(swipe.Game.UserData.firstMatch);
    }

    [Fact]
    public void The_chat_button_opens_the_new_match_as_its_chat_list_entry_does()
    {
        using var swipe = new SwipeGame(4, game =>
        {
            foreach (var member in new[] { "nuvo_app_id", "nuvo_character_channel", "nuvo_character_secret" })
                game.Backend.Database[$"nuvo_Character/A/{member}"] = "key";
        });
        var ui = UICanvasManager.instance;
        // Called before any match exists, so the dialog must stay parked.
        swipe.Page.OnChatButtonClick();
        swipe.Game.Step(0.6);
        Assert.Equal(UICanvasManager.DialogParked, ui.dialogPanel.AnchoredPosition);

        swipe.Game.Click(swipe.FrontCard.yesBtn.Owner);
        // Just past the 2 s after which the chat button can be clicked.
        swipe.Game.Step(2.1);
        swipe.Game.Click(swipe.Page._toChatButton.Owner);
        swipe.Game.Step(0.9);

        Assert.Equal(("A", "A"), (swipe.Game.UserData.nowCharNAme, SendAndDisplayMessage.instance.aINameTemp));
        Assert.Equal(Vector2.Zero, ui.dialogPanel.AnchoredPosition);
        // Opening the chat also sends a first message, so the last request must carry this opening
        // text.
        Assert.Contains("\"p\":\"hi[Your relationship", swipe.Game.Http.Last.BodySent);
        Assert.False(swipe.Page._matchPage.Owner.ActiveSelf);
    }
}
