/*
 * Checks that one SettingMenu object outlives a scene reload and is wired to the controls of the
 * rebuilt settings page. The single theory method prepares a world, keeps the old menu and its
 * name text, reloads, and then lets the row's string pick one way of making the menu write to or
 * read from its page. The checks before and after the switch hold for every row.
 */
using Swoon.Game.Tests.Shell.Loading;
namespace Swoon.Game.Tests.Shell;

/// <summary>The settings menu survives a reload and serves the new scene's page, never the destroyed one.</summary>
public class ReloadTests
{
    [Theory]
    [InlineData("first name")]
    [InlineData("match")]
    [InlineData("font button")]
    [InlineData("bubble")]
    [InlineData("scene start")]
    [InlineData("theme switch")]
    public void After_a_reload_the_surviving_menu_works_on_the_new_page(string change)
    {
        using var game = new GameWorld();
        // The first-name row needs the name entry still open, so it starts without passing the
        // loading screen.
        var firstName = change == "first name";
        if (firstName) game.Start();
        else game.StartPastLoading();
        var menu = SettingMenu.instance;
        var oldName = menu.playerName;
        // This volume is read back from the new slider in the "scene start" row, so the two 0.4
        // values belong together.
        menu.ChangeSFXVolume(0.4f);

        game.ReloadScene();
        game.Step(0.1);
        Assert.Same(menu, SettingMenu.instance);
        Assert.NotSame(oldName, menu.playerName);
        Assert.False(menu.playerName!.Owner.IsDestroyed);
        // Looked up after the reload, so the descendant checks below compare against the new page.
        var page = game.Find("UI/NavigationMain/Pages/SettingPage");

        switch (change)
        {
            case "first name":
                var names = LoadingScreenTests.NameEntry(game);
                names.enterName.Text = "Ann";
                names.OnClickButtonSubmit();
                Assert.False(names.panel.ActiveSelf);
                Assert.Equal("Ann", menu.playerName.Value);
                break;
            case "match":
                game.UserData.MatchingCharacter("Tavi Orlen", true);
                Assert.Equal("Match: 1", menu.playerInfo!.Value);
                Assert.True(menu.playerInfo.Owner.IsDescendantOf(page));
                break;
            case "font button":
                menu.onFontButtonClick(0);
                Assert.Same(menu.fontButtonOn, menu.smallButton!.Sprite);
                Assert.True(menu.smallButton.Owner.IsDescendantOf(page));
                break;
            case "bubble":
                game.Preferences.SetInt("fontSize", 2);
                // No menu method is called here: building a bubble must itself bring the stored
                // size 2 to the menu, which lights the large button.
                ChatBubbleTemplate.Left(game.Find("UI/DialogPanel"));
                Assert.Same(menu.fontButtonOn, menu.largeButton!.Sprite);
                Assert.True(menu.largeButton.Owner.IsDescendantOf(page));
                break;
            case "scene start":
                Assert.Equal("v1.3.0", menu.verNum!.Value);
                Assert.Equal(0.4f, menu.sfxSlider!.Value, 3);
                Assert.Same(menu.fontButtonOn, menu.midButton!.Sprite);
                Assert.Equal(FirstRun.PlayerName, menu.playerName.Value);
                break;
            default:
                ColorManager.instance.ColorChange();
                game.Step(0.5);
                Assert.Same(menu.darkModeToggleOn, menu.darkModeToggle!.Sprite);
                Assert.True(menu.darkModeToggle.Owner.IsDescendantOf(page));
                break;
        }

        Assert.DoesNotContain(game.Log.Errors, l => l.Contains(nameof(SettingMenu), StringComparison.Ordinal));
        // Inactive objects are included so that a hidden second menu would fail the test too.
        Assert.Single(game.World.Canvas.GetComponentsInChildren<SettingMenu>(includeInactive: true));
    }
}
