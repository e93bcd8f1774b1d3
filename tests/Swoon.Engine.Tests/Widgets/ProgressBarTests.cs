/*
 * Checks that a progress bar turns its value into a fill width, clamps it to the range and hides
 * the fill at zero.
 */
namespace Swoon.Engine.Tests.Widgets;

public sealed class ProgressBarTests
{
    [Fact]
    public void The_fill_spans_the_clamped_share_and_an_empty_bar_shows_no_fill()
    {
        var world = TestWorld.Create();
        var obj = new SceneObject("Love", world.Canvas);
        obj.Rect.Place(Vector2.Zero, new Vector2(540, 500), new Vector2(400, 20));
        var bar = obj.AddComponent<ProgressBar>(b => b.MaxValue = 30);

        bar.Value = 12;
        world.Tick(Pointer.Frame);
        // A value of 12 out of 30 is a share of 0.4, which covers 160 of the bar's 400 units.
        Assert.Equal(0.4f, bar.Fill.Rect.AnchorMax.X, 0.001);
        Assert.Equal(160, bar.Fill.Rect.Rect.Width, 0.01);

        bar.Value = 45;
        Assert.Equal(30, bar.Value);
        Assert.Equal(1, bar.Fill.Rect.AnchorMax.X);

        bar.Value = -5;
        Assert.Equal(0, bar.Value);
        Assert.False(bar.Fill.Enabled);
    }
}
