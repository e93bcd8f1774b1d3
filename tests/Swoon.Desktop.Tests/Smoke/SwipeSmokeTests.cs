namespace Swoon.Desktop.Tests.Smoke;

/// <summary>The Explore page in a real window: a held-button drag to a match, and on into the new conversation.</summary>
[Collection(SmokeCollection.Name)]
public sealed class SwipeSmokeTests
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(30);

    [Fact]
    public void Dragging_the_front_card_right_matches_and_the_chat_button_opens_that_conversation()
    {
        // A named player who took the day's reward, tapping through the loading screen first.
        using var game = GameProcess.Start(new Dictionary<string, string>(), data => RealPlayer.Prepare(data, "Robin"), "--window", "540x960", "--test-hook");
        var window = Display.FindWindow(game, Startup);
        game.WaitForLog("started", Startup);
        new RealPlayer(game, window, HookedGame.ScreensFolder(), "540").Enter();

        // The window is 540 wide: half a canvas unit per pixel. The front card sits in the middle.
        Display.Xdotool("mousemove", "--window", window, "270", "480");
        Thread.Sleep(300);
        Display.Xdotool("mousedown", "1");
        Thread.Sleep(200);
        // Moves relative to the pointer reach the game while the button is held; 8 × 25 px is 400 units.
        for (var i = 0; i < 8; i++)
        {
            Display.Xdotool("mousemove_relative", "--", "25", "0");
            Thread.Sleep(50);
        }

        Thread.Sleep(200);
        Display.Xdotool("mouseup", "1");

        // The match screen offers its chat button after 2 s: a white pill whose middle is 274 units above the bottom.
        Thread.Sleep(2800);
        Display.Xdotool("mousemove", "--window", window, "270", Display.Pixel((1920 - 274) / 2f));
        Thread.Sleep(300);
        Display.Xdotool("mousedown", "1");
        Thread.Sleep(150);
        Display.Xdotool("mouseup", "1");

        // The first card of the cast is Tavi Orlen; her new conversation greets her unseen.
        game.WaitForLog("hi end: Tavi Orlen", TimeSpan.FromSeconds(15));
    }
}
