namespace Swoon.Desktop.Backups;

/// <summary>
/// A restore in steps: the backup is checked and unpacked, and a copy is kept of the game it replaces, before anything
/// changes; then its folders take the place of the data folder's, and the caller, where the store lives, replaces the
/// store's keys. Until <see cref="Finish"/> the folders can be put back as they were.
/// </summary>
public sealed class RestoreJob
{
    private const string StagingPrefix = ".restore-";

    private readonly string dataFolder;
    private readonly List<string> swapped = [];

    private RestoreJob(string dataFolder, StagedBackup backup, string? keptAs)
    {
        this.dataFolder = dataFolder;
        Backup = backup;
        KeptAs = keptAs;
    }

    public StagedBackup Backup { get; }

    /// <summary>The backup of the game this restore replaces; null when there was no game to keep.</summary>
    public string? KeptAs { get; }

    private string Aside => Path.Combine(Backup.Folder, "replaced");

    /// <summary>
    /// Checks and unpacks <paramref name="file"/> and keeps a backup of the current game; null with the reason (the
    /// file's name, then why) when the restore cannot go ahead, and then nothing has changed.
    /// </summary>
    public static RestoreJob? Prepare(string dataFolder, string file, BackupWriter current, BackupFolder backups, out string problem,
        long limit = BackupLayout.MaxBytes)
    {
        RemoveLeftovers(dataFolder);
        var staged = BackupReader.Stage(file, Path.Combine(dataFolder, StagingPrefix + Guid.NewGuid().ToString("N")), limit, out problem);
        if (staged == null)
        {
            problem = $"{Path.GetFileName(file)} {problem}";
            return null;
        }

        var keep = backups.NewFile(BackupKind.BeforeRestore);
        switch (current.Write(keep, out var why))
        {
            case BackupOutcome.Failed:
                staged.Discard();
                problem = $"the game it would replace could not be backed up first: {why}";
                return null;
            case BackupOutcome.NothingToKeep:
                return new RestoreJob(dataFolder, staged, null);
            default:
                return new RestoreJob(dataFolder, staged, keep);
        }
    }

    /// <summary>Puts the backup's folders in place, the replaced ones aside; throws when a folder cannot move, with everything put back.</summary>
    public void SwapFolders()
    {
        Directory.CreateDirectory(Aside);
        try
        {
            foreach (var name in Backup.Folders)
            {
                var live = Path.Combine(dataFolder, name);
                if (Directory.Exists(live)) Directory.Move(live, Path.Combine(Aside, name));
                swapped.Add(name);
                Directory.Move(Path.Combine(Backup.Folder, name), live);
            }
        }
        catch
        {
            PutFoldersBack();
            throw;
        }
    }

    /// <summary>Undoes <see cref="SwapFolders"/>: the data folder's own folders return.</summary>
    public void PutFoldersBack()
    {
        for (var i = swapped.Count - 1; i >= 0; i--)
        {
            var live = Path.Combine(dataFolder, swapped[i]);
            if (Directory.Exists(live)) Directory.Move(live, Path.Combine(Backup.Folder, swapped[i]));
            var replaced = Path.Combine(Aside, swapped[i]);
            if (Directory.Exists(replaced)) Directory.Move(replaced, live);
        }

        swapped.Clear();
    }

    /// <summary>The restore stands: the unpacked files and the replaced folders go (the kept backup holds them).</summary>
    public void Finish() => Backup.Discard();

    // A restore stopped halfway (the game killed) leaves its unpacked files; they are never read again.
    private static void RemoveLeftovers(string dataFolder)
    {
        if (!Directory.Exists(dataFolder)) return;
        foreach (var old in Directory.EnumerateDirectories(dataFolder, StagingPrefix + "*"))
            OwnerOnly.TryDeleteFolder(old);
    }
}
