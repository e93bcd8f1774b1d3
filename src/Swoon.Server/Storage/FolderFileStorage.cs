namespace Swoon.Server.Storage;

/// <summary>
/// Files under one folder. Links may lead anywhere inside it; what is served is decided by where the file actually
/// opened lies, so neither a chain of links nor a file swapped for a link mid-request reaches anything outside.
/// </summary>
internal sealed class FolderFileStorage : IFileStorage
{
    private readonly string? root;
    private readonly string? realRoot;

    public FolderFileStorage(string? rootFolder)
    {
        if (rootFolder is null || !Directory.Exists(rootFolder))
            return;
        root = Path.GetFullPath(rootFolder);
        // Without the folder's real place nothing can be judged inside it, so nothing is served.
        realRoot = RealPath.OfFolder(root) is { } real ? real.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar : null;
    }

    public StorageLookup Find(string relativePath)
    {
        if (StoragePath.Segments(relativePath) is not { } segments)
            return new StorageLookup(StorageOutcome.BadPath);
        if (root is null || realRoot is null)
            return new StorageLookup(StorageOutcome.NotFound);
        FileStream file;
        try
        {
            file = new FileStream(Path.Combine([root, .. segments]), FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Missing, a folder, unreadable or a loop of links: all the same to a client.
            return new StorageLookup(StorageOutcome.NotFound);
        }
        if (RealPath.OfOpened(file.SafeFileHandle) is { } real && real.StartsWith(realRoot, PathComparison))
            return new StorageLookup(StorageOutcome.Found, file);
        file.Dispose();
        return new StorageLookup(StorageOutcome.Outside);
    }

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
}
