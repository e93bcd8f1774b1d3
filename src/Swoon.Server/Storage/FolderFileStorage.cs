namespace Swoon.Server.Storage;

/// <summary>Files under one folder; a symbolic link is followed only when its target stays inside that folder.</summary>
internal sealed class FolderFileStorage : IFileStorage
{
    private readonly string? root;
    private readonly string? realRoot;

    public FolderFileStorage(string? rootFolder)
    {
        if (rootFolder is null || !Directory.Exists(rootFolder))
            return;
        root = Path.GetFullPath(rootFolder);
        var linked = new DirectoryInfo(root).ResolveLinkTarget(returnFinalTarget: true);
        realRoot = linked?.FullName ?? root;
    }

    public StorageLookup Find(string relativePath)
    {
        if (StoragePath.Segments(relativePath) is not { } segments)
            return new StorageLookup(StorageOutcome.BadPath);
        if (root is null || realRoot is null)
            return new StorageLookup(StorageOutcome.NotFound);
        var current = root;
        foreach (var segment in segments)
        {
            current = Path.Combine(current, segment);
            FileSystemInfo entry = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (!entry.Exists)
                return new StorageLookup(StorageOutcome.NotFound);
            if (entry.LinkTarget is not null && !IsInside(entry.ResolveLinkTarget(returnFinalTarget: true)?.FullName))
                return new StorageLookup(StorageOutcome.Outside);
        }
        return File.Exists(current)
            ? new StorageLookup(StorageOutcome.Found, current)
            : new StorageLookup(StorageOutcome.NotFound);
    }

    private bool IsInside(string? target)
    {
        if (target is null)
            return false;
        var full = Path.GetFullPath(target);
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return full.StartsWith(realRoot!.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, comparison)
               || full.StartsWith(root!.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, comparison);
    }
}
