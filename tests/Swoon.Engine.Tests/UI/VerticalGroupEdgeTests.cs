/*
 * Checks the arithmetic of a vertical group at its edges: room left over, too little room,
 * children it does not size, a lone child and a group inside a group. The tests put boxes in a
 * column under the canvas, run a Tick to lay them out and compare the resulting rectangles.
 * Expected positions are measured down from the column's top edge. The group's settings are left
 * at their defaults unless a test changes them, and several expected values depend on forced
 * expansion being on by default.
 */
using Swoon.Engine.UI.Layout;

namespace Swoon.Engine.Tests.UI;

public sealed class VerticalGroupEdgeTests
{
    /// <summary>
    /// Makes a centred box with no layout wishes of its own, for use as a column or as a child
    /// whose size is set by hand.
    /// </summary>
    private static SceneObject Box(SceneObject parent, string name, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return o;
    }

    /// <summary>
    /// The box itself has zero size and states its wishes through a LayoutElement, so the size seen
    /// after a Tick comes from the group.
    /// </summary>
    private static SceneObject Sized(SceneObject parent, string name, float minHeight, float height, float width = 100)
    {
        var o = Box(parent, name, Vector2.Zero);
        o.AddComponent<LayoutElement>(e =>
        {
            e.MinHeight = minHeight;
            e.PreferredHeight = height;
            e.PreferredWidth = width;
        });
        return o;
    }

    /// <summary>
    /// Inside the padding there are 380 by 780 units for a child of 100 by 100. That leaves 280
    /// across and 680 down, so the middle is 10 + 140 = 150 from the left and 10 + 340 = 350 from
    /// the top.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 10, 10)]
    [InlineData(TextAlignment.UpperRight, 290, 10)]
    [InlineData(TextAlignment.MiddleCenter, 150, 350)]
    [InlineData(TextAlignment.LowerLeft, 10, 690)]
    [InlineData(TextAlignment.LowerRight, 290, 690)]
    public void Children_that_leave_room_sit_where_the_alignment_puts_them(TextAlignment alignment, float left, float fromTop)
    {
        var world = TestWorld.Create();
        var column = Box(world.Canvas, "column", new Vector2(400, 800));
        column.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = Padding.Uniform(10);
            g.ChildAlignment = alignment;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        var item = Sized(column, "item", 0, 100);

        world.Tick(1 / 60f);

        var box = column.Rect.Rect;
        // A rectangle's y is its lower edge, hence the child's height is taken off as well.
        Assert.Equal(new RectF(box.X + left, box.Top - fromTop - 100, 100, 100), item.Rect.Rect);
    }

    /// <summary>
    /// Forced expansion splits the 800 units into two shares of 400. A child of 100 leaves 300 free
    /// in its share, so the offset is 0, 150 or 300, and the second child sits exactly one share
    /// lower.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperCenter, 0)]
    [InlineData(TextAlignment.MiddleCenter, 150)]
    [InlineData(TextAlignment.LowerCenter, 300)]
    public void A_child_whose_height_the_group_leaves_alone_sits_in_its_share_by_the_alignment(TextAlignment alignment, float offset)
    {
        var world = TestWorld.Create();
        var column = Box(world.Canvas, "column", new Vector2(400, 800));
        column.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ChildAlignment = alignment;
            // The group may still hand out shares of the height, but it must not stretch the
            // children to fill them.
            g.ControlChildHeight = false;
        });
        var first = Box(column, "first", new Vector2(0, 100));
        var second = Box(column, "second", new Vector2(0, 100));

        world.Tick(1 / 60f);

        var top = column.Rect.Rect.Top;
        Assert.Equal(100, first.Rect.Rect.Height);
        Assert.Equal(top - offset, first.Rect.Rect.Top, 3);
        Assert.Equal(top - 400 - offset, second.Rect.Rect.Top, 3);
    }

    /// <summary>
    /// Padding and two gaps take 60 units. A height of 285 leaves 225, or 75 for each of the three.
    /// A height of 150 leaves 90, less than the minimum total of 150, so the children stay at 50
    /// and run past the column's lower edge.
    /// </summary>
    [Theory]
    [InlineData(360, 100)]
    [InlineData(285, 75)]
    [InlineData(210, 50)]
    [InlineData(150, 50)]
    public void A_short_group_shrinks_its_children_between_minimum_and_preferred_height(float height, float each)
    {
        var world = TestWorld.Create();
        var column = Box(world.Canvas, "column", new Vector2(400, height));
        column.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(0, 0, 20, 20);
            g.Spacing = 10;
            g.ChildForceExpandHeight = false;
        });
        var items = Enumerable.Range(0, 3).Select(i => Sized(column, $"item{i}", 50, 100)).ToArray();

        world.Tick(1 / 60f);

        var top = column.Rect.Rect.Top;
        for (var i = 0; i < items.Length; i++)
        {
            Assert.Equal(each, items[i].Rect.Rect.Height, 3);
            Assert.Equal(top - 20 - i * (each + 10), items[i].Rect.Rect.Top, 3);
        }
    }

    /// <summary>
    /// The padding adds 10 + 20 to the widest child, measured by its preferred width of 320 or its
    /// minimum width of 250, depending on the mode.
    /// </summary>
    [Theory]
    [InlineData(FitMode.PreferredSize, 30 + 320)]
    [InlineData(FitMode.MinSize, 30 + 250)]
    public void A_fitted_group_is_as_wide_as_its_widest_child_plus_padding(FitMode mode, float width)
    {
        var world = TestWorld.Create();
        var column = Box(world.Canvas, "column", new Vector2(0, 600));
        column.AddComponent<VerticalLayoutGroup>(g => g.Padding = new Padding(10, 20, 0, 0));
        column.AddComponent<ContentSizeFitter>(f => f.HorizontalFit = mode);
        Sized(column, "narrow", 0, 100, 200);
        var wide = Sized(column, "wide", 0, 100, 320);
        wide.GetComponent<LayoutElement>()!.MinWidth = 250;
        // Wider than the others, it would push the column to 930 if inactive children were
        // counted.
        var hidden = Sized(column, "hidden", 0, 100, 900);
        hidden.SetActive(false);

        world.Tick(1 / 60f);

        Assert.Equal(width, column.Rect.Rect.Width, 3);
        // In both modes the widest child ends up filling the inner width exactly.
        Assert.Equal(width - 30, wide.Rect.Rect.Width, 3);
    }

    [Fact]
    public void A_fitted_text_the_group_does_not_size_is_placed_at_its_fitted_height_on_the_first_frame()
    {
        var world = TestWorld.Create();
        var column = Box(world.Canvas, "column", new Vector2(640, 1000));
        column.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(0, 0, 30, 0);
            // The height of the line is left to its own fitter, so the group has to know the
            // fitted result before it can place what follows.
            g.ControlChildHeight = false;
            g.ChildForceExpandHeight = false;
        });
        var line = Box(column, "line", Vector2.Zero);
        var text = line.AddComponent<Text>(t => t.Value = "The quick brown fox jumps over the lazy dog and runs far away into the hills");
        line.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var after = Sized(column, "after", 0, 50);

        // One Tick has to be enough. If the group still used the line's initial zero height, the
        // next child would sit at the top of the text instead of below it.
        world.Tick(1 / 60f);

        var top = column.Rect.Rect.Top;
        Assert.Equal(3, text.LineCount);
        Assert.Equal(top - 30, line.Rect.Rect.Top, 2);
        Assert.Equal(line.Rect.Rect.Bottom, after.Rect.Rect.Top, 2);
    }

    [Fact]
    public void A_lone_child_has_no_spacing_and_padding_narrows_the_children()
    {
        var world = TestWorld.Create();
        var column = Box(world.Canvas, "column", new Vector2(400, 800));
        column.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(30, 50, 20, 0);
            // Larger than the top padding, so a gap wrongly added for a single child would show in
            // both checks.
            g.Spacing = 40;
            g.ChildForceExpandHeight = false;
        });
        var only = Sized(column, "only", 0, 100);

        world.Tick(1 / 60f);

        var box = column.Rect.Rect;
        // The width is what the padding leaves: 400 - 30 - 50 = 320.
        Assert.Equal(new RectF(box.X + 30, box.Top - 20 - 100, 400 - 30 - 50, 100), only.Rect.Rect);
        // Preferred height is top padding plus the child, 120. The column's actual height of 800
        // plays no part.
        Assert.Equal(20 + 100, column.GetComponent<VerticalLayoutGroup>()!.GetHeight(400).Preferred);
    }

    [Fact]
    public void A_group_asked_for_its_height_twice_in_a_pass_answers_the_same_and_the_next_frame_keeps_it()
    {
        var world = TestWorld.Create();
        var outer = Box(world.Canvas, "outer", new Vector2(400, 0));
        outer.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = Padding.Uniform(10);
            g.ChildForceExpandHeight = false;
        });
        outer.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        // The outer fitter asks the inner group for its height, and the outer group asks again to place it.
        var inner = Box(outer, "inner", Vector2.Zero);
        inner.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 5;
            g.ChildForceExpandHeight = false;
        });
        Sized(inner, "a", 0, 60);
        Sized(inner, "b", 0, 40);

        world.Tick(1 / 60f);
        // Both boxes are kept so that the second frame can be compared with the first, which
        // exposes any size that builds up or drifts when the layout runs again.
        var first = (outer.Rect.Rect, inner.Rect.Rect);
        world.Tick(1 / 60f);

        Assert.Equal(60 + 5 + 40, inner.Rect.Rect.Height);
        // The inner group's 105 plus the outer padding of 10 above and below gives 125.
        Assert.Equal(10 + 105 + 10, outer.Rect.Rect.Height);
        Assert.Equal(first, (outer.Rect.Rect, inner.Rect.Rect));
    }
}
