/*
 * Follows Clear data from the confirmation popup through the wait to the restarted game. The wipe
 * removes stored keys at once, while the scene restarts about a second later, so the tests split
 * that wait into 0.5 s and 0.6 s and act in between. What is done during the wait, whether a token
 * grant, a click or a key press, must end as the assertions state, and a further Restart shows
 * what was really stored. Cancelling must leave the name and the save in place.
 */
using Microsoft.Xna.Framework.Input;
using Swoon.Game.Tests.Shell.Loading;
namespace Swoon.Game.Tests.Shell.Settings;

/// <summary>Clearing data from its confirmation: a wipe nothing can undo, then a restart as a first run.</summary>
public class ClearDataTests
{
    [Fact]
    public void Clear_data_with_a_grant_during_the_wait_restarts_as_a_new_game_with_first_run_settings()
    {
        using var game = new GameWorld().StartPastLoading();
        var menu = SettingMenu.instance;
        // Volume, font size and colour are all moved off their first-run values (1, 1 and 0), so
        // the checks after the wipe can tell a reset from a setting that was not touched.
        menu.ChangeBGMVolume(0.3f);
        menu.onFontButtonClick(2);
        ColorManager.instance.ColorChange();
        game.UserData.AddToken(40, newToken: true);
        game.UserData.InitializeAreaData("Tavi Orlen");

        game.Click("UI/NavigationMain/NavigationBar/Settings");
        game.Step(0.3);
        game.Click(game.Find("UI/NavigationMain/Pages/SettingPage/MoreCard/clearDataBtn"));
        game.Step(0.1);
        var confirm = game.Find("UI/SystemLayer/SettingsPopups/popUp/clearDataConfirmationPopup");
        Assert.True(confirm.ActiveInHierarchy);
        game.Click(confirm.Find("Frame/Dialog/Clear")!);
        Assert.False(confirm.ActiveInHierarchy);

        game.Step(0.5);
        game.UserData.AddToken(3, newToken: true);
        // The key is already gone halfway through the wait, before the scene restarts.
        Assert.False(game.Preferences.HasKey(EnterName.FirstTimeNameKey));
        game.Step(0.6);

        Assert.Equal("", game.UserData.playerName);
        // Explore's deck makes a fresh record for each card it deals; none keeps a match or a message.
        Assert.DoesNotContain(game.UserData.characterDataList, c => c.isMatch || c.chatRecordList.Count > 0 || c.characterLovePoint > 0);
        // A new game starts with 10 tokens and the 3 granted during the wait are carried over: 10
        // + 3 = 13. The 40 granted before the wipe are gone.
        Assert.Equal(13, game.UserData.token);
        Assert.True(LoadingScreenTests.NameEntry(game).panel.ActiveSelf);
        Assert.True(game.Loading().framePanel.ActiveSelf);
        Assert.Equal(0, ColorManager.instance.currColor);
        Assert.Equal(1f, game.Preferences.GetFloat("volumeBGM"));
        Assert.Equal(1, game.Preferences.GetInt("fontSize"));
        Assert.Same(SettingMenu.instance.fontButtonOn, SettingMenu.instance.midButton!.Sprite);
        // The first run asks again whether the player is an adult, and keeps the new game only once they say so.
        Assert.True(game.Find(FirstRun.AdultsOnly).ActiveSelf);
        Assert.False(game.Preferences.HasKey(SaveFile.Key));
        game.PassLoadingScreen();
        game.Click(game.Find(FirstRun.AdultsOnly + "/Card/Dialog/Confirm"));

        // Reads everything back from the store, so the 13 tokens must have been saved once the
        // player confirmed being an adult.
        game.Restart();
        Assert.Equal("", game.UserData.playerName);
        Assert.Equal(13, game.UserData.token);
        Assert.Equal(1f, SettingMenu.instance.volumeBGM);
    }

    [Fact]
    public void Nothing_pressed_or_keyed_during_the_wait_outlives_the_wipe()
    {
        using var game = new GameWorld().StartPastLoading();
        var menu = SettingMenu.instance;
        game.Click("UI/NavigationMain/NavigationBar/Settings");
        game.Step(0.3);
        SettingMenu.instance.ClearDataPopUp(0);
        game.Step(0.1);
        var confirm = game.Find("UI/SystemLayer/SettingsPopups/popUp/clearDataConfirmationPopup");
        Assert.Contains("Backups stay", game.VisibleTexts("UI/SystemLayer/SettingsPopups/popUp/clearDataConfirmationPopup").Single(t => t.StartsWith("Matches")));
        game.Click(confirm.Find("Frame/Dialog/Clear")!);

        Assert.True(game.Find("UI/SystemLayer/clearingDataScreen").ActiveInHierarchy);
        // Tries the dark mode toggle by pointer and then whatever Tab and Enter can reach by
        // keyboard; the clearing screen has to stop both routes.
        game.Click(menu.darkModeToggle!.Owner);
        game.Key(Keys.Tab);
        game.Key(Keys.Enter);
        game.Step(0.5);
        Assert.Equal(0, ColorManager.instance.currColor);
        Assert.False(game.Preferences.HasKey(ColorManager.DarkModeKey));

        game.Step(0.6);
        Assert.Equal(0, ColorManager.instance.currColor);
        Assert.False(game.Find("UI/SystemLayer/clearingDataScreen").ActiveInHierarchy);
        game.Restart();
        Assert.Equal(0, ColorManager.instance.currColor);
    }

    [Fact]
    public void Cancel_closes_the_confirmation_and_keeps_everything()
    {
        using var game = new GameWorld().StartPastLoading();
        SettingMenu.instance.ClearDataPopUp(0);
        game.Step(0.1);
        var confirm = game.Find("UI/SystemLayer/SettingsPopups/popUp/clearDataConfirmationPopup");
        game.Click(confirm.Find("Frame/Dialog/Cancel")!);
        // Longer than the 1.1 s a confirmed wipe needs in the tests above, so one started by
        // mistake would show here.
        game.Step(1.5);

        Assert.False(confirm.ActiveInHierarchy);
        Assert.Equal(FirstRun.PlayerName, game.UserData.playerName);
        Assert.True(game.Preferences.HasKey(SaveFile.Key));
    }
}
