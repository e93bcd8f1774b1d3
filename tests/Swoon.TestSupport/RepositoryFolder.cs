namespace Swoon.TestSupport;

/// <summary>The repository a test runs from, found upwards from the test's own folder by Swoon.sln.</summary>
public static class RepositoryFolder
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Swoon.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Swoon.sln not found above " + AppContext.BaseDirectory);
    }
}
