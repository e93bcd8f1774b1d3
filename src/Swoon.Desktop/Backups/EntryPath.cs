namespace Swoon.Desktop.Backups;

/// <summary>Where a file named in a backup may go: only inside one of the folders a backup brings, never above or beside them.</summary>
public static class EntryPath
{
    /// <summary>The full path of entry <paramref name="name"/> under <paramref name="root"/>; null for a name that would leave it.</summary>
    public static string? Under(string root, string name)
    {
        var parts = name.Split('/');
        if (parts.Length < 2 || !BackupLayout.Folders.Contains(parts[0])) return null;
        foreach (var part in parts)
        {
            if (part is "" or "." or ".." || part.Any(c => char.IsControl(c) || c is '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|'))
                return null;
        }

        var full = Path.GetFullPath(Path.Combine([root, .. parts]));
        var inside = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(inside, StringComparison.Ordinal) ? full : null;
    }
}
