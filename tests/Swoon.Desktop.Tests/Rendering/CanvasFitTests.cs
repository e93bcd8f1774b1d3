using Microsoft.Xna.Framework;
using Swoon.Desktop.Rendering;
using Swoon.Engine.UI;

namespace Swoon.Desktop.Tests.Rendering;

public sealed class CanvasFitTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 1920f)]
    [InlineData(1080, 1920, 1f, 1920f)]
    [InlineData(720, 1600, 0.6666667f, 2400f)]
    [InlineData(1080, 1080, 1f, 1080f)]
    public void The_canvas_is_1080_wide_and_as_tall_as_the_window_allows(int width, int height, float scale, float canvasHeight)
    {
        var fit = new CanvasFit(width, height);

        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(canvasHeight, fit.CanvasHeight, 2);
        Assert.Equal(Vector2.Zero, fit.ToPixels(new Vector2(0, canvasHeight)));
        Assert.Equal(new Vector2(width, height), fit.ToPixels(new Vector2(1080, 0)));
        var round = fit.ToCanvas(fit.ToPixels(new Vector2(250, 700)));
        Assert.Equal(250f, round.X, 3);
        Assert.Equal(700f, round.Y, 3);
    }

    [Theory]
    [InlineData(100f, 1420f, 400f, 300f, 50, 100, 200, 150)]
    [InlineData(-100f, -100f, 400f, 300f, 0, 860, 150, 100)]
    [InlineData(2000f, 0f, 100f, 100f, 540, 910, 0, 50)]
    public void A_clip_box_becomes_whole_pixels_inside_the_window(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        var scissor = SceneRenderer.Scissor(new RectF(x, y, w, h), new CanvasFit(540, 960));

        Assert.Equal(new Rectangle(px, py, pw, ph), scissor);
    }
}
