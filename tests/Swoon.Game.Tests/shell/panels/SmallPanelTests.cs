/*
 * Brings up each small panel by causing the state it reports, such as a lost connection, a newer
 * version, a wrong token count, a time-out or an unusable save, and then presses its button.
 * Panels are found by their path in the scene, so renaming an object breaks these tests. State
 * that the game reads at its start is set before Start or StartPastLoading, while the rest is
 * changed on the running game and followed by a short step.
 */
namespace Swoon.Game.Tests.Shell.Panels;

/// <summary>The small panels drawn from the watchers' panel state, their buttons, and the loading screen's notice of an unreadable save.</summary>
public class SmallPanelTests
{
    private const string System = "UI/SystemLayer";

    [Fact]
    public void Losing_the_connection_shows_the_no_internet_panel_at_once_and_Restart_reloads_the_game()
    {
        using var game = new GameWorld().StartPastLoading();
        game.Step(2.2);
        game.Device.IsInternetReachable = false;
        game.Step(0.1);

        var panel = game.Find($"{System}/retryPanel");
        Assert.True(panel.ActiveSelf);
        // Held so that the check after Restart can tell a rebuilt scene, with a new Checking, from
        // a panel that was merely hidden.
        var watcher = Checking.instance;
        // The connection returns before Restart is pressed; otherwise the reloaded game could
        // raise the same panel again and the last check would fail.
        game.Device.IsInternetReachable = true;
        game.Click(panel.Find("Frame/Dialog/Button")!);
        game.Step(0.1);

        Assert.NotSame(watcher, Checking.instance);
        Assert.False(game.Find($"{System}/retryPanel").ActiveSelf);
    }

    [Fact]
    public void The_update_panel_follows_the_version_check_and_its_button_opens_the_store_page()
    {
        using var game = new GameWorld().StartPastLoading();
        var panel = game.Find($"{System}/versionUpdatePanel");
        Assert.False(panel.ActiveSelf);
        BackendManager.instance.CheckVersion("9.9");
        game.Step(0.1);
        Assert.True(panel.ActiveSelf);

        game.Click(panel.Find("Frame/Dialog/Button")!);
        Assert.Equal(["market://details?id=com.swoon.game"], game.Device.OpenedUrls);
    }

    [Fact]
    public void The_token_warning_closes_with_OK_and_the_watch_does_not_raise_it_again()
    {
        using var game = new GameWorld().StartPastLoading();
        // Setting the field directly goes round AddToken, so the balance no longer agrees with the
        // token ledger, which is the mismatch the log line reports.
        game.UserData.token = 500;
        game.Step(5.1);
        var panel = game.Find($"{System}/tokenWarningPanel");
        Assert.True(panel.ActiveSelf);

        game.Click(panel.Find("Frame/Dialog/Button")!);
        // More than twice the 5.1 s that sufficed for the first warning, so a watch that repeated
        // itself would have shown the panel again or logged a second line.
        game.Step(11);
        Assert.False(panel.ActiveSelf);
        Assert.Single(game.Log.Warnings, l => l.StartsWith("warning: Token ledger mismatch", StringComparison.Ordinal));
    }

    [Fact]
    public void The_time_out_panel_lies_over_the_loading_frame_and_its_Restart_reloads()
    {
        using var game = new GameWorld().Start();
        // Called directly to spare the test the 20 s wait that LoadingScreenTests covers.
        Checking.instance.CheckTimeOut();
        game.Step(0.1);
        var panel = game.Find("UI/LoadingLayer/timeOutPanel");
        Assert.True(panel.ActiveSelf);
        // Later siblings are drawn over earlier ones, so the higher index keeps the dialog visible
        // above the loading frame.
        Assert.True(panel.SiblingIndex > game.Loading().framePanel.SiblingIndex);

        game.Click(panel.Find("Frame/Dialog/Button")!);
        game.Step(0.1);
        Assert.False(game.Find("UI/LoadingLayer/timeOutPanel").ActiveSelf);
    }

    /// <summary>
    /// The first case stores no link and gets the market address; the second stores one, which
    /// takes its place.
    /// </summary>
    [Theory]
    [InlineData("", "market://details?id=com.swoon.game")]
    [InlineData("https://swoon.test/store", "https://swoon.test/store")]
    public void The_rate_row_opens_the_store_page(string setting, string opened)
    {
        using var game = new GameWorld();
        if (setting != "") game.Preferences.SetString("storeLink", setting);
        game.StartPastLoading();
        game.Click("UI/NavigationMain/NavigationBar/Settings");
        game.Step(0.3);
        game.Click(game.Find("UI/NavigationMain/Pages/SettingPage/MoreCard/RateButton"));

        Assert.Equal([opened], game.Device.OpenedUrls);
    }

    /// <summary>
    /// Each row gives the trouble, the dialog's title and a piece of its body. The first text also
    /// picks the branch in the test below, where any wording that matches neither of the first two
    /// falls through to the in-memory case, so both places must change together.
    /// </summary>
    public static TheoryData<string, string, string> SaveTroubles => new()
    {
        { "an unreadable record", "Your save could not be read", "gamedata-unreadable-20250312103000.json" },
        { "an unreadable store kept aside", "Your save could not be read", "prefs-unreadable-20250312103000.db" },
        { "a store that could not be opened", "Your progress can't be saved", "progress is lost" },
    };

    [Theory]
    [MemberData(nameof(SaveTroubles))]
    public void A_save_that_could_not_be_used_is_told_whole_on_the_loading_screen_until_dismissed(string trouble, string title, string told)
    {
        using var game = new GameWorld();
        // The JSON stops after its first key, so it cannot be parsed as a save record.
        if (trouble == "an unreadable record") game.Preferences.SetString(SaveFile.Key, "{\"token\":");
        else if (trouble == "an unreadable store kept aside") game.Preferences.UnreadableCopy = Path.Combine(game.DataFolder, "prefs-unreadable-20250312103000.db");
        else game.Preferences.InMemoryOnly = true;
        game.Start();
        game.Step(0.1);
        var notice = game.Find("UI/LoadingLayer/unreadableSaveNotice");

        Assert.True(notice.ActiveSelf);
        Assert.Equal(title, notice.Find("Frame/Dialog/Title")!.GetComponent<Engine.UI.Text>()!.Value);
        var body = notice.Find("Frame/Dialog/Body")!.GetComponent<Engine.UI.Text>()!;
        Assert.Contains(told, body.Value, StringComparison.Ordinal);
        // Every line of it shows above the button: none runs on under OK.
        Assert.True(body.LineCount <= 2 && body.PreferredHeight <= body.Rect.Rect.Height,
            $"{body.LineCount} lines, {body.PreferredHeight} high in a box {body.Rect.Rect.Height} high");

        game.Click(notice.Find("Frame/Dialog/Button")!);
        Assert.False(notice.ActiveSelf);
        // The trouble was told once; a reload of the scene within the same run must not bring the
        // notice back.
        game.ReloadScene();
        Assert.False(game.Find("UI/LoadingLayer/unreadableSaveNotice").ActiveSelf);
    }
}
