/*
 * Checks wrapping, scrolling and caret placement in a multi-line input field. The constructor lays
 * out a 600 by 300 field and clicks it, because typing reaches only a focused field. The tests
 * then type through the world and compare the stored text with the displayed text, which alone
 * carries the inserted line breaks.
 */
namespace Swoon.Engine.Tests.Widgets;

/// <summary>A field that wraps a long message onto up to three lines, then scrolls with the caret.</summary>
public sealed class InputFieldLinesTests
{
    private const string Sentence = "every word of this message fits ";
    private static readonly Vector2 Centre = new(540, 500);
    private readonly World world;
    private readonly InputField input;

    public InputFieldLinesTests()
    {
        world = new World(new GameServices { Log = new TestLog(), Clipboard = new FakeClipboard() });
        var obj = new SceneObject("Message", world.Canvas);
        obj.Rect.Place(Vector2.Zero, Centre, new Vector2(600, 300));
        input = obj.AddComponent<InputField>(f => f.LineLimit = 3);
        world.Tick(Pointer.Frame);
        world.Click(Centre);
    }

    private Text Shown => input.Owner.Find("Text Area/Text")!.GetComponent<Text>()!;

    private RectF Caret => input.Owner.Find("Text Area/Caret")!.Rect.Rect;

    private RectF Area => input.Owner.Find("Text Area")!.Rect.Rect;

    [Fact]
    public void Text_wraps_at_spaces_up_to_three_lines_then_scrolls_keeping_the_caret_in_view()
    {
        world.Type("short");
        Assert.Equal(1, input.VisibleLines);

        world.Type(" " + string.Concat(Enumerable.Repeat(Sentence, 3)));
        Assert.Equal(3, input.VisibleLines);
        // Two breaks mean at least three lines, and the next check shows that no wrapped line
        // starts with a space.
        Assert.True(Shown.Value.Count(c => c == '\n') >= 2);
        Assert.DoesNotContain("\n ", Shown.Value);

        world.Type(string.Concat(Enumerable.Repeat(Sentence, 4)));
        world.Tick(Pointer.Frame);
        Assert.Equal(3, input.VisibleLines);
        // The display holds every wrapped line, more than four here, although only three are
        // visible at once.
        Assert.True(Shown.Value.Count(c => c == '\n') > 3);
        Assert.InRange(Caret.Center.Y, Area.Bottom, Area.Top);
        // The stored text must equal the typed words exactly, seven sentences after "short ", with
        // no wrap breaks in it.
        Assert.Equal(string.Concat("short ", string.Concat(Enumerable.Repeat(Sentence, 7))), input.Text);
    }

    [Fact]
    public void A_word_longer_than_the_field_breaks_inside_it_and_a_press_places_the_caret_on_its_line()
    {
        world.Type(new string('m', 24));
        world.Tick(Pointer.Frame);
        Assert.Equal(2, input.VisibleLines);

        // The second line's middle, a line below the block's centre line.
        var line = input.LineHeight;
        // World y grows upwards, so with two lines the offset is (1 - 1.5) * line, half a line
        // below the centre.
        world.Click(new Vector2(Area.X + 10, Area.Center.Y + (input.VisibleLines / 2f - 1.5f) * line));
        // The index of the first break equals the number of characters on the first line, and so
        // the stored position where the second line starts.
        var firstLineLength = Shown.Value.IndexOf('\n');
        Assert.InRange(input.CaretPosition, firstLineLength, firstLineLength + 2);
    }
}
