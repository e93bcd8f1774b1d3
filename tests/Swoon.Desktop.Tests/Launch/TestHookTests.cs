using Microsoft.Xna.Framework;
using Swoon.Desktop.Launch;
using Swoon.Desktop.Rendering;
using Swoon.Engine.UI;

namespace Swoon.Desktop.Tests.Launch;

public sealed class TestHookTests
{
    // The lookup itself is the engine's (ScenePath); these are the answers in window pixels of a 540 x 960 window.
    [Theory]
    [InlineData("Row/Item", "10 935 50 25")]
    [InlineData("*/Item[1]", "70 935 50 25")]
    [InlineData("Row/Turned", "208 910 25 50")]
    [InlineData("Row/Item[2]", "none")]
    [InlineData("*/Faded/Item", "none")]
    [InlineData("Row/Missing", "none")]
    public void Where_tells_the_window_pixels_a_shown_object_covers_with_its_rotation(string path, string answer)
    {
        var world = new World(new GameServices { Log = new TestLog() });
        var faded = new SceneObject("Faded", world.Canvas);
        faded.AddComponent<CanvasGroup>(g => g.Alpha = 0);
        Item(faded, 0);
        var row = new SceneObject("Row", world.Canvas);
        row.Rect.Stretch();
        Item(row, 0);
        Item(row, 1);
        Item(row, 2).SetActive(false);
        var turned = new SceneObject("Turned", row);
        turned.Rect.Place(Vector2.Zero, new Vector2(441, 50), new Vector2(100, 50));
        turned.Rect.Rotation = 90;
        world.Tick(1 / 60f);

        Assert.Equal(answer, TestHook.Where(world, new CanvasFit(540, 960), path));
    }

    // Items 100 x 50 units along the bottom, 20 units in from the left and 120 apart.
    private static SceneObject Item(SceneObject parent, int index)
    {
        var item = new SceneObject("Item", parent);
        item.Rect.Place(Vector2.Zero, new Vector2(70 + index * 120, 25), new Vector2(100, 50));
        return item;
    }
}
