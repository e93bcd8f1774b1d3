/*
 * Checks what changing the player's name costs. EditFromSettings opens the name panel from the
 * Settings page, where a rename takes 5 tokens and needs some text; closing the panel costs
 * nothing. A record that has no name yet is named for free through the same EnterName component.
 */
using Swoon.Game.Tests.Shell.Loading;
namespace Swoon.Game.Tests.Shell.Settings;

/// <summary>Renaming from the Settings page for 5 tokens, and closing the panel for free.</summary>
public class RenameTests
{
    /// <summary>
    /// The first two rows show that too few tokens stop the rename whether or not a name is typed.
    /// Exactly 5 is enough and leaves 0, submitting the old name again still costs 5, and three
    /// blanks count as a name.
    /// </summary>
    [Theory]
    [InlineData(4, "Ann", "Sam", 4, true, true)]
    [InlineData(4, "", "Sam", 4, true, true)]
    [InlineData(5, "", "Sam", 5, true, true)]
    [InlineData(5, "Ann", "Ann", 0, false, false)]
    [InlineData(12, "Sam", "Sam", 7, false, false)]
    [InlineData(9, "   ", "   ", 4, false, false)]
    public void A_rename_needs_5_tokens_and_a_name_says_which_is_missing_and_then_charges_exactly_5(int tokens, string typed, string name, int left,
        bool staysOpen, bool warned)
    {
        using var game = new GameWorld().StartPastLoading();
        // Moves the balance of 10 to the row's figure. For 12 the amount is 10 - 12 = -2, so the
        // call adds 2.
        game.UserData.UseToken(game.UserData.token - tokens);
        var reviewOffers = 0;
        // Subscribed after the balance is set, so that spending is not counted and the one offer
        // expected below 5 tokens comes from the refused rename.
        game.UserData.ReviewOfferNeeded += () => reviewOffers++;
        var names = EditFromSettings(game);
        Assert.Equal("Edit Your Name:", names.info.Value);
        Assert.Equal("Sam", names.enterName.Text);

        names.enterName.Text = typed;
        game.Click(game.Find("UI/LoadingLayer/NameEntry/panel/Card/Dialog/Continue"));

        Assert.Equal(name, game.UserData.playerName);
        Assert.Equal(left, game.UserData.token);
        Assert.Equal(staysOpen, names.panel.ActiveSelf);
        Assert.Equal(warned, names.warningText.ActiveSelf);
        Assert.Equal(tokens < 5 ? 1 : 0, reviewOffers);
        Assert.Equal(name, SettingMenu.instance.playerName!.Value);
    }

    [Fact]
    public void The_rename_panel_closes_without_charge_and_the_first_run_has_no_close()
    {
        using var game = new GameWorld().StartPastLoading();
        var names = EditFromSettings(game);
        Assert.True(names.closeButton!.ActiveSelf);
        names.enterName.Text = "Ann";
        game.Click(names.closeButton);

        Assert.False(names.panel.ActiveSelf);
        Assert.Equal(FirstRun.PlayerName, game.UserData.playerName);
        Assert.Equal(10, game.UserData.token);

        using var fresh = new GameWorld().Start();
        Assert.False(LoadingScreenTests.NameEntry(fresh).closeButton!.ActiveSelf);
    }

    [Fact]
    public void A_record_without_a_name_is_named_for_free_even_after_a_first_naming()
    {
        using var game = new GameWorld();
        // The key claims a first naming took place, yet the record has no name. The record
        // decides, so the panel opens as a first run and the 10 tokens stay whole.
        game.Preferences.SetInt(EnterName.FirstTimeNameKey, 1);
        game.Start();
        var names = LoadingScreenTests.NameEntry(game);
        Assert.True(names.isFirstTime);
        names.enterName.Text = "Kit";
        names.OnClickButtonSubmit();

        Assert.Equal("Kit", game.UserData.playerName);
        Assert.Equal(10, game.UserData.token);
    }

    private static EnterName EditFromSettings(GameWorld game)
    {
        game.Click("UI/NavigationMain/NavigationBar/Settings");
        game.Step(0.3);
        game.Click(game.Find("UI/NavigationMain/Pages/SettingPage/PlayerCard/editPlayerInfo"));
        game.Step(0.1);
        var names = LoadingScreenTests.NameEntry(game);
        Assert.True(names.panel.ActiveSelf);
        return names;
    }
}
