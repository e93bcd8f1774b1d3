namespace Swoon.Desktop.Backups;

/// <summary>Backups hold all of a player's game: their folders and files are made for their owner alone, as keys.json is.</summary>
internal static class OwnerOnly
{
    private const UnixFileMode ReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, ReadWrite | UnixFileMode.UserExecute);
    }

    /// <summary>A file only its owner can read, made anew (<see cref="FileMode.Create"/>) or only if absent (<see cref="FileMode.CreateNew"/>).</summary>
    public static FileStream Create(string path, FileMode mode = FileMode.Create)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.ReadWrite };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = ReadWrite;
        var stream = new FileStream(path, options);
        // A file that was there keeps its old mode when overwritten; it is made owner-only too.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, ReadWrite);
        return stream;
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind owner-only, like the backup itself; the next one overwrites it.
        }
    }

    public static void TryDeleteFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An owner-only folder in the data folder; the next restore removes it.
        }
    }
}
