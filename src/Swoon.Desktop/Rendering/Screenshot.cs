using Microsoft.Xna.Framework.Graphics;

namespace Swoon.Desktop.Rendering;

/// <summary>Saves the frame just drawn, before it is shown, as an opaque PNG.</summary>
internal static class Screenshot
{
    public static void Save(GraphicsDevice device, string path)
    {
        var w = device.PresentationParameters.BackBufferWidth;
        var h = device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[w * h];
        device.GetBackBufferData(pixels);
        var folder = Path.GetDirectoryName(path);
        // A bare file name has an empty folder part, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        PngFile.Write(file, w, h, pixels);
    }
}
