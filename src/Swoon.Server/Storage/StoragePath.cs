namespace Swoon.Server.Storage;

/// <summary>Which relative paths may be looked up at all: plain segments, nothing that climbs or roots.</summary>
internal static class StoragePath
{
    public static string[]? Segments(string path)
    {
        if (path.Length == 0 || path.Length > 1024 || path[0] == '/' || Path.IsPathRooted(path))
            return null;
        var segments = path.Split('/');
        foreach (var segment in segments)
        {
            if (segment is "" or "." or ".." || segment.IndexOfAny(Forbidden) >= 0 || segment.Any(char.IsControl))
                return null;
        }
        return segments;
    }

    // Backslashes and colons are separators or drive marks on some systems; "%" would be a second encoding.
    private static readonly char[] Forbidden = ['\\', ':', '%', '\0'];
}
