using Swoon.Engine.Graphics;

namespace Swoon.Game.Shell.Ui;

/// <summary>
/// Soft, blurred copies of pictures for what is still locked: the picture shrunk to a sixteenth of
/// its size by averaging, then softened once more, and drawn stretched. Made once per picture, when first drawn.
/// </summary>
public static class BlurredPictures
{
    private const int Shrink = 16;
    private static readonly Dictionary<ImageHandle, ImageHandle> Made = [];
    private static readonly Lock Gate = new();

    public static ImageHandle? Of(ImageHandle? picture)
    {
        if (picture == null || picture.Width < Shrink || picture.Height < Shrink) return picture;
        lock (Gate)
        {
            if (Made.TryGetValue(picture, out var blurred)) return blurred;
            int width = picture.Width / Shrink, height = picture.Height / Shrink;
            blurred = ImageHandle.FromPixels(picture.Name + " blurred", width, height,
                () => Soften(Average(picture.DecodePixels(), picture.Width, width, height), width, height));
            Made[picture] = blurred;
            return blurred;
        }
    }

    // Each small pixel is the mean of its block; an undecodable picture gives a clear image.
    private static byte[] Average(byte[]? pixels, int sourceWidth, int width, int height)
    {
        var small = new byte[width * height * 4];
        if (pixels == null) return small;
        Span<int> sum = stackalloc int[4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                sum.Clear();
                for (var by = 0; by < Shrink; by++)
                {
                    var row = ((y * Shrink + by) * sourceWidth + x * Shrink) * 4;
                    for (var bx = 0; bx < Shrink * 4; bx++) sum[bx % 4] += pixels[row + bx];
                }

                var at = (y * width + x) * 4;
                for (var c = 0; c < 4; c++) small[at + c] = (byte)(sum[c] / (Shrink * Shrink));
            }
        }

        return small;
    }

    // One 3 × 3 box pass, edges held, so the stretched picture shows no blocks.
    private static byte[] Soften(byte[] pixels, int width, int height)
    {
        var soft = new byte[pixels.Length];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    var sum = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                            sum += pixels[(Math.Clamp(y + dy, 0, height - 1) * width + Math.Clamp(x + dx, 0, width - 1)) * 4 + c];
                    soft[(y * width + x) * 4 + c] = (byte)(sum / 9);
                }
            }
        }

        return soft;
    }
}
