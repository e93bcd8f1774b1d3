using System.Reflection;
using System.Runtime.InteropServices;

namespace Swoon.Desktop.Platform;

/// <summary>
/// The few SDL2 calls MonoGame does not expose (clipboard, window icon, an event watch), on the SDL2 library
/// that MonoGame DesktopGL ships beside the game.
/// </summary>
internal static partial class SdlNative
{
    private const string Library = "SDL2";

    static SdlNative() => NativeLibrary.SetDllImportResolver(typeof(SdlNative).Assembly, Resolve);

    [LibraryImport(Library)]
    internal static partial IntPtr SDL_GetClipboardText();

    [LibraryImport(Library)]
    internal static partial IntPtr SDL_GetCurrentVideoDriver();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int SDL_SetClipboardText(string text);

    [LibraryImport(Library)]
    internal static partial void SDL_free(IntPtr memory);

    [LibraryImport(Library)]
    internal static partial IntPtr SDL_GetError();

    /// <summary>Calls <paramref name="filter"/> with every event as SDL queues it, on the thread that pumps the events.</summary>
    [LibraryImport(Library)]
    internal static unsafe partial void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    [LibraryImport(Library)]
    internal static unsafe partial void SDL_DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    /// <summary>SDL's own words for its last failure.</summary>
    internal static string LastError() => Marshal.PtrToStringUTF8(SDL_GetError()) ?? "";

    [LibraryImport(Library)]
    internal static partial IntPtr SDL_CreateRGBSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint rmask, uint gmask, uint bmask, uint amask);

    [LibraryImport(Library)]
    internal static partial void SDL_SetWindowIcon(IntPtr window, IntPtr surface);

    [LibraryImport(Library)]
    internal static partial void SDL_FreeSurface(IntPtr surface);

    /// <summary>
    /// Whether SDL fell back to a video driver that shows nothing (no display to open a window on),
    /// when the player did not ask for one with SDL_VIDEODRIVER.
    /// </summary>
    internal static bool HasNoDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return false;
        var name = Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver());
        return name is "offscreen" or "dummy" or "evdev";
    }

    // The game's build holds more than one copy of SDL2 (one per runtime folder layout); these calls
    // must reach the copy MonoGame loaded, whose video system is running.
    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        if (LoadedCopy() is { } loaded && NativeLibrary.TryLoad(loaded, out var same)) return same;
        string[] candidates = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        foreach (var candidate in candidates)
        {
            if (NativeLibrary.TryLoad(candidate, assembly, path, out var handle)) return handle;
        }

        return IntPtr.Zero;
    }

    /// <summary>The file of the SDL2 library already mapped into this process (Linux), if any.</summary>
    private static string? LoadedCopy()
    {
        const string maps = "/proc/self/maps";
        if (!OperatingSystem.IsLinux() || !File.Exists(maps)) return null;
        foreach (var line in File.ReadLines(maps))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && line.AsSpan(at).EndsWith("libSDL2-2.0.so.0")) return line[at..];
        }

        return null;
    }
}
