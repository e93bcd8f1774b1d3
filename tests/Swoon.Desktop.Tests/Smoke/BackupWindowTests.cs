/*
 * Plays one long scenario in a single game process, where each step leaves the screen and the save
 * as the next one needs them. Input goes through RealPlayer to the window, while progress is
 * judged by the stored save, the preferences and the console output. The values read before the
 * backup are the baseline for the final comparison.
 */
namespace Swoon.Desktop.Tests.Smoke;

/// <summary>A backup made in Settings, the data cleared, and the same game brought back from the restore list, in the real window.</summary>
[Collection(SmokeCollection.Name)]
public sealed class BackupWindowTests
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_backup_made_in_settings_restores_the_same_game_after_clear_data()
    {
        // The test hook must be on: game.Settle below sends its question through it.
        using var game = GameProcess.Start(new Dictionary<string, string>(), data => RealPlayer.Prepare(data, "Sam", matchedWith: "nuvo_api_Zev"),
            "--test-hook", "--window", "540x960");
        var window = RealInput.FindWindow(game.Id, Startup);
        game.WaitForLog("started", Startup);
        var player = new RealPlayer(game, window, HookedGame.ScreensFolder(), "540");
        player.Enter();
        var saved = player.Saved();

        ToYourData(player);
        player.Press("*/DataCard/BackUpButton");
        // Clearing starts only after this line is printed, so the backup exists before the data
        // goes.
        player.Until(() => game.Output.Contains("Backed up Sam's game (40 tokens, 1 match)"), "the backup made");

        player.Wheel("UI/NavigationMain/Pages/SettingPage", -60);
        player.Press("*/MoreCard/clearDataBtn");
        player.Press("*/clearDataConfirmationPopup/Frame/Dialog/Clear");
        player.Until(() => player.Preference("playerFirstTimeName") == null, "the data cleared");
        player.WaitShown("*/framePanel/enterGameButton");
        player.Press("*/framePanel/enterGameButton");
        // The heart burst takes the loading frame away; the name field then has the keyboard.
        player.WaitGone("UI/LoadingLayer/framePanel");
        player.WaitShown("*/Dialog/enterName");
        player.Type("Robin");
        player.Key("Return");
        // With Robin stored, the later wait for "Sam" can end only through the restore.
        player.Until(() => player.Saved().playerName == "Robin", "the new game named");
        player.PressOnceShown("*/DailyReward/panel/Dialog Holder/Dialog/Claim", TimeSpan.FromSeconds(10));

        ToYourData(player);
        player.Press("*/DataCard/RestoreButton");
        player.WaitShown("*/Content/Backup[0]");
        // The list slides up for 0.7 s: pressed once it rests.
        game.Settle();
        player.Press("*/Content/Backup[0]");
        player.Press("*/restoreConfirmationPopup/Frame/Dialog/Restore");
        player.Until(() => player.Saved().playerName == "Sam", "Sam's game restored");
        player.WaitShown("*/framePanel/enterGameButton");

        var restored = player.Saved();
        Assert.Equal((saved.token, saved.ReadMatchingCharacterCount()), (restored.token, restored.ReadMatchingCharacterCount()));
        Assert.Equal(1L, player.Preference("playerFirstTimeName"));
        // Splitting at the restore message and taking the last piece leaves out the log of the
        // earlier start, so the back-end line must come after the restore.
        Assert.Contains("Back-end started in-process", game.Output.Split("Restored Sam's game")[^1]);
    }

    /// <summary>
    /// Leaves the Settings page wheeled to where DataCard can be pressed; MoreCard is reached by
    /// wheeling the opposite way.
    /// </summary>
    private static void ToYourData(RealPlayer player)
    {
        player.Press("*/NavigationBar/Settings");
        player.Wheel("UI/NavigationMain/Pages/SettingPage", 60);
    }
}
