/*
 * Resolves a folder by name or an open file by its handle, with a separate route for each
 * operating system. Windows asks kernel32 for the final path of a handle, Linux reads the
 * descriptor's link under /proc/self/fd, and macOS asks fcntl; Unix folders go through libc's
 * realpath. On Windows both public methods end in FinalPath, so their results have the same form
 * and can be compared.
 */
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Swoon.Server.Storage;

/// <summary>
/// Where a folder or an opened file really lies, every link followed, as the system itself resolved it.
/// Null when the system cannot tell.
/// </summary>
internal static class RealPath
{
    private const int MacGetPath = 50;
    /// <summary>
    /// fcntl is given no buffer length, so the buffer itself must be big enough for the longest
    /// path it can write.
    /// </summary>
    private const int MacMaxPath = 1024;

    public static string? OfFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            using var handle = Windows.OpenFolder(folder);
            return handle.IsInvalid ? null : Windows.FinalPath(handle);
        }
        // With a null second argument realpath allocates the result itself, so the block must go
        // back through libc's free, even if the conversion throws.
        var resolved = Unix.realpath(folder, IntPtr.Zero);
        if (resolved == IntPtr.Zero)
            return null;
        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            Unix.free(resolved);
        }
    }

    /// <summary>The path of the file this handle has open, which no later rename or link can change.</summary>
    public static string? OfOpened(SafeFileHandle file)
    {
        if (OperatingSystem.IsWindows())
            return Windows.FinalPath(file);
        var descriptor = (int)file.DangerousGetHandle();
        if (OperatingSystem.IsLinux())
            return new FileInfo($"/proc/self/fd/{descriptor}").LinkTarget;
        if (OperatingSystem.IsMacOS())
        {
            var buffer = new byte[MacMaxPath];
            // The path ends at the first zero byte: for "/a" that index is 2, so two bytes are
            // decoded.
            return Unix.fcntl(descriptor, MacGetPath, buffer) == -1 ? null : System.Text.Encoding.UTF8.GetString(buffer, 0, Array.IndexOf(buffer, (byte)0));
        }
        return null;
    }

    private static class Unix
    {
        [DllImport("libc", SetLastError = true)]
        public static extern IntPtr realpath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

        [DllImport("libc")]
        public static extern void free(IntPtr pointer);

        [DllImport("libc", SetLastError = true)]
        public static extern int fcntl(int descriptor, int command, byte[] buffer);
    }

    private static class Windows
    {
        private const uint OpenExisting = 3;
        private const uint BackupSemantics = 0x02000000;
        private const uint ShareAll = 7;

        /// <summary>
        /// Access 0 asks for no read or write rights, which is enough to query the path;
        /// CreateFileW opens a folder only with BackupSemantics.
        /// </summary>
        public static SafeFileHandle OpenFolder(string folder) =>
            CreateFileW(folder, 0, ShareAll, IntPtr.Zero, OpenExisting, BackupSemantics, IntPtr.Zero);

        public static string? FinalPath(SafeFileHandle handle)
        {
            var buffer = new char[32_768];
            var length = GetFinalPathNameByHandleW(handle, buffer, (uint)buffer.Length, 0);
            // A buffer that is too small makes the call return the size it needs, so a length at
            // or above the buffer's is a failure just as 0 is.
            if (length == 0 || length >= buffer.Length)
                return null;
            var path = new string(buffer, 0, (int)length);
            // The UNC prefix is tested first because it also starts with the shorter one:
            // \\?\UNC\srv\pics becomes \\srv\pics, and \\?\C:\pics becomes C:\pics.
            return path.StartsWith(@"\\?\UNC\", StringComparison.Ordinal) ? @"\\" + path[8..]
                : path.StartsWith(@"\\?\", StringComparison.Ordinal) ? path[4..]
                : path;
        }

        [DllImport("kernel32", CharSet = CharSet.Unicode, SetLastError = true)]
        private static extern SafeFileHandle CreateFileW(string name, uint access, uint share, IntPtr security, uint creation, uint flags, IntPtr template);

        [DllImport("kernel32", CharSet = CharSet.Unicode, SetLastError = true)]
        private static extern uint GetFinalPathNameByHandleW(SafeFileHandle handle, [Out] char[] buffer, uint length, uint flags);
    }
}
