/*
 * Starts the game as its own process and judges it from outside: by window geometry, log lines,
 * exit code and the pixels of a saved screenshot. The screenshot and silent tests give the game a
 * frame count and wait for it to exit by itself. The click and typing tests keep it open with the
 * test hook, let it settle, then send pointer and key input to its window and wait for the log
 * line that the gallery writes in reply.
 */
using StbImageSharp;
using Swoon.Game.Previews;

namespace Swoon.Desktop.Tests.Smoke;

[Collection(SmokeCollection.Name)]
public sealed class WindowSmokeTests
{
    /// <summary>
    /// Given in full to each of the two waits that use it, finding the window and seeing "started",
    /// so together they may take up to twice this long.
    /// </summary>
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(30);

    [Fact]
    public void The_window_opens_titled_Swoon_at_540_by_960_and_refits_when_resized()
    {
        using var game = GameProcess.Start();
        var window = RealInput.FindWindow(game.Id, Startup);
        game.WaitForLog("started", Startup);

        Assert.Contains("Geometry: 540x960", RealInput.Xdotool("getwindowgeometry", window));
        RealInput.Xdotool("windowsize", window, "720", "1280");
        // The new size has the same 9:16 shape, so only the scale changes: 1080 / 720 is 1.5
        // canvas units per pixel and the canvas stays 1080 x 1920.
        game.WaitForLog("Window now 720 x 1280: canvas 1080 x 1920", TimeSpan.FromSeconds(10));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void A_screenshot_of_the_gallery_shows_its_colours_and_texts(int width, int height)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"swoon-gallery-{Guid.NewGuid():N}.png");
        using (var game = GameProcess.Start("--scene", "widgets", "--window", $"{width}x{height}", "--screenshot", shot, "--frames", "30"))
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) == 0, $"The game failed. Output:\n{game.Output}");

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        File.Delete(shot);
        Assert.Equal((width, height), (image.Width, image.Height));

        var pixels = image.Width * image.Height;
        var colours = new HashSet<int>();
        int rose = 0, ink = 0;
        for (var i = 0; i < image.Data.Length; i += 3)
        {
            int r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
            // Keeps the top five bits of each channel, so shades in the same step of 8 count as
            // one colour: E8 46 7C gives 29, 8 and 15, packed as 29967.
            colours.Add((r >> 3) << 10 | (g >> 3) << 5 | b >> 3);
            if (Near(r, g, b, 0xE8, 0x46, 0x7C)) rose++;
            if (Near(r, g, b, 0x1F, 0x14, 0x20)) ink++;
        }

        Assert.True(colours.Count >= 64, $"Only {colours.Count} distinct colours: the frame looks blank.");
        // The limits grow with the picture: at 540 x 960 they ask for more than 2592 rose and 518
        // ink pixels.
        Assert.True(rose > pixels / 200, $"Only {rose} rose pixels: the buttons and accents are missing.");
        Assert.True(ink > pixels / 1000, $"Only {ink} ink pixels: the dark texts are missing.");
    }

    [Fact]
    public void A_real_mouse_click_on_the_gallery_counter_reaches_the_game()
    {
        using var game = GameProcess.Start("--scene", "widgets", "--test-hook");
        var player = RealPlayer.At(game);
        game.Settle();

        // The window is 540 wide: half a canvas unit per pixel.
        var at = WidgetGallery.CounterButtonFromTopLeft * 0.5f;
        RealInput.MoveTo(player.Window, at.X, at.Y);
        RealInput.Click(game.NextFrame);

        game.WaitForLog(WidgetGallery.TapLogLine(1), TimeSpan.FromSeconds(10));
    }

    [Fact]
    public void Real_typing_copy_and_paste_through_the_system_clipboard_reach_a_gallery_field()
    {
        using var game = GameProcess.Start("--scene", "widgets", "--test-hook");
        var player = RealPlayer.At(game);
        game.Settle();

        var at = WidgetGallery.EmptyFieldFromTopLeft * 0.5f;
        RealInput.MoveTo(player.Window, at.X, at.Y);
        RealInput.Click(game.NextFrame);
        // The field has the keyboard once the press has been read.
        game.Settle();
        RealInput.Xdotool("type", "--delay", "20", "hi <3 /c[red]");
        // BackSpace takes off the "]", and the rest is selected and copied. End drops the
        // selection first, so the paste appends to the text instead of replacing it and Return
        // submits it twice over.
        RealInput.Xdotool("key", "--delay", "40", "BackSpace", "ctrl+a", "ctrl+c", "End", "ctrl+v", "Return");

        game.WaitForLog(WidgetGallery.SubmitLogLine("hi <3 /c[redhi <3 /c[red"), TimeSpan.FromSeconds(10));
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_once()
    {
        // Names an output driver OpenAL Soft doesn't have, so no device opens even on a machine
        // with sound.
        var noDevice = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "no-such-output" };
        var shot = Path.Combine(Path.GetTempPath(), $"swoon-silent-{Guid.NewGuid():N}.png");
        using var game = GameProcess.Start(noDevice, "--scene", "widgets", "--screenshot", shot, "--frames", "30");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) == 0, $"The game failed. Output:\n{game.Output}");
        Assert.True(File.Exists(shot), "No screenshot: the game did not run to its last frame.");
        File.Delete(shot);
        var told = game.Lines.Count(l => l.Contains("No sound device, the game runs silent", StringComparison.Ordinal));
        Assert.Equal(1, told);
    }

    private static bool Near(int r, int g, int b, int tr, int tg, int tb) =>
        Math.Abs(r - tr) <= 12 && Math.Abs(g - tg) <= 12 && Math.Abs(b - tb) <= 12;
}
