namespace Swoon.Server.Tests.Support;

internal static class Repository
{
    /// <summary>A file or folder of the repository, found upwards from the test's own folder.</summary>
    public static string Find(string relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, relative);
            if (File.Exists(candidate) || Directory.Exists(candidate))
                return candidate;
        }
        throw new FileNotFoundException($"{relative} not found above the test folder");
    }
}
