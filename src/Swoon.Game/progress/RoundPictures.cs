/*
 * Makes round avatars by fading out the pixels outside a centred circle, with Of looking up or
 * creating the copy and Make doing the pixel work only when the pixels are first asked for.
 */
using System.Runtime.CompilerServices;

namespace Swoon.Game.Progress;

/// <summary>Round copies of square pictures (avatars over a scrim, where painted corners would show), made once per picture.</summary>
public static class RoundPictures
{
    /// <summary>
    /// Keyed by the picture object itself and held weakly, so an entry does not keep its picture
    /// alive.
    /// </summary>
    private static readonly ConditionalWeakTable<ImageHandle, ImageHandle> Made = [];

    public static ImageHandle Of(ImageHandle picture) => Made.GetValue(picture, Cut);

    private static ImageHandle Cut(ImageHandle picture)
    {
        // With no pixels to cut, the picture stands for its own round copy.
        if (picture.Width == 0 || picture.Height == 0) return picture;
        byte[]? made = null;
        return ImageHandle.FromPixels($"round {picture.Name}", picture.Width, picture.Height,
            () => made ??= Make(picture));
    }

    private static byte[] Make(ImageHandle picture)
    {
        int w = picture.Width, h = picture.Height;
        // A picture that cannot be decoded gives a fully transparent copy of the same size.
        var pixels = picture.DecodePixels() ?? new byte[w * h * 4];
        var radius = Math.Min(w, h) / 2f;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var dx = x + 0.5f - w / 2f;
                var dy = y + 0.5f - h / 2f;
                // Fades over one pixel at the rim, for a smooth edge: in a 100 by 100 picture the
                // radius is 50, a pixel centre 49.5 away or nearer is left untouched, one at 50
                // keeps half, and the corner, about 70 away, becomes clear.
                var cover = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                if (cover >= 1) continue;
                var i = (y * w + x) * 4;
                // Premultiplied: every channel scales with the cover.
                for (var c = 0; c < 4; c++) pixels[i + c] = (byte)(pixels[i + c] * cover);
            }
        }

        return pixels;
    }
}
