using System.Runtime.InteropServices;
using StbImageSharp;

namespace Swoon.Desktop.Platform;

/// <summary>The window's icon from assets/ui/icon.png; without that file the window keeps the default.</summary>
internal static class WindowIcon
{
    /// <summary>Decodes the picture; null when there is none or it cannot be read (logged).</summary>
    public static ImageResult? Load(string path, ILog log)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var stream = File.OpenRead(path);
            return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            log.Warning($"Window icon {path} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Sets the icon of an SDL window; call on the thread that owns the window.</summary>
    public static void Apply(IntPtr window, ImageResult image)
    {
        var pin = GCHandle.Alloc(image.Data, GCHandleType.Pinned);
        try
        {
            // Bytes in R, G, B, A order: the masks depend on the byte order of a 32-bit word.
            var (r, g, b, a) = BitConverter.IsLittleEndian
                ? (0x000000FFu, 0x0000FF00u, 0x00FF0000u, 0xFF000000u)
                : (0xFF000000u, 0x00FF0000u, 0x0000FF00u, 0x000000FFu);
            var surface = SdlNative.SDL_CreateRGBSurfaceFrom(pin.AddrOfPinnedObject(), image.Width, image.Height, 32, image.Width * 4, r, g, b, a);
            if (surface == IntPtr.Zero) return;
            SdlNative.SDL_SetWindowIcon(window, surface);
            SdlNative.SDL_FreeSurface(surface);
        }
        finally
        {
            pin.Free();
        }
    }
}
