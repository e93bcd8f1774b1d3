/*
 * Exercises the text editing model directly, with no world, layout or keyboard involved. A small
 * step language drives caret moves, selections and deletions, and further tests cover the
 * character limit, the cleaning of pasted text and cutting. Carets count UTF-16 units, so an emoji
 * takes two positions but moves and deletes as one.
 */
namespace Swoon.Engine.Tests.Widgets;

public sealed class EditableTextTests
{
    // Steps: text typed as-is, or one of <, >, <<, >> (shift), ^< / ^> (word), bs, del, all, home, end.
    [Theory]
    [InlineData("hello|<|<|X", "helXlo", 4)]
    [InlineData("hello|<<|<<|bs", "hel", 3)]
    [InlineData("hello|<<|<<|Y", "helY", 4)]
    [InlineData("hello|all|del", "", 0)]
    [InlineData("hello|home|del|>|bs", "llo", 0)]
    [InlineData("hello|home|>>|>>|<", "hello", 0)]
    [InlineData("hello|home|>>|>>|>", "hello", 2)]
    [InlineData("hi there you|^<|^<|bs", "hithere you", 2)]
    [InlineData("a😀b|<|bs", "ab", 1)]
    [InlineData("a😀b|<|<|del", "ab", 1)]
    [InlineData("x|home|bs|end|del", "x", 1)]
    public void Editing_keys_move_and_delete_as_a_player_expects(string steps, string text, int caret)
    {
        var edit = new EditableText();
        // In "hi there you" the caret goes from 12 to 9 to 3 by words, and backspace then removes
        // the space, leaving it at 2. With a selection, a plain arrow collapses to that side
        // instead of moving: "<" gives 0 and ">" gives 2 after two shifted steps from home.
        foreach (var step in steps.Split('|'))
        {
            switch (step)
            {
                case "<": edit.MoveBy(-1, false); break;
                case ">": edit.MoveBy(1, false); break;
                case "<<": edit.MoveBy(-1, true); break;
                case ">>": edit.MoveBy(1, true); break;
                case "^<": edit.MoveBy(-1, false, byWord: true); break;
                case "bs": edit.DeleteBackward(); break;
                case "del": edit.DeleteForward(); break;
                case "all": edit.SelectAll(); break;
                case "home": edit.MoveTo(0, false); break;
                // The oversized position is clamped to the text length.
                case "end": edit.MoveTo(int.MaxValue, false); break;
                default: edit.Insert(step); break;
            }
        }

        Assert.Equal(text, edit.Text);
        Assert.Equal(caret, edit.Caret);
    }

    [Fact]
    public void The_character_limit_cuts_what_is_typed_pasted_or_set_and_lets_a_selection_be_replaced()
    {
        var edit = new EditableText { CharacterLimit = 5 };
        edit.Insert("abcdefg");
        Assert.Equal("abcde", edit.Text);
        Assert.False(edit.Insert("x"));
        edit.MoveBy(-1, true);
        edit.MoveBy(-1, true);
        // Replacing the selected "de" frees two places, so only "XY" of the three characters fits.
        Assert.True(edit.Insert("XYZ"));
        Assert.Equal("abcXY", edit.Text);
        // Four digits plus a two-unit emoji make six; half an emoji is not kept, so the result is
        // four long, not five.
        edit.SetText("1234😀");
        Assert.Equal("1234", edit.Text);
        edit.CharacterLimit = 2;
        Assert.Equal("12", edit.Text);
    }

    [Fact]
    public void Pasted_line_breaks_become_spaces_and_control_characters_are_dropped()
    {
        var edit = new EditableText();
        // The CR LF pair yields one space, not two; the tab also turns into a space, while the
        // bell character vanishes.
        edit.Insert("one\r\ntwo\nthree\u0007\tfour");
        Assert.Equal("one two three four", edit.Text);
    }

    [Fact]
    public void Cut_returns_the_selection_and_removes_it()
    {
        var edit = new EditableText();
        edit.SetText("hello world");
        edit.MoveBy(-1, true, byWord: true);
        Assert.Equal("world", edit.SelectedText);
        Assert.Equal("world", edit.Cut());
        Assert.Equal("hello ", edit.Text);
        Assert.Equal("", edit.Cut());
    }
}
