namespace Swoon.Game.Tests.Support;

/// <summary>
/// The host's backups as a test scripts them: it lists what the test put in <see cref="Listings"/>, records what the card
/// asks, and answers a backup or a restore when told; a restore that stands first puts the backup's keys in the store.
/// </summary>
internal sealed class ScriptedBackups(MemoryPreferenceStore store) : IPlayerBackups
{
    private readonly Queue<Action<bool, string>> backUps = [];
    private readonly Queue<(BackupListing Backup, Action<string> Done)> restores = [];

    public List<BackupListing> Listings { get; } = [];

    public List<BackupListing> Restored { get; } = [];

    /// <summary>The store's keys a restore puts in place of the current ones.</summary>
    public Dictionary<string, object> RestoredStore { get; } = [];

    public int FolderOpenings { get; private set; }

    public string FolderProblem { get; set; } = "";

    public void BackUp(Action<bool, string> done) => backUps.Enqueue(done);

    public void List(Action<IReadOnlyList<BackupListing>> done) => done([.. Listings]);

    public void Restore(BackupListing backup, Action<string> done) => restores.Enqueue((backup, done));

    public string OpenDataFolder()
    {
        FolderOpenings++;
        return FolderProblem;
    }

    public void AnswerBackUp(bool made, string line) => backUps.Dequeue()(made, line);

    /// <summary>Ends the oldest restore: "" puts <see cref="RestoredStore"/> in the store first, as the host does.</summary>
    public void AnswerRestore(string answer)
    {
        var (backup, done) = restores.Dequeue();
        if (answer.Length == 0)
        {
            store.DeleteAll();
            foreach (var (key, value) in RestoredStore)
            {
                if (value is int n) store.SetInt(key, n);
                else if (value is float f) store.SetFloat(key, f);
                else store.SetString(key, (string)value);
            }

            Restored.Add(backup);
        }

        done(answer);
    }
}
