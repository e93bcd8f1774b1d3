/*
 * Runs a backup or a restore from the command line and returns the process's exit code. Run picks
 * the direction: BackUp writes the file and then reads its manifest back, while Restore prepares a
 * job, swaps the folders, replaces the stored preferences and finishes the job. The folders and
 * the preferences belong together, so the order of Restore's steps matters: a store that rejects
 * its new contents sends the folders back. Expected failures leave through LaunchCommand.Fail as
 * one line and exit 2.
 */
using Microsoft.Data.Sqlite;
using Swoon.Desktop.Backups;
using Swoon.Desktop.Platform;

namespace Swoon.Desktop.Launch;

/// <summary>
/// --backup FILE and --restore FILE: the data folder's game into a file, or a backup's game into the data folder, with
/// no window. One line on standard output when done; otherwise one line on standard error saying why, and exit 2.
/// </summary>
internal static class BackupCommand
{
    public static int Run(LaunchOptions options)
    {
        var version = DesktopDevice.ReadVersion(typeof(BackupCommand).Assembly);
        var writer = new BackupWriter(options.DataDirectory, version, TimeProvider.System);
        // A restore file decides the direction. Without one, BackupFile must be set, which the
        // caller checks before coming here.
        return options.RestoreFile is { } file ? Restore(options.DataDirectory, writer, file) : BackUp(writer, options.BackupFile!);
    }

    private static int BackUp(BackupWriter writer, string target)
    {
        if (writer.Write(target, out var problem) != BackupOutcome.Written) return LaunchCommand.Fail(BackupTexts.NotBackedUp(problem));
        // Reading the manifest back shows that the finished file opens as a backup, and supplies
        // the details for the success line.
        if (!BackupReader.TryReadManifest(target, out var manifest, out problem))
            return LaunchCommand.Fail(BackupTexts.NotBackedUp($"{Path.GetFileName(target)} {problem}"));
        Console.Out.WriteLine(BackupTexts.BackedUp(manifest, target));
        return 0;
    }

    private static int Restore(string dataFolder, BackupWriter writer, string file)
    {
        // A null job carries its reason in problem. The swap has not been asked for yet, so this
        // exit has nothing to put back.
        var job = RestoreJob.Prepare(dataFolder, file, writer, new BackupFolder(dataFolder, TimeProvider.System), out var problem);
        if (job == null) return LaunchCommand.Fail(BackupTexts.NotRestored(problem));
        using var log = new FileOnlyLog(Path.Combine(dataFolder, "logs", "swoon.log"));
        try
        {
            // The store is opened before the folders move, so a database that will not open ends
            // the restore with the folders unswapped.
            using var store = SqlitePreferenceStore.OpenIn(dataFolder, log);
            job.SwapFolders();
            try
            {
                store.ReplaceAll(job.Backup.Settings);
            }
            catch (SqliteException)
            {
                // The rethrow takes the same exception to the outer catch, which turns it into the
                // player's one line and exit 2.
                job.PutFoldersBack();
                throw;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            return LaunchCommand.Fail(BackupTexts.NotRestored($"its files could not be put in place ({e.Message})"));
        }
        finally
        {
            // Runs after success and failure alike, and after the store is closed, because the
            // store's using ends with the try block.
            job.Finish();
        }

        var done = BackupTexts.Restored(job.Backup.Manifest, job.KeptAs);
        log.Info(done);
        Console.Out.WriteLine(done);
        return 0;
    }

    // The game's log file without the console: the command's one line is all a player reads there.
    private sealed class FileOnlyLog(string path) : ILog, IDisposable
    {
        /// <summary>
        /// Null when the log cannot be opened; Write then does nothing, and the restore goes on
        /// without a log.
        /// </summary>
        private readonly RollingLogFile? file = Open(path);

        public void Info(string line) => Write("INFO ", line);

        public void Warning(string line) => Write("WARN ", line);

        public void Error(string line) => Write("ERROR", line);

        public void Dispose() => file?.Dispose();

        private void Write(string level, string line)
        {
            try
            {
                file?.Write($"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level} {line}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The restore's own answer still reaches the player.
            }
        }

        private static RollingLogFile? Open(string path)
        {
            try
            {
                return new RollingLogFile(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }
}
