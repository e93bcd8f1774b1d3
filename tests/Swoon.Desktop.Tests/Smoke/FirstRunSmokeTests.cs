using System.Globalization;
using StbImageSharp;
using Swoon.Game.Shell.Loading;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>A first run in the real window, from an empty data folder, with the real mouse and keyboard.</summary>
[Collection(SmokeCollection.Name)]
public sealed class FirstRunSmokeTests
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(30);

    [Fact]
    public void Enter_then_a_typed_name_and_Enter_land_on_Explore_and_the_name_shows_on_Settings()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"swoon-first-run-{Guid.NewGuid():N}.png");
        // The last frame is saved: by then the player has named themselves and opened Settings.
        using var game = GameProcess.Start("--screenshot", shot, "--frames", "1500");
        var window = Display.FindWindow(game, Startup);
        game.WaitForLog(LoadingBar.DoneLine, Startup);
        Thread.Sleep(600);

        // The window is 540 wide: half a canvas unit per pixel. The enter button sits 178 units over the bottom.
        Press(window, 270, 960 - 89);
        // The heart burst takes the loading frame away after 1.1 s; the name field then has the keyboard.
        Thread.Sleep(2000);
        Display.Xdotool("type", "--delay", "60", "Robin");
        Display.Xdotool("key", "Return");
        // The first naming closes the free path: the name entry logs its flag as "False".
        game.WaitForLog("INFO  False", TimeSpan.FromSeconds(10));

        // A new game's first day opens with its reward: its claim button sits 1326 units from the top.
        Thread.Sleep(800);
        Press(window, 270, 663);
        Thread.Sleep(600);
        // Settings is the last of the four navigation buttons.
        Press(window, 472, 960 - 42);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)) == 0, $"The game failed. Output:\n{game.Output}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        File.Delete(shot);

        // The player's name is drawn in ink on the white player card, where an unnamed card is blank.
        var ink = 0;
        for (var y = 126; y < 158; y++)
        {
            for (var x = 112; x < 392; x++)
            {
                var i = (y * image.Width + x) * 3;
                if (image.Data[i] < 90 && image.Data[i + 1] < 90 && image.Data[i + 2] < 90) ink++;
            }
        }

        Assert.True(ink > 150, $"Only {ink} ink pixels where the player's name belongs on the Settings page.");
    }

    private static void Press(string window, int x, int y)
    {
        Display.Xdotool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(300);
        // The game polls the mouse once a frame, so the button is held across several frames.
        Display.Xdotool("mousedown", "1");
        Thread.Sleep(150);
        Display.Xdotool("mouseup", "1");
        Thread.Sleep(200);
    }
}
