using System.Runtime.InteropServices;

namespace Swoon.Desktop.Platform;

/// <summary>
/// The Windows game is a window program, so it gets no console of its own; started from a terminal, it writes its
/// one-line answers (--version, --backup, mistakes on the command line) to that terminal.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    /// <summary>Attaches to the terminal the game was started from, if any; before the first line is written.</summary>
    public static void UseParentTerminal()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
