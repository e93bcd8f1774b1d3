/*
 * Runs ten days of daily backups on a hand-moved clock and checks which files survive pruning. One
 * manual and one pre-restore backup are written first, so they are as old as the first daily, and
 * pruning by age alone would remove them. BackupFolder names and prunes the files while
 * BackupWriter fills them, both on the same clock.
 */
using Swoon.Desktop.Backups;

namespace Swoon.Desktop.Tests.Backups;

public sealed class BackupFolderTests
{
    [Fact]
    public void One_daily_backup_a_day_and_the_newest_seven_kept_while_the_players_own_stay()
    {
        using var played = new PlayedDataFolder();
        played.WithStore(PlayedDataFolder.Record("Sam", 24, 3));
        var time = new Platform.ManualTime();
        var folder = new BackupFolder(played.Path, time);
        var writer = new BackupWriter(played.Path, "1.3.0", time);
        var mine = folder.NewFile(BackupKind.Manual);
        writer.Write(mine, out _);
        var kept = folder.NewFile(BackupKind.BeforeRestore);
        writer.Write(kept, out _);

        var made = new List<string>();
        for (var day = 0; day < 10; day++)
        {
            Assert.False(folder.HasDailyFromToday());
            var daily = folder.NewFile(BackupKind.Daily);
            Assert.Equal(BackupOutcome.Written, writer.Write(daily, out _));
            folder.PruneDaily();
            made.Add(daily);
            Assert.True(folder.HasDailyFromToday());
            // Moving the clock last makes the next round begin on a day without a daily backup.
            time.Advance(TimeSpan.FromDays(1));
        }

        // Directory listings have no promised order, so both sides are sorted the same way.
        var left = Directory.EnumerateFiles(folder.Path).Order(StringComparer.Ordinal).ToList();
        Assert.Equal([.. made.TakeLast(BackupFolder.DailyKept).Append(kept).Append(mine).Order(StringComparer.Ordinal)], left);
        Assert.Equal(left.Count, folder.Files().Count);
        Assert.Equal([BackupKind.Manual, BackupKind.BeforeRestore, BackupKind.Daily], new[] { mine, kept, made[^1] }.Select(BackupFolder.KindOf));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder.Path));
    }
}
