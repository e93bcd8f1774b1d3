/*
 * Plays the backup card on the Settings page against ScriptedBackups, a host whose answers the
 * test gives by hand, so the state between a request and its answer can be checked. OnTheCard
 * starts such a game with the card in view, OpenList opens the restore sheet, and Rows finds its
 * entries. A successful restore must replace the record, settings and uid and restart the scene. A
 * refused one, an unreadable backup or a host without backups must leave the game as it was and
 * put the reason on the card.
 */
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Tests.Shell.Settings;

/// <summary>Settings → Your data, pressed as a player does: a backup made, the restore list, a restore asked for and its restart.</summary>
public class DataCardTests
{
    private const string Page = "UI/NavigationMain/Pages/SettingPage";
    private const string Card = Page + "/Your Data/DataCard";
    private const string Sheet = "UI/SystemLayer/RestoreSheet";
    private const string Confirm = "UI/SystemLayer/restoreConfirmationPopup";

    /// <summary>
    /// The listing shared by the restore tests. Variants are made using a with expression, which
    /// copies it and leaves this one unchanged.
    /// </summary>
    private static readonly BackupListing Evening = new("/data/backups/daily-20250311-210000.zip",
        new DateTimeOffset(2025, 3, 11, 21, 0, 0, TimeSpan.Zero), "Robin", 31, 2, "Daily backup");

    [Fact]
    public void Back_up_now_says_it_is_working_then_what_the_host_answered()
    {
        using var game = OnTheCard(out var backups);
        var view = game.Find(Card).GetComponent<DataCardView>()!;
        Assert.Equal(DataCardView.Hint, view.statusText.Value);

        game.Click($"{Card}/BackUpButton");
        Assert.Equal(DataCardView.BackingUp, view.statusText.Value);
        // Pressed again while the first request is still waiting; the single answer below must
        // still reach the status text.
        game.Click($"{Card}/BackUpButton");
        backups.AnswerBackUp(true, "Backed up Sam's game (10 tokens, 0 matches) to backup-20250312-090000.zip.");
        Assert.Equal(("Backed up Sam's game (10 tokens, 0 matches) to backup-20250312-090000.zip.", P.Meta), (view.statusText.Value, view.statusText.Color));

        game.Click($"{Card}/BackUpButton");
        backups.AnswerBackUp(false, "Not backed up: it would hold 230 MB, more than the 200 MB a backup may hold.");
        Assert.Equal(P.Danger, view.statusText.Color);

        backups.FolderProblem = "xdg-open cannot be started";
        game.Click($"{Card}/OpenFolderButton");
        // The count shows that the request reached the host, so the message comes from its failure
        // and not from a button that did nothing.
        Assert.Equal(1, backups.FolderOpenings);
        Assert.Equal("The data folder cannot be shown: xdg-open cannot be started.", view.statusText.Value);
    }

    [Fact]
    public void A_backup_picked_from_the_list_and_confirmed_restarts_the_game_on_its_record_settings_and_uid()
    {
        using var game = OnTheCard(out var backups);
        // The restored store differs from the running game in name, tokens, matches, font size,
        // volume and uid, so each can be checked on its own after the restart.
        var restored = PlayedRecord("Robin", 31);
        backups.RestoredStore[SaveFile.Key] = SaveFile.Write(restored);
        backups.RestoredStore[EnterName.FirstTimeNameKey] = 1;
        backups.RestoredStore[SettingMenu.FontSizeKey] = 2;
        backups.RestoredStore[SettingMenu.VolumeBGMKey] = 0.25f;
        backups.RestoredStore[AdultConfirmation.Key] = 1;
        backups.RestoredStore[PlayerMemory.UidKey] = "robins-uid";
        // Without this the uid check at the end could pass even if the restore had left the uid
        // alone.
        Assert.NotEqual("robins-uid", PlayerMemory.instance.CurrentUid());
        // The second listing has no name, no kind, and one token and one match, which brings out
        // "No name yet", the singular words and the dropped last part.
        backups.Listings.AddRange([Evening, Evening with
        {
            File = "/data/backups/backup-20250310-080000.zip", Made = new DateTimeOffset(2025, 3, 10, 8, 0, 0, TimeSpan.Zero), PlayerName = "", Tokens = 1,
            Matches = 1, Kind = "",
        }]);

        OpenList(game);
        // The filter drops texts of a single character, which leaves two lines for each backup:
        // its date, then its details.
        Assert.Equal(["Tue 11 Mar 2025, 21:00", "Robin · 31 tokens · 2 matches · Daily backup", "Mon 10 Mar 2025, 08:00", "No name yet · 1 token · 1 match"],
            game.VisibleTexts($"{Sheet}/restoreSheet/Backups").Where(t => t.Length > 1).ToList());
        game.Click(Rows(game)[0]);
        game.Step(0.1);
        Assert.True(game.Find(Confirm).ActiveInHierarchy);
        Assert.Contains("Robin's game of Tue 11 Mar 2025, 21:00 replaces the one you play now, which is backed up first.", game.VisibleTexts(Confirm));

        game.Click($"{Confirm}/Frame/Dialog/Restore");
        Assert.Equal([RestoreSheet.Restoring], game.VisibleTexts($"{Confirm}/Frame/Dialog/Body"));
        // Anything the game does meanwhile is still the game before the restore; the host's answer ends it.
        game.UserData.AddToken(1, newToken: true);
        // An empty answer means success; a refusal carries its reason as text, as the next test
        // shows.
        backups.AnswerRestore("");
        game.Step(0.5);

        Assert.Equal([Evening], backups.Restored);
        // A total of 32 would mean that the token granted during the wait had leaked into the
        // restored record.
        Assert.Equal(("Robin", 31), (game.UserData.playerName, game.UserData.token));
        Assert.Equal(2, game.UserData.ReadMatchingCharacterCount());
        Assert.Equal((2, 0.25f), (SettingMenu.instance.fontSize, SettingMenu.instance.volumeBGM));
        // Memory alone is not enough: the stored save must be Robin's too, or the next start would
        // bring the old game back.
        Assert.True(SaveFile.TryRead(game.Preferences.GetString(SaveFile.Key), out var stored, out _));
        Assert.Equal(("Robin", 31), (stored.playerName, stored.token));
        Assert.Equal(0.25f, game.Preferences.GetFloat(SettingMenu.VolumeBGMKey));
        // What the characters remember of Robin is asked for with Robin's uid.
        Assert.Equal("robins-uid", PlayerMemory.instance.CurrentUid());
        // The scene started again: the loading screen is up, and no name entry for a player who named themselves.
        Assert.True(game.Loading().framePanel.ActiveSelf);
        game.PassLoadingScreen();
        Assert.False(game.World.Canvas.GetComponentInChildren<EnterName>()!.isFirstTime);
    }

    [Fact]
    public void A_restore_the_host_refuses_closes_the_list_and_the_card_says_why_with_the_game_unchanged()
    {
        using var game = OnTheCard(out var backups);
        backups.Listings.Add(Evening);
        // The raw save text is kept, so the comparison at the end catches a change in any field of
        // the record.
        var before = game.Preferences.GetString(SaveFile.Key);

        OpenList(game);
        game.Click(Rows(game)[0]);
        game.Click($"{Confirm}/Frame/Dialog/Restore");
        backups.AnswerRestore("Not restored: daily-20250311-210000.zip is damaged: prefs.json does not match its checksum. Nothing was changed.");
        game.Step(1);

        var view = game.Find(Card).GetComponent<DataCardView>()!;
        Assert.Equal(P.Danger, view.statusText.Color);
        Assert.StartsWith("Not restored: daily-20250311-210000.zip is damaged", view.statusText.Value);
        Assert.False(game.Find(Confirm).ActiveInHierarchy);
        Assert.False(game.Find(Sheet).GetComponent<RestoreSheet>()!.IsOpen);
        Assert.Equal(before, game.Preferences.GetString(SaveFile.Key));
        Assert.Equal(FirstRun.PlayerName, game.UserData.playerName);
    }

    [Fact]
    public void A_backup_that_cannot_be_read_is_listed_with_why_and_never_offered_for_a_restore()
    {
        using var game = OnTheCard(out var backups);
        // A listing with a Problem still gets a row that can be pressed, but the press puts the
        // reason on the card instead of opening the confirmation.
        backups.Listings.Add(Evening with { PlayerName = "", Problem = "notes.zip is not a Swoon backup" });

        OpenList(game);
        Assert.Contains("notes.zip is not a Swoon backup", game.VisibleTexts(Sheet));
        game.Click(Rows(game)[0]);
        game.Step(1);

        Assert.False(game.Find(Confirm).ActiveInHierarchy);
        Assert.Equal("Not restored: notes.zip is not a Swoon backup.", game.Find(Card).GetComponent<DataCardView>()!.statusText.Value);
    }

    [Fact]
    public void Without_backups_from_the_host_the_card_says_so_and_its_rows_do_nothing()
    {
        using var game = new GameWorld().StartPastLoading();
        game.Click("UI/NavigationMain/NavigationBar/Settings");
        game.Step(0.5);

        var view = game.Find(Card).GetComponent<DataCardView>()!;
        Assert.Equal(DataCardView.NoBackups, view.statusText.Value);
        // Called on the view directly, so the refusal is shown to lie in the methods themselves
        // and not just in how the buttons look.
        view.OpenRestoreList();
        view.BackUp();
        Assert.False(game.Find(Sheet).GetComponent<RestoreSheet>()!.IsOpen);
        Assert.Equal(DataCardView.NoBackups, view.statusText.Value);
    }

    /// <summary>
    /// Both characters are matched, which gives the count of 2 that the restore test expects and
    /// that Evening lists.
    /// </summary>
    private static UserData PlayedRecord(string name, int tokens)
    {
        var record = new UserData { playerName = name, token = tokens, dailyReward = true };
        record.characterDataList.Add(new UserData.CharacterData { characterName = "Tavi Orlen", isMatch = true });
        record.characterDataList.Add(new UserData.CharacterData { characterName = "nuvo_api_Zev", isMatch = true });
        return record;
    }

    // The Settings page scrolled down with the wheel until the whole card sits above the navigation bar.
    private static GameWorld OnTheCard(out ScriptedBackups backups)
    {
        var game = new GameWorld();
        // The scripted host is built on this game's own preferences and assigned before the start,
        // so the card finds it when the scene is built.
        backups = new ScriptedBackups(game.Preferences);
        game.Backups = backups;
        game.StartPastLoading();
        game.Click("UI/NavigationMain/NavigationBar/Settings");
        game.Step(0.5);
        game.ScrollIntoView(Page, Card);
        return game;
    }

    private static void OpenList(GameWorld game)
    {
        game.Click($"{Card}/RestoreButton");
        game.Step(1);
        Assert.True(game.Find(Sheet).GetComponent<RestoreSheet>()!.IsOpen);
    }

    /// <summary>
    /// Picks the sheet's buttons by the object name "Backup". The tests rely on the rows keeping
    /// the order of the listings, so that row 0 is Evening.
    /// </summary>
    private static List<SceneObject> Rows(GameWorld game) =>
        [.. game.Find(Sheet).GetComponentsInChildren<Button>().Select(b => b.Owner).Where(o => o.Name == "Backup")];
}
