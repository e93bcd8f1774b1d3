/*
 * Feeds pointer, wheel and key events to a world and checks which objects hear them and in what
 * order. Box makes a hit area that records presses, Drags lets an object handle drags and the
 * wheel, and the recorders write lines such as "down:button" to one shared journal, so the order
 * across objects can be compared. Tests build their objects, tick the world once, then send input.
 * xUnit makes a new instance per test, so the world and journal start fresh.
 */
using Microsoft.Xna.Framework.Input;

namespace Swoon.Engine.Tests.Input;

public sealed class InputRouterTests
{
    private readonly World world;
    private readonly TestLog log;
    private readonly List<string> journal = [];

    /// <summary>
    /// The out argument fills the log field, which the failing-handler test reads.
    /// </summary>
    public InputRouterTests() => world = TestWorld.Create(out log);

    /// <summary>
    /// Positions are centres measured from the parent's bottom-left corner. With the defaults a box
    /// covers 400 to 600 both ways, so (500, 500) is its middle.
    /// </summary>
    private SceneObject Box(string name, SceneObject? parent = null, float x = 500, float y = 500, float size = 200)
    {
        var obj = HitBox.Make(name, parent ?? world.Canvas, new Vector2(x, y), new Vector2(size, size));
        obj.AddComponent<PressRecorder>(r => r.Journal = journal);
        return obj;
    }

    /// <summary>
    /// Kept apart from Box so that a test can choose which object in a chain handles the drag.
    /// </summary>
    private void Drags(SceneObject obj) => obj.AddComponent<DragRecorder>(r => r.Journal = journal);

    [Fact]
    public void A_still_press_clicks_and_a_short_wobble_still_clicks()
    {
        Box("button");
        world.Tick(Pointer.Frame);
        world.Click(new Vector2(500, 500));
        // Moving 8 units must still count as a click; the drag tests below move 60.
        world.Drag(new Vector2(500, 500), new Vector2(508, 500));
        Assert.Equal(["down:button", "up:button", "click:button", "down:button", "up:button", "click:button"], journal);
    }

    [Fact]
    public void A_drag_goes_to_the_nearest_dragging_ancestor_and_takes_the_press_from_the_child()
    {
        var list = Box("list", size: 800);
        Drags(list);
        // The list covers 100 to 900, so its child at (400, 400) is centred on (500, 500), under
        // the pointer.
        Box("item", list, 400, 400);
        world.Tick(Pointer.Frame);
        world.Drag(new Vector2(500, 500), new Vector2(500, 560), steps: 3);
        // The item gets its up before the list's drag begins, and no click. Each of the three
        // steps gives a drag line, the first right after the begin.
        Assert.Equal(["down:item", "up:item", "begin:list", "drag:list", "drag:list", "drag:list", "end:list"], journal);
    }

    [Fact]
    public void A_drag_handled_by_the_pressed_object_keeps_its_press_until_release()
    {
        var knob = Box("knob");
        Drags(knob);
        world.Tick(Pointer.Frame);
        world.Drag(new Vector2(500, 500), new Vector2(560, 500), steps: 2);
        // With the drag on the pressed object itself, up waits for the release and comes before
        // the end. A drag gives no click.
        Assert.Equal(["down:knob", "begin:knob", "drag:knob", "drag:knob", "up:knob", "end:knob"], journal);
    }

    [Fact]
    public void Release_over_another_object_clicks_neither()
    {
        Box("a", x: 200);
        Box("b", x: 800);
        world.Tick(Pointer.Frame);
        // The up goes to the object that was pressed, even with the pointer over the other one. A
        // click would need both on the same object.
        world.Send(InputEvent.Down(new Vector2(200, 500)), InputEvent.Move(new Vector2(800, 500)), InputEvent.Up(new Vector2(800, 500)));
        Assert.Equal(["down:a", "up:a"], journal);
    }

    [Fact]
    public void Events_bubble_from_a_plain_target_to_the_nearest_handler()
    {
        var card = Box("card", size: 600);
        // A hit area without a recorder: it takes the hit but handles nothing, so the events pass
        // up to the card.
        HitBox.Make("label", card, new Vector2(300, 300), new Vector2(100, 100));
        world.Tick(Pointer.Frame);
        world.Click(new Vector2(500, 500));
        Assert.Equal(["down:card", "up:card", "click:card"], journal);
    }

    [Theory]
    [InlineData("later sibling", "top")]
    [InlineData("child over parent", "child")]
    [InlineData("top is not a raycast target", "bottom")]
    [InlineData("top is inactive", "bottom")]
    [InlineData("top group lets the pointer through", "bottom")]
    [InlineData("top group lets the pointer through, nothing below", null)]
    [InlineData("nested group ignores its blocking parent", "child")]
    [InlineData("top scaled to nothing", "bottom")]
    public void The_topmost_hittable_object_takes_the_press(string setup, string? expected)
    {
        // Both boxes cover the same place and top is added later, so it lies above. "later
        // sibling" has no case below because this is already its setup.
        var bottom = Box("bottom");
        var top = Box("top");
        switch (setup)
        {
            case "child over parent":
                Box("child", top, 100, 100, 50);
                break;
            case "top is not a raycast target":
                top.GetComponent<HitBox>()!.IsRaycastTarget = false;
                break;
            case "top is inactive":
                top.SetActive(false);
                break;
            case "top group lets the pointer through":
                // The group also applies to the object that carries it, so top itself can no
                // longer be hit.
                top.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
                break;
            case "top group lets the pointer through, nothing below":
                bottom.SetActive(false);
                top.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
                break;
            case "nested group ignores its blocking parent":
                top.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
                // The child's own group cuts it off from the parent's setting, so it can be hit
                // while top still cannot.
                Box("child", top, 100, 100, 50).AddComponent<CanvasGroup>(g => g.IgnoreParentGroups = true);
                break;
            case "top scaled to nothing":
                // A box scaled to zero has no area under the pointer.
                top.Rect.LocalScale = Vector3.Zero;
                break;
        }

        // The tick comes after the setup, so the press meets a world that has run a frame with it.
        world.Tick(Pointer.Frame);
        world.Send(InputEvent.Down(new Vector2(500, 500)));
        // A null expectation means that nobody hears the press, so the journal stays empty.
        Assert.Equal(expected == null ? [] : ["down:" + expected], journal);
    }

    [Fact]
    public void Hits_follow_rotation_and_an_ancestor_mask()
    {
        // Turned by 90 degrees, the 400 x 40 bar stands upright, covering x 480 to 520 and y 300
        // to 700.
        var bar = Box("bar");
        bar.Rect.SizeDelta = new Vector2(400, 40);
        bar.Rect.Rotation = 90;
        var viewport = HitBox.Make("viewport", world.Canvas, new Vector2(200, 1500), new Vector2(200, 200));
        viewport.AddComponent<Mask>();
        Box("row", viewport, 100, 300, 100);
        world.Tick(Pointer.Frame);

        // (500, 680) is inside the turned bar. (680, 500) would be inside the bar before turning
        // and must now miss.
        world.Send(InputEvent.Down(new Vector2(500, 680)), InputEvent.Up(new Vector2(500, 680)));
        world.Send(InputEvent.Down(new Vector2(680, 500)), InputEvent.Up(new Vector2(680, 500)));
        world.Send(InputEvent.Down(new Vector2(200, 1630)), InputEvent.Up(new Vector2(200, 1630)));
        Assert.Equal(["down:bar", "up:bar", "click:bar"], journal);
    }

    [Fact]
    public void Wheel_goes_to_the_nearest_scroll_handler_under_the_pointer()
    {
        var list = Box("list", size: 800);
        Drags(list);
        Box("item", list, 400, 400);
        world.Tick(Pointer.Frame);
        // The item has no scroll handler, so the first turn passes up to the list with its amount.
        // The second is outside the list, which ends at 900, and is not recorded.
        world.Send(InputEvent.Scroll(new Vector2(500, 500), -2), InputEvent.Scroll(new Vector2(1000, 1800), 1));
        Assert.Equal(["scroll:list:-2"], journal);
    }

    [Fact]
    public void Keys_and_text_go_to_the_handler_focused_by_a_press_and_a_press_elsewhere_blurs_it()
    {
        var field = Box("field", x: 300);
        field.AddComponent<KeyRecorder>(r => r.Journal = journal);
        Box("other", x: 800);
        // A control that keeps the keyboard, as a chat's quick reply beside its field.
        Box("chip", x: 800, y: 900).AddComponent<Button>(b => b.KeepsKeyboard = true);
        world.Tick(Pointer.Frame);
        // Nothing has focus yet, so this character is lost.
        world.Send(InputEvent.Typed('x'));
        world.Click(new Vector2(300, 500));
        world.Send(InputEvent.Typed('h'), InputEvent.Press(Keys.Back));
        world.Click(new Vector2(800, 900));
        // The press on the chip left the focus where it was, so the field still gets this
        // character.
        world.Send(InputEvent.Typed('e'));
        world.Click(new Vector2(800, 500));
        // The press on "other" has taken the focus away, so this character is lost too.
        world.Send(InputEvent.Typed('i'));
        // Focus changes come before the press that causes them: "focus:field" before "down:field",
        // and "blur:field" before "down:other".
        Assert.Equal(
            [
                "focus:field", "down:field", "up:field", "click:field", "text:field:h", "key:field:Back", "down:chip", "up:chip", "click:chip",
                "text:field:e", "blur:field", "down:other", "up:other", "click:other",
            ],
            journal);
        Assert.Null(InputRouter.Of(world)!.Focused);
    }

    [Fact]
    public void A_failing_handler_becomes_an_error_line_and_the_others_still_hear()
    {
        var button = Box("button");
        // Box has already added one recorder, so the thrower sits between two. Both must log the
        // click, which shows that the exception stops neither.
        button.AddComponent<Thrower>();
        button.AddComponent<PressRecorder>(r => r.Journal = journal);
        world.Tick(Pointer.Frame);
        world.Click(new Vector2(500, 500));
        Assert.Equal(2, journal.Count(j => j == "click:button"));
        // The log line names the component type, the object and the handler interface, enough to
        // find the failing code.
        Assert.Contains(log.Lines, l => l.StartsWith("error: Thrower on 'button' failed handling IPointerClickHandler"));
    }

    /// <summary>
    /// Handles clicks and nothing else, so the failure comes after the down and up have gone
    /// through.
    /// </summary>
    private sealed class Thrower : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEvent e) => throw new InvalidOperationException("boom");
    }
}
