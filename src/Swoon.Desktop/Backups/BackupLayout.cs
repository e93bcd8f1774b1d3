namespace Swoon.Desktop.Backups;

/// <summary>What a backup holds besides its manifest and the store's keys: whole folders of the data folder, and how big it may get.</summary>
public static class BackupLayout
{
    /// <summary>The in-process back-end's data: the memory of the player, the characters' credentials, its keys.</summary>
    public const string ServerFolder = "server";

    /// <summary>Imported character cards, one folder each.</summary>
    public const string CharactersFolder = "characters";

    /// <summary>The most a backup may hold, uncompressed: 200 MB.</summary>
    public const long MaxBytes = 200L * 1024 * 1024;

    public static readonly IReadOnlyList<string> Folders = [ServerFolder, CharactersFolder];

    /// <summary>Files that are never copied: the own-model key, SQLite's side files (a snapshot replaces them) and half-written files.</summary>
    public static bool IsLeftOut(string fileName) =>
        fileName == Platform.ReplySettingsStore.KeyFileName
        || fileName.EndsWith("-wal", StringComparison.Ordinal) || fileName.EndsWith("-shm", StringComparison.Ordinal)
        || fileName.EndsWith("-journal", StringComparison.Ordinal) || fileName.EndsWith(".tmp", StringComparison.Ordinal)
        || fileName.EndsWith(".part", StringComparison.Ordinal);

    /// <summary>"12 MB, more than the 10 MB a backup may hold".</summary>
    public static string OverLimit(long bytes, long limit) =>
        $"{Megabytes(bytes)} MB, more than the {Megabytes(limit)} MB a backup may hold";

    public static string Megabytes(long bytes) => (bytes / (1024.0 * 1024)).ToString(bytes < 1024 * 1024 ? "0.##" : "0", CultureInfo.InvariantCulture);
}
