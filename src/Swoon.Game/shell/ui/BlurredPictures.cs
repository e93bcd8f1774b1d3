using System.Runtime.CompilerServices;

namespace Swoon.Game.Shell.Ui;

/// <summary>
/// Soft, small copies of pictures for what is still locked (gallery tiles, picture offers in the chat): made
/// once per picture and kept for the picture's life. The pixels are made when a screen first draws the copy, away from
/// the frame as a picture's are, and let go once the copy is on the graphics device.
/// </summary>
public static class BlurredPictures
{
    /// <summary>The blurred copy is this many times smaller than the picture; drawn stretched it softens further.</summary>
    public const int Shrink = 24;

    private const int Radius = 2;
    private const int Passes = 3;

    private static readonly ConditionalWeakTable<ImageHandle, ImageHandle> Made = [];

    public static ImageHandle Of(ImageHandle picture) => Made.GetValue(picture, Blur);

    private static ImageHandle Blur(ImageHandle picture)
    {
        var width = Math.Max(1, picture.Width / Shrink);
        var height = Math.Max(1, picture.Height / Shrink);
        return ImageHandle.DerivedFrom($"blurred {picture.Name}", width, height, () => Make(picture, width, height));
    }

    private static byte[] Make(ImageHandle picture, int width, int height)
    {
        var small = new byte[width * height * 4];
        if (picture.DecodePixels() is not { } source) return small;
        Shrunk(source, picture.Width, picture.Height, small, width, height);
        var scratch = new byte[small.Length];
        for (var pass = 0; pass < Passes; pass++)
        {
            BoxBlur(small, scratch, width, height, 1, 0);
            BoxBlur(scratch, small, width, height, 0, 1);
        }

        return small;
    }

    // Each small pixel is the mean of the block of source pixels it covers.
    private static void Shrunk(byte[] source, int sw, int sh, byte[] target, int tw, int th)
    {
        for (var ty = 0; ty < th; ty++)
        {
            int y0 = ty * sh / th, y1 = Math.Max(y0 + 1, (ty + 1) * sh / th);
            for (var tx = 0; tx < tw; tx++)
            {
                int x0 = tx * sw / tw, x1 = Math.Max(x0 + 1, (tx + 1) * sw / tw);
                long r = 0, g = 0, b = 0, a = 0;
                for (var y = y0; y < y1; y++)
                {
                    for (var x = x0; x < x1; x++)
                    {
                        var i = (y * sw + x) * 4;
                        r += source[i];
                        g += source[i + 1];
                        b += source[i + 2];
                        a += source[i + 3];
                    }
                }

                var n = (x1 - x0) * (y1 - y0);
                var t = (ty * tw + tx) * 4;
                (target[t], target[t + 1], target[t + 2], target[t + 3]) = ((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
            }
        }
    }

    // One pass of a box blur along a direction, edges held.
    private static void BoxBlur(byte[] from, byte[] to, int width, int height, int dx, int dy)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var k = -Radius; k <= Radius; k++)
                {
                    var sx = Math.Clamp(x + k * dx, 0, width - 1);
                    var sy = Math.Clamp(y + k * dy, 0, height - 1);
                    var i = (sy * width + sx) * 4;
                    r += from[i];
                    g += from[i + 1];
                    b += from[i + 2];
                    a += from[i + 3];
                }

                const int n = 2 * Radius + 1;
                var t = (y * width + x) * 4;
                (to[t], to[t + 1], to[t + 2], to[t + 3]) = ((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
            }
        }
    }
}
