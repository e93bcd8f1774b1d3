using Microsoft.Data.Sqlite;
using Swoon.Desktop.Platform;
using Swoon.Game.Shell.Settings;

namespace Swoon.Desktop.Backups;

/// <summary>
/// The player's backups while the game runs: the day's own after the first frame, "Back up now", the list and a
/// restore, one at a time in the background. A restore stops the in-process back-end, puts the backup's folders in
/// place, replaces the store's keys on the main thread and hands the game its restart, then starts the back-end again.
/// </summary>
internal sealed class DesktopBackups : IPlayerBackups, IAsyncDisposable
{
    private static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(20);

    private readonly string dataFolder;
    private readonly BackupFolder folder;
    private readonly BackupWriter writer;
    private readonly Func<IPreferenceStore?> store;
    private readonly NetworkServices network;
    private readonly CharacterReplies replies;
    private readonly MainThreadPoster poster;
    private readonly ILog log;
    private readonly SemaphoreSlim oneAtATime = new(1, 1);
    private readonly CancellationTokenSource closing = new();
    private readonly List<Task> running = [];

    public DesktopBackups(string dataFolder, string gameVersion, Func<IPreferenceStore?> store, NetworkServices network, CharacterReplies replies,
        MainThreadPoster poster, ILog log)
    {
        this.dataFolder = dataFolder;
        this.store = store;
        this.network = network;
        this.replies = replies;
        this.poster = poster;
        this.log = log;
        folder = new BackupFolder(dataFolder, TimeProvider.System);
        writer = new BackupWriter(dataFolder, gameVersion, TimeProvider.System);
    }

    /// <summary>Writes the day's backup unless one was made today, and keeps the newest seven; called once the first frame shows.</summary>
    public void BackUpDaily() => Run(() =>
    {
        if (folder.HasDailyFromToday()) return;
        var file = folder.NewFile(BackupKind.Daily);
        switch (writer.Write(file, out var problem))
        {
            case BackupOutcome.Written:
                folder.PruneDaily();
                poster.Post(() => log.Info($"The day's backup is in {file}"));
                break;
            case BackupOutcome.Failed:
                poster.Post(() => log.Warning(BackupTexts.NotBackedUp(problem)));
                break;
        }
    });

    public void BackUp(Action<bool, string> done) => Run(() =>
    {
        var file = folder.NewFile(BackupKind.Manual);
        var name = Path.GetFileName(file);
        // Read back as the list will read it, so a backup said to be made can be restored.
        var made = writer.Write(file, out var problem) == BackupOutcome.Written;
        var manifest = new BackupManifest();
        if (made && !BackupReader.TryReadManifest(file, out manifest, out var unreadable))
        {
            made = false;
            problem = $"{name} {unreadable}";
        }

        var answer = made ? BackupTexts.BackedUp(manifest, name) : BackupTexts.NotBackedUp(problem);
        poster.Post(() =>
        {
            log.Info(answer);
            done(made, answer);
        });
    });

    public void List(Action<IReadOnlyList<BackupListing>> done) => Run(() =>
    {
        var listings = folder.Files().Select(Listing).ToList();
        poster.Post(() => done(listings));
    });

    public void Restore(BackupListing backup, Action<string> answered)
    {
        var told = 0;
        void done(string answer)
        {
            if (Interlocked.Exchange(ref told, 1) == 0) answered(answer);
        }

        Run(async () =>
        {
            if (store() is not SqlitePreferenceStore prefs)
            {
                Answer(done, BackupTexts.NotRestored("this run keeps its progress in memory only, so a restored game could not be kept"));
                return;
            }

            var job = RestoreJob.Prepare(dataFolder, backup.File, writer, folder, out var problem);
            if (job == null)
            {
                Answer(done, BackupTexts.NotRestored(problem));
                return;
            }

            try
            {
                await network.RestartBackendAsync(() => PutInPlace(job, prefs, done));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Answer(done, BackupTexts.NotRestored($"its files could not be put in place ({e.Message})"));
            }
            finally
            {
                job.Finish();
            }
        }, failed => Answer(done, BackupTexts.NotRestored(failed)));
    }

    public string OpenDataFolder() => LinkOpener.OpenFolder(dataFolder);

    public async ValueTask DisposeAsync()
    {
        await closing.CancelAsync();
        Task[] left;
        lock (running) left = [.. running];
        await Task.WhenAll(left).WaitAsync(QuitWait).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        closing.Dispose();
    }

    // The folders first, with the back-end stopped; then, on the main thread, the store's keys and the game's restart in
    // one step, so nothing of the replaced game is written over the restored one in between.
    private async Task PutInPlace(RestoreJob job, SqlitePreferenceStore prefs, Action<string> done)
    {
        job.SwapFolders();
        var replaced = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        poster.Post(() =>
        {
            try
            {
                prefs.ReplaceAll(job.Backup.Settings);
            }
            catch (SqliteException e)
            {
                replaced.TrySetResult(false);
                done(BackupTexts.NotRestored($"the saved game could not be replaced ({e.Message})"));
                return;
            }

            replies.LoadSaved(prefs);
            log.Info(BackupTexts.Restored(job.Backup.Manifest, job.KeptAs));
            replaced.TrySetResult(true);
            done("");
        });

        bool stands;
        try
        {
            stands = await replaced.Task.WaitAsync(closing.Token);
        }
        catch (OperationCanceledException)
        {
            stands = false;
        }

        if (!stands) job.PutFoldersBack();
    }

    private BackupListing Listing(string file)
    {
        var kind = BackupFolder.KindOf(file) switch
        {
            BackupKind.Daily => "Daily backup",
            BackupKind.BeforeRestore => "Kept before a restore",
            BackupKind.Manual => "Backed up by you",
            _ => "",
        };
        if (BackupReader.TryReadManifest(file, out var manifest, out var problem))
            return new BackupListing(file, manifest.Created, manifest.PlayerName, manifest.Tokens, manifest.Matches, kind);
        return new BackupListing(file, File.GetLastWriteTime(file), "", 0, 0, kind, $"{Path.GetFileName(file)} {problem}");
    }

    private void Answer(Action<string> done, string answer) => poster.Post(() =>
    {
        log.Warning(answer);
        done(answer);
    });

    private void Run(Action work) => Run(() =>
    {
        work();
        return Task.CompletedTask;
    });

    // One piece of work at a time, never on the main thread; a failure is logged, never thrown into the game.
    private void Run(Func<Task> work, Action<string>? failed = null)
    {
        var task = Task.Run(async () =>
        {
            await oneAtATime.WaitAsync(closing.Token);
            try
            {
                await work();
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                poster.Post(() => log.Error($"A backup task stopped: {e}"));
                failed?.Invoke(e.Message);
            }
            finally
            {
                oneAtATime.Release();
            }
        });
        lock (running) running.Add(task);
        _ = task.ContinueWith(t =>
        {
            lock (running) running.Remove(t);
        }, TaskScheduler.Default);
    }
}
