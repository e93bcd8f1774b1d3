namespace Swoon.Server.Content;

internal static class ContentLocator
{
    /// <summary>The first <c>assets/content</c> folder beside the executable or above it, then above the working folder.</summary>
    public static string? FindDefault()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, "assets", "content");
                if (Directory.Exists(candidate))
                    return candidate;
            }
        }
        return null;
    }
}
