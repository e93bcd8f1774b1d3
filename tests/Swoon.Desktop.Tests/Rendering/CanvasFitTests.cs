/*
 * Checks the mapping between window pixels and a canvas 1080 units wide, and the clip rectangles
 * derived from it. The canvas has its origin at the bottom left with y upwards, while pixels count
 * from the top, so conversions flip y.
 */
using Microsoft.Xna.Framework;
using Swoon.Desktop.Rendering;
using Swoon.Engine.UI;

namespace Swoon.Desktop.Tests.Rendering;

public sealed class CanvasFitTests
{
    /// <summary>
    /// The scale is the smaller of width/1080 and height/1920. For 1280x720 that is 0.375, so the
    /// column is 405 pixels wide and starts at 437. For 720x1600 it is 2/3, and the canvas grows to
    /// 2400 units.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1920f, 0, 540)]
    [InlineData(720, 1280, 0.6666667f, 1920f, 0, 720)]
    [InlineData(1080, 1920, 1f, 1920f, 0, 1080)]
    [InlineData(720, 1600, 0.6666667f, 2400f, 0, 720)]
    [InlineData(1280, 720, 0.375f, 1920f, 437, 405)]
    [InlineData(1080, 1080, 0.5625f, 1920f, 236, 608)]
    public void The_canvas_is_1080_wide_at_least_1920_high_and_a_centred_column_in_a_wide_window(
        int width, int height, float scale, float canvasHeight, int columnX, int columnWidth)
    {
        var fit = new CanvasFit(width, height);

        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(canvasHeight, fit.CanvasHeight, 2);
        Assert.Equal(new Rectangle(columnX, 0, columnWidth, height), fit.Column);
        Assert.Equal(columnWidth < width, fit.HasSides);
        Assert.Equal(new Vector2(columnX, 0), fit.ToPixels(new Vector2(0, canvasHeight)));
        Assert.Equal(columnX + columnWidth, fit.ToPixels(new Vector2(1080, 0)).X, 0);
        var round = fit.ToCanvas(fit.ToPixels(new Vector2(250, 700)));
        Assert.Equal(250f, round.X, 3);
        Assert.Equal(700f, round.Y, 3);
        Assert.True(fit.Covers(new Vector2(columnX + 1, 1)));
        Assert.False(fit.Covers(new Vector2(columnX - 1, 1)));
        // The right edge is exclusive: the first pixel past the column is already outside.
        Assert.False(fit.Covers(new Vector2(columnX + columnWidth, 1)));
    }

    /// <summary>
    /// In the first row the box top is at 1720, so the pixel top is (1920 - 1720) * 0.5 = 100.
    /// Boxes are cut to the canvas first: in the last row 1000 to 1500 becomes 1000 to 1080, which
    /// gives 30 pixels from 437 + 375 = 812. A box wholly outside gets width 0, not a negative one.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 100f, 1420f, 400f, 300f, 50, 100, 200, 150)]
    [InlineData(540, 960, -100f, -100f, 400f, 300f, 0, 860, 150, 100)]
    [InlineData(540, 960, 2000f, 0f, 100f, 100f, 540, 910, 0, 50)]
    [InlineData(1280, 720, -500f, 0f, 1000f, 1920f, 437, 0, 188, 720)]
    [InlineData(1280, 720, 1000f, 1820f, 500f, 100f, 812, 0, 30, 38)]
    public void A_clip_box_becomes_whole_pixels_inside_the_canvas_column(int width, int height,
        float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        var scissor = SceneRenderer.Scissor(new RectF(x, y, w, h), new CanvasFit(width, height));

        Assert.Equal(new Rectangle(px, py, pw, ph), scissor);
    }
}
