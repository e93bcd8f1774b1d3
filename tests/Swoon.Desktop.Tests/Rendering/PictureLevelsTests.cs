using Swoon.Desktop.Rendering;

namespace Swoon.Desktop.Tests.Rendering;

/// <summary>A picture's texture holds the pixels it is drawn with, not all it has.</summary>
public class PictureLevelsTests
{
    [Theory]
    [InlineData(2000, 3000, 472, 650, 2)] // an imported card's picture on a 540-wide window: 500 x 750
    [InlineData(944, 1100, 472, 550, 1)] // a loading cover, drawn at half its size
    [InlineData(944, 1100, 944, 1100, 0)] // drawn at its own size
    [InlineData(944, 1100, 1888, 2200, 0)] // drawn larger: every pixel it has
    [InlineData(4096, 4096, 10, 10, PictureLevels.MaxLevel)] // drawn tiny: halved at most four times
    [InlineData(1000, 400, 300, 300, 0)] // the short side decides
    public void A_picture_is_halved_while_it_keeps_the_pixels_drawn(int width, int height, float across, float down, int level) =>
        Assert.Equal(level, PictureLevels.For(width, height, across, down));

    [Fact]
    public void A_level_averages_each_square_and_its_last_blocks_take_the_remainder()
    {
        // 5 x 2: at level 1 two texture pixels, the second the average of the last three columns.
        byte[] rgba =
        [
            0, 0, 0, 255, 100, 0, 0, 255, 10, 0, 0, 255, 20, 0, 0, 255, 30, 0, 0, 255,
            0, 0, 0, 255, 100, 0, 0, 255, 40, 0, 0, 255, 50, 0, 0, 255, 60, 0, 0, 255,
        ];

        var shrunk = PictureLevels.Shrink(rgba, 5, 2, 1);

        Assert.Equal([50, 0, 0, 255, 35, 0, 0, 255], shrunk);
        Assert.Same(rgba, PictureLevels.Shrink(rgba, 5, 2, 0));
    }
}
