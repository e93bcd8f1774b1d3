namespace Swoon.Desktop.Backups;

/// <summary>
/// The data folder's backups/: owner-only, one zip per backup, named by kind and moment ("daily-20250312-090000.zip").
/// Of the daily ones the newest seven are kept; the player's own and those kept before a restore stay until removed.
/// </summary>
public sealed class BackupFolder(string dataFolder, TimeProvider time)
{
    public const string Name = "backups";
    public const int DailyKept = 7;

    private const string Extension = ".zip";

    public string Path { get; } = System.IO.Path.Combine(dataFolder, Name);

    /// <summary>A new file's path for a backup of this kind made now; the folder exists once this returns.</summary>
    public string NewFile(BackupKind kind)
    {
        OwnerOnly.CreateFolder(Path);
        var stem = $"{Prefix(kind)}-{time.GetLocalNow():yyyyMMdd-HHmmss}";
        var path = System.IO.Path.Combine(Path, stem + Extension);
        for (var n = 2; File.Exists(path); n++) path = System.IO.Path.Combine(Path, $"{stem}-{n}{Extension}");
        return path;
    }

    /// <summary>Whether a daily backup was made today.</summary>
    public bool HasDailyFromToday() =>
        Daily().Any(f => System.IO.Path.GetFileName(f).StartsWith($"{Prefix(BackupKind.Daily)}-{time.GetLocalNow():yyyyMMdd}-", StringComparison.Ordinal));

    /// <summary>Every backup here, newest first.</summary>
    public IReadOnlyList<string> Files() =>
        !Directory.Exists(Path) ? []
        : [.. Directory.EnumerateFiles(Path, "*" + Extension).OrderByDescending(File.GetLastWriteTimeUtc).ThenByDescending(f => f, StringComparer.Ordinal)];

    /// <summary>Removes the daily backups past the newest seven.</summary>
    public void PruneDaily()
    {
        foreach (var old in Daily().OrderByDescending(f => f, StringComparer.Ordinal).Skip(DailyKept))
            OwnerOnly.TryDelete(old);
    }

    /// <summary>The kind of backup a file of this folder is, by its name; null for one named otherwise (copied in by the player).</summary>
    public static BackupKind? KindOf(string file)
    {
        var name = System.IO.Path.GetFileName(file);
        foreach (var kind in Enum.GetValues<BackupKind>())
            if (name.StartsWith(Prefix(kind) + "-2", StringComparison.Ordinal)) return kind;
        return null;
    }

    private IEnumerable<string> Daily() =>
        Directory.Exists(Path) ? Directory.EnumerateFiles(Path, Prefix(BackupKind.Daily) + "-*" + Extension) : [];

    private static string Prefix(BackupKind kind) => kind switch
    {
        BackupKind.Daily => "daily",
        BackupKind.BeforeRestore => "before-restore",
        _ => "backup",
    };
}

/// <summary>Why a backup was made: the day's own, the player's "Back up now", or the copy kept of what a restore replaces.</summary>
public enum BackupKind
{
    Daily,
    Manual,
    BeforeRestore,
}
