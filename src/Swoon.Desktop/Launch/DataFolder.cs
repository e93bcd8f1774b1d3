namespace Swoon.Desktop.Launch;

/// <summary>The folder where the game keeps its saves and logs across runs.</summary>
public static class DataFolder
{
    /// <summary>The user's own data folder, e.g. ~/.local/share/Swoon.</summary>
    public static string Default()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Swoon");
    }

    /// <summary>Creates the folder and proves it takes files; the error says why not in one line.</summary>
    public static bool TryPrepare(string path, out string fullPath, out string error)
    {
        fullPath = path;
        try
        {
            fullPath = Path.GetFullPath(path);
            Directory.CreateDirectory(fullPath);
            var probe = Path.Combine(fullPath, $".write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot write to the data folder {fullPath}: {e.Message}";
            return false;
        }
    }
}
