/*
 * Drives the dialog's field and message list by keyboard, mouse and clipboard, and checks focus,
 * bar height, the length limit and the scroll position. Each test opens Zev's chat with stored
 * history, so no greeting is under way when it begins. Typed text goes through the game's input
 * queue and not straight into the field, so it arrives only if the field has the focus.
 */
using static Swoon.Game.Tests.Chat.ChatScreen;

namespace Swoon.Game.Tests.Chat;

/// <summary>
/// What a desktop player expects of the dialog: a field that keeps the keyboard, grows with a long message, a paste too
/// long for it cut with a word, and a list that follows new ones.
/// </summary>
public class DesktopHabitsTests
{
    [Fact]
    public void After_a_quick_reply_or_the_send_button_the_field_keeps_the_keyboard()
    {
        using var screen = Start(d => History(d, Zev, Record(false, "hey")));
        screen.Open("Zev");
        // A quick reply is sent as the player's own message, and is stored before any answer
        // comes.
        screen.Game.Click(screen.Chat.choicesButton[0].Owner);
        Assert.Equal("Tell me more", screen.Stored()[^1]);
        screen.Reply("Gladly.");
        screen.Game.Step(0.1);

        // Nothing clicks the field again before typing, here or after the send button, so a lost
        // focus would leave it empty.
        screen.Game.Type("and then?");
        Assert.True(screen.Chat.input!.IsFocused);
        Assert.Equal("and then?", screen.Chat.input.Text);
        screen.Game.Click(screen.Chat.submitButton!.Owner);
        screen.Reply("Then tea.");
        screen.Game.Step(0.1);
        screen.Game.Type("lovely");
        Assert.Equal("lovely", screen.Chat.input.Text);
    }

    [Fact]
    public void A_long_message_grows_the_input_bar_to_three_lines_and_no_further()
    {
        using var screen = Start(d => History(d, Zev, Record(false, "hey")));
        screen.Open("Zev");
        var bar = screen.Chat.inputField_RectTransform!;
        // The height of the empty bar is the base for the later checks, which add whole line
        // heights to it.
        var oneLine = bar.Rect.Height;

        screen.Game.Type("so tell me, what is the very best thing about the glasshouse");
        screen.Game.Step(0.05);
        var twoLines = bar.Rect.Height;
        // Six repeats are far more than three lines, so a growth of exactly two line heights shows
        // the cap at work.
        screen.Game.Type(string.Concat(Enumerable.Repeat(" and the ferns and the light in the morning", 6)));
        screen.Game.Step(0.05);

        var line = screen.Chat.input!.LineHeight;
        Assert.Equal(oneLine + line, twoLines, 1);
        Assert.Equal(oneLine + 2 * line, bar.Rect.Height, 1);
        var messages = screen.Game.Find("UI/DialogPanel/ChatSheet/Messages");
        // The list has to give way as the bar grows, or its last messages would lie behind the
        // field.
        Assert.True(messages.Rect.Rect.Bottom >= bar.Rect.Top);
    }

    [Fact]
    public void A_paste_longer_than_the_field_is_cut_at_500_with_a_short_notice_over_the_field()
    {
        using var screen = Start(d => History(d, Zev, Record(false, "hey")));
        screen.Open("Zev");
        var notice = screen.Game.Find("UI/DialogPanel/ChatSheet/InputBar/LengthNotice");
        screen.Game.Type("Hi! ");
        // The paste exceeds the limit. "Hi! " takes 4 of the 500 characters, so 496 of the 498
        // letters fit and everything from the emoji on is dropped.
        screen.Game.Clipboard.Content = new string('a', 498) + "😀 and the rest";

        screen.Game.Key(Microsoft.Xna.Framework.Input.Keys.V, KeyModifiers.Control);
        Assert.Equal("Hi! " + new string('a', 496), screen.Chat.input!.Text);
        Assert.True(notice.ActiveInHierarchy);
        Assert.Contains(LengthNotice.TextFor(500), screen.Game.VisibleTexts("UI/DialogPanel/ChatSheet/InputBar"));
        screen.Game.Key(Microsoft.Xna.Framework.Input.Keys.Enter);
        Assert.Equal("Hi! " + new string('a', 496), screen.Stored()[^1]);

        screen.Game.Step(LengthNotice.ShownSeconds + 0.1);
        Assert.False(notice.ActiveInHierarchy);
        // Enter has emptied the field, so this paste fits and must not bring the notice back.
        screen.Game.Clipboard.Content = "short";
        screen.Game.Key(Microsoft.Xna.Framework.Input.Keys.V, KeyModifiers.Control);
        Assert.False(notice.ActiveInHierarchy);
    }

    [Fact]
    public void The_list_follows_new_messages_unless_the_player_scrolled_up()
    {
        var history = Enumerable.Range(0, 20).Select(i => Record(i % 2 == 0, $"line {i}")).ToArray();
        using var screen = Start(d => History(d, Zev, history));
        screen.Open("Zev");
        var scroll = screen.Chat.messagesScroll!;
        // Position 0 is the bottom of the list, where a chat opens.
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);

        screen.Say("still at the bottom");
        screen.Game.Step(0.1);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);

        var inside = GameInput.CentreOf(scroll.Owner);
        screen.Game.Send(InputEvent.Scroll(inside, 3));
        screen.Game.Step(0.1);
        Assert.True(scroll.VerticalNormalizedPosition > 0.05f);
        var readingAt = scroll.Offset.Y;
        screen.Reply("a reply while you read");
        screen.Game.Step(0.2);
        // Compares the offset and not the normalized position, because the new bubble makes the
        // content longer and would shift the latter even if the view stood still.
        Assert.Equal(readingAt, scroll.Offset.Y, 1);

        // Scrolls much further than needed, so the list ends at the bottom and follows new
        // messages again.
        screen.Game.Send(InputEvent.Scroll(inside, -50));
        screen.Game.Step(0.1);
        screen.Say("back again");
        screen.Game.Step(0.2);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
    }
}
