/*
 * Checks how vertical groups, content size fitters, layout elements and wrapped text settle their
 * sizes together. The tests build a small tree under the canvas and run one Tick, which performs
 * the layout, before they read the boxes. Heights are derived from line counts, padding, spacing
 * and flexible weights, so a change to any of these in the set-up moves the expected numbers. One
 * test reads a size without a new Tick, to show that queries notice changes between frames.
 */
using Swoon.Engine.UI.Layout;

namespace Swoon.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Breaks into three lines at 620 units and font size 42. Several expected heights rest on that
    /// count, so other words or widths need new numbers.
    /// </summary>
    private const string ThreeLines = "The quick brown fox jumps over the lazy dog and runs far away into the hills";
    /// <summary>
    /// A line is 1.364 times the font size high, here 57.288 units.
    /// </summary>
    private const float LineAt42 = 42 * 1.364f;

    /// <summary>
    /// Adds a child centred on its parent. The size given holds on an axis until a group or a
    /// fitter sets that axis.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return o;
    }

    /// <summary>A chat bubble's wrapped text: 620 wide, height from its lines, inside a frame padded 16 above and below.</summary>
    private static (SceneObject Frame, Text Text) Bubble(World world, string message, float fontSize = 42)
    {
        var frame = Child(world.Canvas, "frame", new Vector2(720, 0));
        frame.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(50, 50, 16, 16);
            // The text keeps its own 620 units, which is also what the padding leaves of the
            // frame: 720 - 50 - 50.
            g.ControlChildWidth = false;
            g.ChildForceExpandHeight = false;
        });
        // The frame starts at zero height and takes the group's preferred height, which is the
        // fitted text's height plus 16 + 16.
        frame.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var textObject = Child(frame, "verticalText", new Vector2(620, 0));
        var text = textObject.AddComponent<Text>(t =>
        {
            t.Value = message;
            t.FontSize = fontSize;
        });
        textObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        return (frame, text);
    }

    /// <summary>
    /// The text wraps separately on both sides of the line break, so the last case has 3 + 3 lines.
    /// Three lines make a text of 171.864 and a frame of 203.864.
    /// </summary>
    [Theory]
    [InlineData("Hello there, how are you?", 1)]
    [InlineData(ThreeLines, 3)]
    [InlineData(ThreeLines + "\n" + ThreeLines, 6)]
    public void Wrapped_bubble_text_is_lines_times_the_line_height_plus_the_frame_padding(string message, int lines)
    {
        var world = TestWorld.Create();
        var (frame, text) = Bubble(world, message);

        world.Tick(1 / 60f);

        Assert.Equal(lines, text.LineCount);
        Assert.Equal(lines * LineAt42, text.Rect.Rect.Height, 2);
        Assert.Equal(lines * LineAt42, text.PreferredHeight, 2);
        Assert.Equal(lines * LineAt42 + 32, frame.Rect.Rect.Height, 2);
        Assert.True(text.PreferredWidth > 0);
        Assert.Equal(620, text.Rect.Rect.Width);
    }

    /// <summary>
    /// The limit falls between the last two sizes: 46 * 1.364 = 62.744 fits, while 48 * 1.364 =
    /// 65.472 is just over 65.
    /// </summary>
    [Theory]
    [InlineData(36, true)]
    [InlineData(42, true)]
    [InlineData(46, true)]
    [InlineData(48, false)]
    public void One_line_of_chat_text_stays_within_65_units_up_to_size_46(float fontSize, bool fits)
    {
        var world = TestWorld.Create();
        var (_, text) = Bubble(world, "Hi!", fontSize);

        world.Tick(1 / 60f);

        Assert.Equal(fits, text.Rect.Rect.Height <= 65);
    }

    [Fact]
    public void A_single_line_text_sized_by_a_fitter_hugs_its_unwrapped_width()
    {
        var world = TestWorld.Create();
        var o = Child(world.Canvas, "horizontalText", new Vector2(10, 10));
        var text = o.AddComponent<Text>(t =>
        {
            t.Value = "Hello there, how are you?";
            t.Wrap = false;
        });
        // With wrapping off the preferred width does not depend on the box, so the initial 10 by
        // 10 must leave no trace in the result.
        o.AddComponent<ContentSizeFitter>(f =>
        {
            f.HorizontalFit = FitMode.PreferredSize;
            f.VerticalFit = FitMode.PreferredSize;
        });

        world.Tick(1 / 60f);

        // The design measured 483 units for this line at em 42.
        Assert.InRange(o.Rect.Rect.Width, 475, 490);
        Assert.Equal(LineAt42, o.Rect.Rect.Height, 2);
        Assert.Equal(text.PreferredWidth, o.Rect.Rect.Width);

        // A change of text after a finished layout has to be measured again on the next Tick.
        text.Value += " Fine, thanks.";
        world.Tick(1 / 60f);

        Assert.True(o.Rect.Rect.Width > 600);
    }

    [Fact]
    public void Vertical_group_stacks_active_children_top_down_with_padding_and_spacing()
    {
        var world = TestWorld.Create();
        var list = Child(world.Canvas, "list", new Vector2(1000, 0));
        // The pivot on the top edge keeps that edge still while the fitter changes the height. The
        // top read after the first Tick therefore still serves after the second.
        list.Rect.Pivot = new Vector2(0.5f, 1);
        list.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(10, 20, 24, 24);
            g.Spacing = 18;
            // The children keep their own heights of 109 and 300, while their width is still set
            // by the group.
            g.ControlChildHeight = false;
            g.ChildForceExpandHeight = false;
        });
        list.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var a = Child(list, "a", new Vector2(100, 109));
        var hidden = Child(list, "hidden", new Vector2(100, 500));
        hidden.SetActive(false);
        var b = Child(list, "b", new Vector2(100, 300));
        var ignored = Child(list, "ignored", new Vector2(100, 700));
        ignored.AddComponent<LayoutElement>(e => e.IgnoreLayout = true);

        world.Tick(1 / 60f);

        var top = list.Rect.Rect.Top;
        // Two children count, with one gap between them: 475 in all. The inactive and the ignored
        // child add neither height nor spacing.
        Assert.Equal(24 + 109 + 18 + 300 + 24, list.Rect.Rect.Height);
        Assert.Equal(top - 24, a.Rect.Rect.Top);
        Assert.Equal(top - 24 - 109 - 18, b.Rect.Rect.Top);
        // Widths are the group's: the inner width, forced to expand.
        Assert.Equal(new RectF(list.Rect.Rect.X + 10, top - 24 - 109, 970, 109), a.Rect.Rect);
        Assert.Equal(700, ignored.Rect.Rect.Height);

        hidden.SetActive(true);
        world.Tick(1 / 60f);

        // The child that was hidden now brings its 500 and a second gap of 18, so the height grows
        // from 475 to 993.
        Assert.Equal(24 + 109 + 18 + 500 + 18 + 300 + 24, list.Rect.Rect.Height);
        Assert.Equal(top - 24 - 109 - 18 - 500 - 18, b.Rect.Rect.Top);
    }

    [Fact]
    public void Group_shares_spare_height_by_flexible_weight_and_honours_layout_elements()
    {
        var world = TestWorld.Create();
        var column = Child(world.Canvas, "column", new Vector2(400, 1000));
        column.AddComponent<VerticalLayoutGroup>(g =>
        {
            // With forced expansion off, spare room goes to the children that ask for it by a
            // flexible weight.
            g.ChildForceExpandHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAlignment.UpperCenter;
        });
        var header = Child(column, "header", Vector2.Zero);
        header.AddComponent<LayoutElement>(e =>
        {
            e.PreferredHeight = 100;
            e.PreferredWidth = 200;
        });
        var body = Child(column, "body", Vector2.Zero);
        body.AddComponent<LayoutElement>(e =>
        {
            e.PreferredHeight = 100;
            e.FlexibleHeight = 3;
            e.FlexibleWidth = 1;
        });
        var footer = Child(column, "footer", Vector2.Zero);
        footer.AddComponent<LayoutElement>(e =>
        {
            e.PreferredHeight = 100;
            e.FlexibleHeight = 1;
        });

        world.Tick(1 / 60f);

        Assert.Equal(100, header.Rect.Rect.Height);
        // The preferred heights use 300 of the 1000 units. The other 700 are shared 3 to 1, which
        // makes the body 625 and the footer 275, while the header has no weight and stays at 100.
        Assert.Equal(100 + 700 * 3 / 4f, body.Rect.Rect.Height, 3);
        Assert.Equal(100 + 700 / 4f, footer.Rect.Rect.Height, 3);
        Assert.Equal(footer.Rect.Rect.Top, body.Rect.Rect.Bottom, 3);
        // The fixed-width header is centred; the flexible body takes the whole width.
        Assert.Equal(200, header.Rect.Rect.Width);
        Assert.Equal(column.Rect.Rect.Center.X, header.Rect.Rect.Center.X, 3);
        Assert.Equal(400, body.Rect.Rect.Width);
    }

    [Fact]
    public void Sizes_read_between_frames_follow_changes_made_since_the_last_layout()
    {
        var world = TestWorld.Create();
        var column = Child(world.Canvas, "column", new Vector2(400, 0));
        var group = column.AddComponent<VerticalLayoutGroup>();
        var item = Child(column, "item", Vector2.Zero).AddComponent<LayoutElement>(e => e.PreferredHeight = 100);
        world.Tick(1 / 60f);
        Assert.Equal(100, group.GetHeight(400).Preferred);

        // No Tick follows, so the query itself has to notice the change and must not repeat the
        // 100 it gave before.
        item.PreferredHeight = 250;

        Assert.Equal(250, group.GetHeight(400).Preferred);
    }

    [Fact]
    public void A_group_of_texts_wraps_them_at_the_width_it_gives_them()
    {
        var world = TestWorld.Create();
        var column = Child(world.Canvas, "column", new Vector2(640, 0));
        // The padding leaves 640 - 10 - 10 = 620 for the texts. They start at zero width, so the
        // line count is right only if they are measured at the width the group gives them.
        column.AddComponent<VerticalLayoutGroup>(g => g.Padding = new Padding(10, 10, 0, 0));
        column.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var first = Child(column, "first", Vector2.Zero).AddComponent<Text>(t => t.Value = ThreeLines);
        var second = Child(column, "second", Vector2.Zero).AddComponent<Text>(t => t.Value = "Short");

        world.Tick(1 / 60f);

        Assert.Equal(620, first.Rect.Rect.Width);
        Assert.Equal(3 * LineAt42, first.Rect.Rect.Height, 2);
        Assert.Equal(LineAt42, second.Rect.Rect.Height, 2);
        // Three lines and one line, without spacing or vertical padding: 4 * 57.288 = 229.152.
        Assert.Equal(4 * LineAt42, column.Rect.Rect.Height, 2);
    }
}
