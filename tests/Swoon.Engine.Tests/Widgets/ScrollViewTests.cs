/*
 * Checks a scroll view through real pointer input: dragging, wheel, coasting, jumping to the
 * bottom and content too short to scroll. The constructor fills the view with button rows whose
 * presses and clicks go into a shared journal, then ticks to lay them out. The vertical offset
 * runs from 0 at the top to content height minus view height at the bottom, while the normalized
 * position runs the other way, from 1 to 0.
 */
using Swoon.Engine.Tests.Input;
using Swoon.Engine.UI.Layout;

namespace Swoon.Engine.Tests.Widgets;

public sealed class ScrollViewTests
{
    private readonly World world = TestWorld.Create();
    private readonly List<string> journal = [];
    private readonly ScrollView view;

    // A 600 x 800 view at (240, 560)-(840, 1360) over 20 rows of 100: 1200 units to scroll.
    public ScrollViewTests()
    {
        var obj = new SceneObject("Chat", world.Canvas);
        obj.Rect.Place(Vector2.Zero, new Vector2(540, 960), new Vector2(600, 800));
        view = obj.AddComponent<ScrollView>();
        AddRows(20);
        world.Tick(Pointer.Frame);
    }

    private void AddRows(int count)
    {
        var content = view.Content;
        for (var i = 0; i < count; i++)
        {
            var row = new SceneObject("row" + content.Children.Count, content);
            // The new row is already among the children when this runs, so the added 100 takes it
            // out of the count: the first row sits at -50, the second at -150.
            row.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -50 - 100 * content.Children.Count + 100), new Vector2(500, 90));
            row.AddComponent<Image>();
            row.AddComponent<PressRecorder>(r => r.Journal = journal);
            var name = row.Name;
            row.AddComponent<Button>().onClick.AddListener(() => journal.Add("clicked:" + name));
        }

        // The content height is set by hand to 100 per row, since no layout group sizes it here;
        // without this the scroll range would not grow with the rows.
        content.Rect.SizeDelta = new Vector2(0, 100 * content.Children.Count);
    }

    [Fact]
    public void A_drag_started_on_a_button_row_scrolls_the_view_and_clicks_nothing()
    {
        // The button is kept down so that the offset is read before any coasting; 300 units of
        // movement give 300 units of scroll.
        world.Drag(new Vector2(540, 1300), new Vector2(540, 1600), steps: 6, release: false);
        Assert.Equal(300, view.Offset.Y, 0.01);
        world.Send(InputEvent.Up(new Vector2(540, 1600)));
        Assert.Equal(["down:row0", "up:row0"], journal);
        // The position 0.75 means (1 - 0.75) * 1200 = 300. The point y 1300 lies 60 below the
        // view's top, so it falls 360 into the content, on row3.
        view.VerticalNormalizedPosition = 0.75f;
        world.Tick(Pointer.Frame);
        world.Click(new Vector2(540, 1300));
        Assert.Equal(["click:row3", "clicked:row3"], journal[^2..]);
    }

    [Fact]
    public void The_wheel_scrolls_by_notches_and_stops_at_the_ends()
    {
        world.Send(InputEvent.Scroll(new Vector2(540, 960), 1));
        Assert.Equal(0, view.Offset.Y);
        // Three notches down move 240 units, or 80 a notch, and the hundred below is clamped at
        // 1200.
        world.Send(InputEvent.Scroll(new Vector2(540, 960), -3));
        Assert.Equal(240, view.Offset.Y);
        world.Send(InputEvent.Scroll(new Vector2(540, 960), -100));
        Assert.Equal(1200, view.Offset.Y);
        Assert.Equal(0, view.NormalizedPosition.Y);
        // This point is outside the view, so the wheel must not move it.
        world.Send(InputEvent.Scroll(new Vector2(100, 100), 5));
        Assert.Equal(1200, view.Offset.Y);
    }

    [Fact]
    public void A_flick_coasts_then_settles_inside_the_ends()
    {
        world.Drag(new Vector2(540, 700), new Vector2(540, 1100), steps: 8);
        var released = view.Offset.Y;
        var seen = new List<float>();
        // The count test forces one tick before the velocity is looked at, so the list has a last
        // entry to compare.
        for (var i = 0; i < 600 && (seen.Count == 0 || view.Velocity.Y != 0); i++)
        {
            world.Tick(Pointer.Frame);
            seen.Add(view.Offset.Y);
        }

        Assert.True(seen[^1] > released + 50, $"released at {released}, settled at {seen[^1]}");
        Assert.All(seen, y => Assert.InRange(y, 0, 1200));
        Assert.Equal(0, view.Velocity.Y);
        world.Step(0.5);
        Assert.Equal(seen[^1], view.Offset.Y);

        // The second drag pushes on to the end, where the offset must be exactly 1200 after three
        // seconds.
        world.Drag(new Vector2(540, 600), new Vector2(540, 1350), steps: 3);
        world.Step(3);
        Assert.Equal(1200, view.Offset.Y);
    }

    [Fact]
    public void Scroll_to_bottom_reaches_the_end_of_rows_added_in_the_same_frame()
    {
        AddRows(5);
        // Called before the tick that lays out the new rows, it must still use the grown content:
        // 25 * 100 - 800 = 1700.
        view.ScrollToBottom();
        world.Tick(Pointer.Frame);
        Assert.Equal(1700, view.Offset.Y);
        Assert.Equal(new Vector2(0, 1700), view.Content.Rect.AnchoredPosition);
        view.VerticalNormalizedPosition = 1;
        Assert.Equal(0, view.Offset.Y);
    }

    [Fact]
    public void Scroll_to_bottom_follows_a_stacked_content_sized_by_its_fitter()
    {
        var chat = new SceneObject("Messages", world.Canvas);
        chat.Rect.Place(Vector2.Zero, new Vector2(540, 960), new Vector2(600, 800));
        var messages = chat.AddComponent<ScrollView>();
        messages.Content.AddComponent<VerticalLayoutGroup>(g => g.Spacing = 10);
        messages.Content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        world.Tick(Pointer.Frame);
        for (var i = 0; i < 12; i++)
            new SceneObject("bubble" + i, messages.Content).AddComponent<LayoutElement>(e => e.PreferredHeight = 90);
        // The bubbles have not been laid out yet, so the jump has to hold until the layout group
        // and the fitter have given the content its height.
        messages.ScrollToBottom();
        world.Tick(Pointer.Frame);

        // Twelve bubbles and eleven gaps make 1190, which leaves 390 to scroll.
        Assert.Equal(12 * 90 + 11 * 10 - 800, messages.Offset.Y);
        var last = messages.Content.Children[^1].Rect;
        // The view's bottom edge is at 960 - 400 = 560, and the last bubble must rest on it.
        Assert.Equal(560, Vector2.Transform(new Vector2(0, last.Rect.Bottom), last.WorldMatrix).Y, 0.01);
    }

    [Fact]
    public void A_short_content_does_not_scroll()
    {
        foreach (var row in view.Content.Children) row.SetActive(false);
        view.Content.Rect.SizeDelta = new Vector2(0, 300);
        world.Tick(Pointer.Frame);
        world.Drag(new Vector2(540, 700), new Vector2(540, 1100));
        world.Send(InputEvent.Scroll(new Vector2(540, 960), -3));
        Assert.Equal(0, view.Offset.Y);
        // With nothing to scroll, the normalized position reads as the top, 1.
        Assert.Equal(1, view.NormalizedPosition.Y);
    }
}
