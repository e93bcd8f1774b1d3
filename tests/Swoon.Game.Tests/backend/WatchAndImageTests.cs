/*
 * Checks the periodic watch over the internet connection and the token ledger, and the picture
 * download at start-up. The watch runs on game time, so tests step past its five-second interval
 * and then look at the panels and the log. For the ledger, long runs of random but permitted token
 * actions must raise no warning, while a save with an impossible balance must raise one. Downloads
 * are read from the list that the test back-end records.
 */
namespace Swoon.Game.Tests.Backend;

public class WatchAndImageTests
{
    private const string NoInternet = "Error. Check internet connection!";

    [Fact]
    public void Lost_internet_shows_the_retry_panel_and_logs_every_five_seconds_until_the_restart()
    {
        using var game = new GameWorld().Start();
        game.Step(1);
        game.Device.IsInternetReachable = false;

        // With a check every 5 s, the one at about 5 s has logged once by now. The next 10 s add
        // those at 10 and 15 s, which makes 3.
        game.Step(4.5);
        Assert.True(Checking.instance.retryPanel.IsShown);
        Assert.Single(game.Log.Lines, l => l == NoInternet);
        game.Step(10);
        Assert.Equal(3, game.Log.Lines.Count(l => l == NoInternet));

        game.Device.IsInternetReachable = true;
        // Six seconds cover at least one more check. It finds the connection back and logs
        // nothing, but the panel stays until the player restarts.
        game.Step(6);
        Assert.True(Checking.instance.retryPanel.IsShown);
        Assert.Equal(3, game.Log.Lines.Count(l => l == NoInternet));

        // Kept because the restart replaces the static instance, and the old one is needed for the
        // comparison.
        var watcher = Checking.instance;
        watcher.OnButtonClickRestart();
        game.Step(0.1);
        Assert.NotSame(watcher, Checking.instance);
        Assert.False(Checking.instance.retryPanel.IsShown);
    }

    [Fact]
    public void The_loading_time_out_panel_shows_when_asked()
    {
        using var game = new GameWorld().Start();

        Checking.instance.CheckTimeOut();

        Assert.True(Checking.instance.timeOutPanel.IsShown);
    }

    [Fact]
    public void Honest_play_never_trips_the_token_ledger_check()
    {
        using var game = new GameWorld().Start();
        // The fixed seed repeats the same sequence of actions, so a failure can be reproduced.
        Play(game, seed: 7, actions: 3000);
        Assert.False(Checking.instance.tokenWarningPanel.IsShown);
        Assert.DoesNotContain(game.Log.Warnings, l => l.Contains("Token ledger", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_from_before_the_balance_was_stored_plays_on_without_a_warning()
    {
        using var game = new GameWorld();
        // The save has no token fields. The balance then loads as 20, and the ledger must accept
        // it although no grant was recorded.
        game.Preferences.SetString("gamedata", "{\"characterDataList\":[],\"playerName\":\"Mia\"}");
        game.Start();
        Assert.Equal(20, game.UserData.token);

        Play(game, seed: 11, actions: 1500);

        Assert.False(Checking.instance.tokenWarningPanel.IsShown);
    }

    [Fact]
    public void A_balance_above_anything_granted_shows_the_warning_once()
    {
        using var game = new GameWorld();
        // A balance of 9999 cannot come from 40 granted and 25 spent. The 11 s that follow cover
        // two checks, but the warning may be logged only once.
        game.Preferences.SetString("gamedata", "{\"token\":9999,\"totalToken\":40,\"totalUseToken\":25}");
        game.Start();
        game.Step(11);

        Assert.True(Checking.instance.tokenWarningPanel.IsShown);
        Assert.Single(game.Log.Warnings, l => l.Contains("Token ledger mismatch", StringComparison.Ordinal));
    }

    [Fact]
    public void The_picture_of_Zev_is_fetched_into_the_data_folder_at_start()
    {
        using var game = new GameWorld().Start();
        game.Step(0.1);

        var download = Assert.Single(game.Backend.Downloads);
        // Only the file name of the remote path is kept: the picture lands directly in the data
        // folder.
        Assert.Equal(("Character/Zev/Zev_1.png", game.DataFolder + "/Zev_1.png"), download);
        Assert.Contains("File downloaded. Path:" + game.DataFolder + "/Zev_1.png", game.Log.Lines);
    }

    [Fact]
    public void A_failed_fetch_is_logged()
    {
        using var game = new GameWorld();
        // Set before the start, because the fetch begins during it.
        game.Backend.DownloadFault = "404 Not Found: no file";
        game.Start();
        game.Step(0.1);

        Assert.Single(game.Log.Errors, l => l.Contains("404 Not Found: no file", StringComparison.Ordinal));
    }

    // The token flows of the whole game, picked at random, each guarded the way its screen guards it.
    private static void Play(GameWorld game, int seed, int actions)
    {
        var random = new Random(seed);
        var data = game.UserData;
        for (var i = 0; i < actions; i++)
        {
            // When a guard such as HaveEnoughToken fails, the case does not match and the action
            // falls to the default, which checks the ledger at once. Number 11 has no case and
            // goes there too.
            switch (random.Next(12))
            {
                case 0: data.AddToken(10, true); break;                         // daily reward
                case 1: data.AddToken(3, true); break;                          // rewarded advertisement
                case 2 when data.reviewReward == 0: data.AddToken(10, true); data.AddReviewReward(); break;
                // The upper bound is exclusive, so this grants 1 or 2.
                case 3: data.AddToken(random.Next(1, 3), true); break;          // level-up reward
                case 4: data.AddToken(1, true); data.UseToken(1); break;        // a gift and its free reply
                case 5: data.UseToken(1); break;                                // a greeting's reply, even at 0
                case 6 when data.HaveEnoughToken(1): data.UseToken(1); break;   // a reply
                case 7 when data.HaveEnoughToken(5): data.UseToken(5); break;   // roses, rewind, name, gallery
                // Asks for 6 to spend 5, so at least one token is left afterwards.
                case 8 when data.token >= 6: data.UseToken(5); break;           // picture in the chat
                case 9 when data.HaveEnoughToken(10): data.UseToken(10); break; // ten swipes
                case 10: game.Step(5.1); break;                                 // the watch runs
                default: Checking.instance.CheckTokenLedger(); break;
            }

            // Tested after each action and not only at the end, so the message names the first
            // action that broke the ledger.
            Assert.True(TokenLedger.IsConsistent(data), $"after action {i}: {data.token} with {data.totalToken} granted, {data.totalUseToken} spent");
        }
    }
}
