/*
 * Writes the text to a .tmp file beside the target and moves it into place once closed, so an
 * interrupted write leaves the old file whole.
 */
namespace Swoon.Server.Keys;

/// <summary>Writes files that hold keys or secrets so that only their owner can read them.</summary>
public static class OwnerOnlyFile
{
    public static void Write(string path, string text)
    {
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, options))
        using (var writer = new StreamWriter(stream))
            writer.Write(text);
        // UnixCreateMode counts only for a file being created; a leftover .tmp would otherwise
        // keep its earlier, perhaps wider, mode.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(temporary, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temporary, path, overwrite: true);
    }
}
