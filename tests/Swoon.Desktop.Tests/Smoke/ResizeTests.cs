/*
 * Resizes one running game through four window sizes and checks at each that the canvas still
 * fits. The expected column is worked out here from the window size alone, then compared with the
 * rectangles the game reports for its controls and with the pixels of a screenshot. A wide window
 * also gets a real press, to show that input follows the moved column. The sizes share one game
 * process, so each pass starts from the page the one before left open.
 */
using Microsoft.Xna.Framework;
using StbImageSharp;

namespace Swoon.Desktop.Tests.Smoke;

[Collection(SmokeCollection.Name)]
public sealed class ResizeTests
{
    /// <summary>
    /// Order matters: the test takes index 0 for the bar's measurements and index 1 for the Chat
    /// press.
    /// </summary>
    private static readonly string[] Controls =
    [
        "UI/NavigationMain/NavigationBar/Explore",
        "UI/NavigationMain/NavigationBar/Chat",
        "UI/NavigationMain/NavigationBar/Contact",
        "UI/NavigationMain/NavigationBar/Settings",
        "UI/NavigationMain/TopBar",
    ];

    [Fact]
    public void Resizing_while_playing_keeps_the_1080_wide_canvas_whole_and_every_control_in_reach()
    {
        using var game = GameProcess.Start(new Dictionary<string, string>(), data => RealPlayer.Prepare(data, "Robin"), "--test-hook");
        var player = RealPlayer.At(game);
        player.Enter();

        foreach (var (width, height) in new[] { (720, 1280), (1080, 1920), (1280, 720), (540, 960) })
        {
            RealInput.Xdotool("windowsize", player.Window, width.ToString(), height.ToString());
            // Positions are asked for only after the game logs the new size, or they could still
            // be those of the old window.
            game.WaitForLog($"Window now {width} x {height}: canvas 1080 x 1920", TimeSpan.FromSeconds(10));

            // The column is the whole window when it is portrait, else a centred strip as high as the window.
            var scale = MathF.Min(width / 1080f, height / 1920f);
            // At 1280 x 720 the scale is min(1.185, 0.375) = 0.375, so the column is 405 wide and
            // starts at x = 437; at 720 x 1280 it is 720 wide and starts at 0.
            var columnWidth = (int)MathF.Round(1080 * scale);
            var column = new Rectangle((width - columnWidth) / 2, 0, columnWidth, height);
            foreach (var path in Controls)
            {
                var at = game.Where(path) ?? throw new InvalidOperationException($"{path} is not shown at {width} x {height}.");
                Assert.True(Inside(column, at, slack: 1), $"{path} at {at} leaves the column {column} of a {width} x {height} window.");
            }

            var bar = game.Where(Controls[0])!.Value;
            Assert.Equal(height, bar.Bottom, 1.0);
            Assert.Equal(270 * scale, bar.Width, 1.0);

            // Of the four sizes, only 1280 x 720 leaves room beside the column.
            if (column.X > 0) PressChatBeside(player);

            // The page title fades in after a page change; the shot waits for it.
            game.Settle();
            var shot = Path.Combine(player.Screens, $"window-{width}x{height}.png");
            game.Screenshot(shot);
            CheckPicture(shot, width, height, column);
        }
    }

    // A press in a landscape window lands on the control under it in the column: the highlight moves to Chat.
    private static void PressChatBeside(RealPlayer player)
    {
        var chat = player.Game.Where(Controls[1])!.Value;
        player.Press(Controls[1]);
        player.Game.Settle();
        var highlight = player.Game.Where("UI/NavigationMain/NavigationBar/Highlight")!.Value;
        Assert.True(chat.Contains(highlight.Center), $"The highlight stayed at {highlight}, away from Chat at {chat}.");
    }

    private static bool Inside(Rectangle outer, Rectangle inner, int slack) =>
        inner.Left >= outer.Left - slack && inner.Right <= outer.Right + slack && inner.Top >= outer.Top - slack && inner.Bottom <= outer.Bottom + slack;

    private static void CheckPicture(string path, int width, int height, Rectangle column)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.Equal((width, height), (image.Width, image.Height));
        int sidePixels = 0, plum = 0;
        var colours = new HashSet<int>();
        for (var y = 0; y < height; y += 2)
        {
            for (var x = 0; x < width; x += 2)
            {
                var i = (y * width + x) * 3;
                int r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
                // Five bits per channel are kept, so shades that differ only slightly mostly count
                // as one colour.
                if (column.Contains(x, y)) colours.Add((r >> 3) << 10 | (g >> 3) << 5 | b >> 3);
                else
                {
                    sidePixels++;
                    if (r == 0x1A && g == 0x0B && b == 0x16) plum++;
                }
            }
        }

        Assert.True(colours.Count >= 32, $"Only {colours.Count} distinct colours in the column of {path}: it looks blank.");
        // In a portrait window the column covers everything, so both counts are 0.
        Assert.Equal(sidePixels, plum);
    }
}
