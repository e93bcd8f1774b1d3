/*
 * Checks that a trigger runs the callbacks registered for an event kind and leaves other kinds to
 * the objects above it. Both tests put a hit box on a canvas, register entries, tick once so the
 * pointer can find it, then send pointer input and compare a journal of calls.
 */
using Swoon.Engine.Tests.Input;

namespace Swoon.Engine.Tests.Widgets;

public sealed class EventTriggerTests
{
    [Fact]
    public void Entries_run_their_callbacks_in_order_and_a_failing_one_does_not_stop_the_rest()
    {
        var world = TestWorld.Create(out var log);
        var calls = new List<string>();
        var button = HitBox.Make("button", world.Canvas, new Vector2(500, 500), new Vector2(200, 200));
        var trigger = button.AddComponent<EventTrigger>();
        trigger.AddEntry(EventTriggerType.PointerDown, () => calls.Add("expand"));
        trigger.AddEntry(EventTriggerType.PointerUp, () => calls.Add("retract"));
        // AddEntry returns the entry, so the throwing callback can be placed ahead of the
        // recording one; "down at 500" then shows that the rest of the same entry still runs after
        // a failure.
        trigger.AddEntry(EventTriggerType.PointerDown, e => calls.Add($"down at {e.Position.X}"))
            .Callbacks.Insert(0, _ => throw new InvalidOperationException("broken"));
        world.Tick(Pointer.Frame);

        world.Click(new Vector2(500, 500));

        Assert.Equal(["expand", "down at 500", "retract"], calls);
        Assert.Single(log.Lines, l => l.StartsWith("error: A listener of EventTrigger on 'button' failed"));
    }

    [Fact]
    public void A_trigger_takes_only_the_kinds_it_has_entries_for_so_its_list_still_scrolls()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var list = HitBox.Make("list", world.Canvas, new Vector2(500, 500), new Vector2(800, 800));
        list.AddComponent<DragRecorder>(r => r.Journal = journal);
        var item = HitBox.Make("item", list, new Vector2(400, 400), new Vector2(200, 200));
        var trigger = item.AddComponent<EventTrigger>();
        trigger.AddEntry(EventTriggerType.PointerDown, () => journal.Add("pressed item"));
        world.Tick(Pointer.Frame);

        // The item has only a press entry here, so it hears the press while the drag and the
        // scroll go up to the list.
        world.Drag(new Vector2(500, 500), new Vector2(500, 600), steps: 2);
        world.Send(InputEvent.Scroll(new Vector2(500, 500), 1));
        // Once a Drag entry exists the item takes the whole drag, and the list gets not even its
        // begin. The 100 units over two steps give 50 per call.
        trigger.AddEntry(EventTriggerType.Drag, e => journal.Add($"item dragged by {e.Delta.Y}"));
        world.Drag(new Vector2(500, 500), new Vector2(500, 600), steps: 2);

        Assert.Equal(
            ["pressed item", "begin:list", "drag:list", "drag:list", "end:list", "scroll:list:1", "pressed item", "item dragged by 50", "item dragged by 50"],
            journal);
    }
}
