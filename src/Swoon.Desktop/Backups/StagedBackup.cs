using Swoon.Desktop.Platform;

namespace Swoon.Desktop.Backups;

/// <summary>A backup read whole and checked: its manifest and store keys in memory, its folders unpacked in <see cref="Folder"/>.</summary>
public sealed record StagedBackup(BackupManifest Manifest, IReadOnlyList<StoredPreference> Settings, string Folder)
{
    /// <summary>The data folder's folders the backup brings (server, characters); those it does not bring are left alone.</summary>
    public IReadOnlyList<string> Folders => [.. BackupLayout.Folders.Where(f => Directory.Exists(Path.Combine(Folder, f)))];

    /// <summary>Removes the unpacked files.</summary>
    public void Discard() => OwnerOnly.TryDeleteFolder(Folder);
}
