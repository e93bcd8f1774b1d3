namespace Swoon.Server.Storage;

/// <summary>The cloud file storage the game downloads pictures from ("Character/Zev/Zev_1.png").</summary>
internal interface IFileStorage
{
    StorageLookup Find(string relativePath);
}

internal enum StorageOutcome
{
    Found,
    NotFound,
    BadPath,
    Outside,
}

/// <summary>The result of a lookup: the file, already open, when found; otherwise why not.</summary>
internal sealed record StorageLookup(StorageOutcome Outcome, FileStream? File = null);
