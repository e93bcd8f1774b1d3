using System.Runtime.InteropServices;

namespace Swoon.Desktop.Platform;

/// <summary>The system clipboard through SDL2; it needs the window's SDL video system to be running.</summary>
public sealed class SdlClipboard(ILog log) : IClipboard
{
    public string GetText()
    {
        var text = SdlNative.SDL_GetClipboardText();
        if (text == IntPtr.Zero) return "";
        try
        {
            return Marshal.PtrToStringUTF8(text) ?? "";
        }
        finally
        {
            SdlNative.SDL_free(text);
        }
    }

    public void SetText(string text)
    {
        if (SdlNative.SDL_SetClipboardText(text) != 0) log.Warning($"The clipboard did not take the copied text: {SdlNative.LastError()}");
    }
}
