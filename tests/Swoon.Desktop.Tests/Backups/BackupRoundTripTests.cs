/*
 * Takes backups of temporary data folders and restores them, then checks that nothing is lost,
 * leaked or half replaced. Play fills a folder in one of three states, BackUp zips it, and Restore
 * runs a RestoreJob against a target folder: prepare, swap folders, replace the store's keys,
 * finish. The tests read Store, Folders and Memory before and after and compare the results. A
 * target with a server has CloseServer called before its restore, because the folder otherwise
 * keeps memory.db open.
 */
using System.IO.Compression;
using Swoon.Desktop.Backups;
using Swoon.Game.Core;

namespace Swoon.Desktop.Tests.Backups;

public sealed class BackupRoundTripTests
{
    /// <summary>
    /// The manifest's creation time is compared for exact equality with this clock, so it has to
    /// give the same instant at the write and at the assertion.
    /// </summary>
    private static readonly TimeProvider Time = new Platform.ManualTime();

    /// <summary>
    /// Play matches the first two texts literally and sends anything else to its default branch, so
    /// a reworded name would silently build the characters-only folder.
    /// </summary>
    public static TheoryData<string> Games => ["a played evening", "a new game without a back-end yet", "characters but no back-end"];

    [Theory]
    [MemberData(nameof(Games))]
    public void A_backup_restored_into_a_cleared_folder_brings_back_the_same_record_settings_and_files(string game)
    {
        using var played = Play(game);
        // Taken while the played folder's SQLite connection is still open, so the remembered fact
        // sits only in the write-ahead log and the backup has to pick it up from there.
        var backup = BackUp(played);
        var rows = played.Store();
        var files = played.Folders();
        // Only the played evening calls WithServer; the other two games have no memory database to
        // query.
        var memory = game == "a played evening" ? played.Memory() : [];

        using var cleared = new PlayedDataFolder("swoon-cleared");
        // Starts with someone else's record and a fontSize of 0, so a restore that merged keys
        // instead of replacing them would fail: the new game's backup has no fontSize, and a
        // leftover row would break the comparison.
        cleared.WithStore(new UserData { playerName = "Someone else" }, ("fontSize", 0)).WithLeftOuts();
        Restore(cleared, backup);

        Assert.Equal(rows, cleared.Store());
        Assert.Equal(files, cleared.Folders());
        // Folders skips .db files, so the database is compared by the facts it holds, not by its
        // bytes.
        if (game == "a played evening") Assert.Equal(memory, cleared.Memory());
        // The own-model key never travels: the cleared folder keeps its own.
        Assert.Equal(PlayedDataFolder.ModelKey, File.ReadAllText(cleared[ReplySettingsStore.KeyFileName]));
        Assert.Empty(Directory.EnumerateDirectories(cleared.Path, ".restore-*"));
    }

    [Fact]
    public void A_backup_holds_its_manifest_and_never_the_model_key_or_the_logs_and_only_its_owner_reads_it()
    {
        using var played = Play("a played evening");
        // Play creates no backups folder, so Write has to make the missing directory itself.
        var backup = Path.Combine(played.Path, "backups", "mine.zip");

        new BackupWriter(played.Path, "1.3.0", Time).Write(backup, out _);

        Assert.True(BackupReader.TryReadManifest(backup, out var manifest, out _));
        // Matches what Play stored for Sam: Tokens is token (24), not totalToken (24 + 5 = 29),
        // and the 3 matches are the three characters with isMatch set.
        Assert.Equal((1, "1.3.0", "Sam", 24, 3), (manifest.Format, manifest.GameVersion, manifest.PlayerName, manifest.Tokens, manifest.Matches));
        Assert.Equal(Time.GetLocalNow(), manifest.Created);
        using var zip = ZipFile.OpenRead(backup);
        var names = zip.Entries.Select(e => e.FullName).ToList();
        Assert.Contains("server/memory.db", names);
        Assert.Contains("characters/Nova/pictures/0.png", names);
        Assert.DoesNotContain(names, n => n.Contains("model-key") || n.StartsWith("logs/", StringComparison.Ordinal) || n.EndsWith("-wal", StringComparison.Ordinal));
        // Reads the text of each entry, so the key is caught even inside a file whose name gives
        // nothing away.
        Assert.DoesNotContain(PlayedDataFolder.ModelKey, string.Concat(zip.Entries.Select(e => new StreamReader(e.Open()).ReadToEnd())));
        // The mode must be exactly owner read and write (0600); Windows has no Unix file modes,
        // and the call throws there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(backup));
    }

    [Fact]
    public void A_restore_keeps_a_backup_of_the_game_it_replaces_and_that_backup_brings_it_back()
    {
        using var played = Play("a played evening");
        var backup = BackUp(played);
        using var other = new PlayedDataFolder("swoon-other");
        other.WithStore(PlayedDataFolder.Record("Robin", 7, 1), ("volumeBGM", 0.5f)).WithServer("Robin likes rain").WithLeftOuts();
        var before = other.Store();
        // Lets go of memory.db before the restore swaps the server folder; closing the last
        // connection also moves the logged writes into the database file.
        other.CloseServer();

        var kept = Restore(other, backup);
        Assert.NotNull(kept);
        Assert.StartsWith(Path.Combine(other.Path, "backups", "before-restore-"), kept);
        Assert.Equal("Sam", PlayerSummary.Of(other.Store()).PlayerName);

        // The kept file goes through the same steps as any other backup, which must bring back
        // both Robin's keys and the fact in his memory database.
        Restore(other, kept);
        Assert.Equal(before, other.Store());
        Assert.Equal(["Robin likes rain"], other.Memory());
    }

    [Fact]
    public void A_folder_that_cannot_be_put_in_place_puts_every_folder_back()
    {
        using var played = Play("a played evening");
        var backup = BackUp(played);
        using var target = new PlayedDataFolder("swoon-target");
        target.WithStore(PlayedDataFolder.Record("Robin", 7, 1)).WithServer("Robin likes rain");
        target.CloseServer();
        // A file where the characters' folder goes: the server folder is swapped first, then this fails.
        target.Write("characters", "not a folder");
        // Folders looks only into existing directories, so the plain file named characters is not
        // in this snapshot and gets its own check at the end.
        var folders = target.Folders();

        var job = RestoreJob.Prepare(target.Path, backup, new BackupWriter(target.Path, "1.3.0", Time), new BackupFolder(target.Path, Time), out _);
        // Preparing must succeed despite the obstacle, so that the failure comes from the swap and
        // its way back is what gets tested.
        Assert.NotNull(job);
        Assert.ThrowsAny<IOException>(job.SwapFolders);
        job.Finish();

        Assert.Equal(folders, target.Folders());
        Assert.Equal(["Robin likes rain"], target.Memory());
        Assert.Equal("not a folder", File.ReadAllText(target["characters"]));
    }

    private static PlayedDataFolder Play(string game)
    {
        var folder = new PlayedDataFolder();
        // Holds floats, ints and strings, the three kinds of value WithStore tells apart.
        var settings = new (string, object)[]
        {
            ("volumeBGM", 0.35f), ("fontSize", 2), ("darkMode", 1), ("playerFirstTimeName", 1), ("uid", "player-8f2c"),
            ("replySource", "model"), ("modelAddress", "http://127.0.0.1:11434/v1"), ("modelName", "llama3.2"), ("modelKeyVariable", ""),
        };
        switch (game)
        {
            case "a played evening":
                folder.WithStore(PlayedDataFolder.Record("Sam", 24, 3), settings).WithServer().WithCharacters().WithLeftOuts();
                break;
            case "a new game without a back-end yet":
                folder.WithStore(new UserData { token = 10, totalToken = 10 }).WithLeftOuts();
                break;
            default:
                folder.WithStore(PlayedDataFolder.Record("Mika", 3, 0), ("fontSize", 0)).WithCharacters();
                break;
        }

        return folder;
    }

    private static string BackUp(PlayedDataFolder played)
    {
        // Lies inside the played folder, so disposing that folder deletes the zip too.
        var backup = Path.Combine(played.Path, "out", "swoon.zip");
        Assert.Equal(BackupOutcome.Written, new BackupWriter(played.Path, "1.3.0", Time).Write(backup, out var problem));
        Assert.Equal("", problem);
        return backup;
    }

    // A restore as the command line runs it, the back-end stopped: the folders swapped, then the keys replaced.
    private static string? Restore(PlayedDataFolder target, string backup)
    {
        var job = RestoreJob.Prepare(target.Path, backup, new BackupWriter(target.Path, "1.3.0", Time), new BackupFolder(target.Path, Time), out var problem);
        Assert.True(job != null, problem);
        job.SwapFolders();
        // The block closes the store before Finish runs, and the keys are replaced only after
        // SwapFolders has returned without throwing.
        using (var store = SqlitePreferenceStore.OpenIn(target.Path, new TestLog()))
            store.ReplaceAll(job.Backup.Settings);
        job.Finish();
        return job.KeptAs;
    }
}
