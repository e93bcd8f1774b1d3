using System.Diagnostics;

namespace Swoon.Desktop.Platform;

/// <summary>Opens a link with the desktop's own opener, passing it as one argument and never through a shell.</summary>
public static class LinkOpener
{
    /// <summary>Why the link cannot be opened, or "" when the opener was started.</summary>
    public static string Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || url.Any(char.IsControl))
            return $"'{url}' is not a link";
        if (address.Scheme is not ("http" or "https" or "market" or "mailto"))
            return $"links of the kind '{address.Scheme}' are not opened";

        return Start(Command(address.AbsoluteUri));
    }

    /// <summary>Shows a folder in the desktop's file manager; why not, or "" when the opener was started.</summary>
    public static string OpenFolder(string folder)
    {
        if (!Directory.Exists(folder)) return $"there is no folder {folder}";
        return Start(Command(Path.GetFullPath(folder)));
    }

    internal static ProcessStartInfo Command(string url)
    {
        var opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }

    private static string Start(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            return process == null ? $"{start.FileName} did not start" : "";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return $"{start.FileName} cannot be started: {e.Message}";
        }
    }
}
