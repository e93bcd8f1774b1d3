namespace Swoon.Desktop.Tests.Smoke;

/// <summary>The game played through its real window as a newcomer would, from an empty data folder, keeping a screenshot of each step.</summary>
[Collection(SmokeCollection.Name)]
public sealed class PlayThroughTests
{
    private const string Pages = "UI/NavigationMain/Pages";
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(30);

    [Fact]
    public void The_pages_are_reached_by_keyboard_and_by_mouse_in_the_real_window()
    {
        var size = Environment.GetEnvironmentVariable("SWOON_WINDOW") is { Length: > 0 } chosen ? chosen : "540x960";
        using var game = GameProcess.Start("--test-hook", "--window", size);
        var window = Display.FindWindow(game, Startup);
        game.WaitForLog("started", Startup);
        var screens = HookedGame.ScreensFolder();
        var player = new RealPlayer(game, window, screens, size.Split('x')[0]);

        player.WaitShown($"{Pages}/SwipePage");
        player.Shot("explore");

        // Tab rings the token pill, then the navigation buttons from the left; Enter opens the ringed page.
        player.Key("Tab", "Tab", "Tab", "Return");
        player.WaitShown($"{Pages}/ChatPage");
        player.Shot("chat");
        player.Key("Tab", "space");
        player.WaitShown($"{Pages}/ContactPage");
        player.Shot("contact");

        player.Press("*/NavigationBar/Settings");
        player.WaitShown($"{Pages}/SettingPage");
        Assert.Equal("none", game.Ask($"where {Pages}/ContactPage", $"Hook: where {Pages}/ContactPage = ", TimeSpan.FromSeconds(5)));
        player.Shot("settings");

        var saved = player.Saved();
        Assert.Equal(Swoon.Game.Core.UserData.DefaultCharacter, saved.ReadNowChar());
        ContactSheet.Write(player.Shots, Path.Combine(screens, "overview.png"));
    }
}
