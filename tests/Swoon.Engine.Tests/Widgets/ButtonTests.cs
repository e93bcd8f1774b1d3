/*
 * Checks how a button's state tints the image beside it and whether clicks reach listeners. The
 * constructor builds one pink button on a canvas and ticks once; the tests then send pointer
 * events at its centre and read the image colour, the button state and the click count. xUnit
 * constructs the class anew for each test, so the count starts at zero.
 */
namespace Swoon.Engine.Tests.Widgets;

public sealed class ButtonTests
{
    private static readonly Color Pink = new(200, 100, 50);
    private static readonly Vector2 Centre = new(500, 500);
    private readonly World world = TestWorld.Create();
    private readonly Image image;
    private readonly Button button;
    private int clicks;

    public ButtonTests()
    {
        var obj = new SceneObject("Send", world.Canvas);
        obj.Rect.Place(Vector2.Zero, Centre, new Vector2(300, 120));
        image = obj.AddComponent<Image>(i => i.Color = Pink);
        button = obj.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);
        world.Tick(Pointer.Frame);
    }

    [Fact]
    public void A_tap_clicks_and_the_pressed_tint_shows_only_while_held()
    {
        world.Send(InputEvent.Down(Centre));
        // The tint multiplies the image's own colour: a factor near 200/255 takes 200 to 157, 100
        // to 78 and 50 to 39.
        Assert.Equal(new Color(157, 78, 39), image.Color);
        world.Send(InputEvent.Up(Centre));
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Highlighted, button.State);
        world.Send(InputEvent.Move(new Vector2(1000, 1800)));
        Assert.Equal(Pink, image.Color);
    }

    [Fact]
    public void A_disabled_button_is_tinted_and_does_not_click_and_gets_its_colour_back()
    {
        button.Interactable = false;
        Assert.Equal(new Color(157, 78, 39, 128), image.Color);
        world.Click(Centre);
        button.Click();
        Assert.Equal(0, clicks);
        // The pointer has to leave first, because re-enabling under it would give the highlighted
        // tint instead of plain pink.
        world.Send(InputEvent.Move(new Vector2(1000, 1800)));
        button.Interactable = true;
        Assert.Equal(Pink, image.Color);
    }

    [Fact]
    public void A_non_interactable_group_above_disables_the_button_and_a_new_colour_is_kept_as_its_own()
    {
        var group = button.Owner.AddComponent<CanvasGroup>(g => g.Interactable = false);
        world.Tick(Pointer.Frame);
        Assert.Equal(SelectionState.Disabled, button.State);
        world.Click(Centre);
        Assert.Equal(0, clicks);

        group.Interactable = true;
        // Red becomes the base colour, and the pointer still rests on the button, so the highlight
        // yields 245 rather than 255.
        image.Color = Color.Red;
        world.Tick(Pointer.Frame);
        Assert.Equal(new Color(245, 0, 0), image.Color);
        Assert.Equal(SelectionState.Highlighted, button.State);
        world.Click(Centre);
        Assert.Equal(1, clicks);
    }
}
