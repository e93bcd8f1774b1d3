/*
 * Checks a slider's value rules and its pointer handling. The constructor lays out one slider and
 * records each value its listeners hear; the tests then set properties or press and drag in world
 * coordinates, and compare the value, the record and the knob's anchor.
 */
namespace Swoon.Engine.Tests.Widgets;

public sealed class SliderTests
{
    private readonly World world = TestWorld.Create();
    private readonly Slider slider;
    private readonly List<float> heard = [];

    // A 400-wide track from x 340 to 740 at y 500; the knob's centre travels 360 to 720.
    public SliderTests()
    {
        var obj = new SceneObject("Music", world.Canvas);
        obj.Rect.Place(Vector2.Zero, new Vector2(540, 500), new Vector2(400, 40));
        slider = obj.AddComponent<Slider>(s => s.HandleSize = 40);
        slider.onValueChanged.AddListener(heard.Add);
        world.Tick(Pointer.Frame);
    }

    [Theory]
    [InlineData(0f, 10f, false, 15f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(-1f, 1f, false, 0.25f, 0.25f)]
    [InlineData(5f, 5f, false, 7f, 5f)]
    public void The_value_is_kept_in_range_and_rounded_when_whole(float min, float max, bool whole, float set, float expected)
    {
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // The value is set after the range because it is clamped and rounded on the way in. A
        // range of 5 to 5 turns 7 into 5, and the normalized value must still lie within 0 and 1.
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
        Assert.InRange(slider.NormalizedValue, 0, 1);
    }

    [Fact]
    public void Listeners_hear_changes_only_and_a_narrowed_range_pulls_the_value_in()
    {
        slider.MaxValue = 10;
        slider.Value = 8;
        slider.Value = 8;
        slider.SetValueWithoutNotify(2);
        // The silent 2 lies above the new maximum, so it becomes 1 and listeners hear that; the
        // repeated 8 and the silent set add nothing.
        slider.MaxValue = 1;
        Assert.Equal([8f, 1f], heard);
    }

    [Fact]
    public void Pressing_the_track_jumps_and_dragging_the_knob_follows_and_stops_at_the_end()
    {
        slider.MaxValue = 100;
        // The knob's centre travels 360 units from x 360, so a press at 450 gives 90 / 360, a
        // quarter of 100.
        world.Click(new Vector2(450, 500));
        Assert.Equal(25, slider.Value, 0.01);

        // The knob now covers 430 to 470, so this press grabs it, and the drag runs past the end
        // at 720.
        world.Drag(new Vector2(455, 500), new Vector2(900, 500), steps: 4, release: false);
        Assert.Equal(100, slider.Value, 0.01);
        // The drag above left the button down, so it is released before the next one begins.
        world.Send(Swoon.Engine.Input.InputEvent.Up(new Vector2(900, 500)));
        world.Drag(new Vector2(720, 500), new Vector2(540, 500), steps: 2);
        Assert.Equal(50, slider.Value, 0.01);
        Assert.Equal(new Vector2(0.5f, 0), slider.Handle.Rect.AnchorMin);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_presses_and_drags()
    {
        slider.Interactable = false;
        world.Drag(new Vector2(400, 500), new Vector2(700, 500));
        Assert.Equal(0, slider.Value);
        Assert.Empty(heard);
    }
}
