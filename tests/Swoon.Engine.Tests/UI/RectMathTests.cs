/*
 * Checks how anchors, pivot, size, rotation and scale turn into boxes and hits. A panel of 400 by
 * 200 at the canvas centre (540, 960) is the common base, so it spans 340 to 740 across and 860 to
 * 1060 up. Boxes are given by their lower left corner, with y growing upwards, and are read after
 * a Tick.
 */
namespace Swoon.Engine.Tests.UI;

public sealed class RectMathTests
{
    private static SceneObject Panel(World world)
    {
        var panel = new SceneObject("panel", world.Canvas);
        panel.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        return panel;
    }

    [Fact]
    public void Anchors_pivot_and_size_delta_give_the_box()
    {
        var world = TestWorld.Create();
        var panel = Panel(world);
        var stretched = new SceneObject("stretched", panel);
        // The insets give a left edge of 350, a bottom of 880, and a size of 400 - 40 by 200 - 60.
        stretched.Rect.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        var corner = new SceneObject("corner", panel);
        // Its own top right corner sits 5 units inside the panel's, at (735, 1055).
        corner.Rect.Place(new Vector2(1, 1), new Vector2(-5, -5), new Vector2(50, 60), new Vector2(1, 1));
        var pivoted = new SceneObject("pivoted", panel);
        // The pivot lands on (440, 910). The box begins a quarter of 80 to its left and three
        // quarters of 40 below it, at (420, 880).
        pivoted.Rect.Place(new Vector2(0, 0), new Vector2(100, 50), new Vector2(80, 40), new Vector2(0.25f, 0.75f));
        var band = new SceneObject("band", panel);
        band.Rect.AnchorMin = new Vector2(0, 1);
        band.Rect.AnchorMax = new Vector2(1, 1);
        band.Rect.Pivot = new Vector2(0.5f, 1);
        // The anchors span the panel's width, so a width of 0 here adds nothing to the 400.
        band.Rect.SizeDelta = new Vector2(0, 30);
        band.Rect.AnchoredPosition = Vector2.Zero;

        world.Tick(1 / 60f);

        Assert.Equal(new RectF(340, 860, 400, 200), panel.Rect.Rect);
        Assert.Equal(new RectF(350, 880, 360, 140), stretched.Rect.Rect);
        Assert.Equal(new RectF(685, 995, 50, 60), corner.Rect.Rect);
        Assert.Equal(new RectF(420, 880, 80, 40), pivoted.Rect.Rect);
        Assert.Equal(new RectF(340, 1030, 400, 30), band.Rect.Rect);
    }

    /// <summary>
    /// The point (530, 1100) is 140 above the centre: outside the half height of 100, but inside
    /// the half length of 200 once turned. Half scale cuts the reach to the side to 100, so 140
    /// misses and 90 hits. At scale zero even the centre misses.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 530f, 1100f, false)]
    [InlineData(90f, 1f, 530f, 1100f, true)]
    [InlineData(90f, 1f, 700f, 960f, false)]
    [InlineData(0f, 0.5f, 680f, 960f, false)]
    [InlineData(0f, 0.5f, 630f, 960f, true)]
    [InlineData(0f, 0f, 540f, 960f, false)]
    public void Hit_test_follows_rotation_and_scale_about_the_pivot(float rotation, float scale, float x, float y, bool hit)
    {
        var world = TestWorld.Create();
        var panel = Panel(world);
        panel.Rect.Rotation = rotation;
        panel.Rect.LocalScale = new Vector3(scale, scale, 1);

        world.Tick(1 / 60f);

        Assert.Equal(hit, Hit.Test(panel, new Vector2(x, y)));
    }

    [Fact]
    public void A_child_inherits_its_parents_scale_and_rotation()
    {
        var world = TestWorld.Create();
        var panel = Panel(world);
        panel.Rect.Rotation = 90;
        var child = new SceneObject("child", panel);
        child.Rect.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(40, 40));

        world.Tick(1 / 60f);

        // The child sits at the panel's right edge, which a quarter turn carries to the top.
        var centre = Vector2.Transform(child.Rect.Rect.Center, child.Rect.WorldMatrix);
        // Before the turn the child's centre lies 200 - 20 = 180 to the right of the panel's
        // centre, so afterwards it lies 180 above.
        Assert.Equal(540, centre.X, 3);
        Assert.Equal(960 + 180, centre.Y, 3);
    }
}
