namespace Swoon.Desktop.Rendering;

/// <summary>
/// A picture's texture need not hold more pixels than it is drawn with: level k halves the picture k times, each
/// texture pixel the average of a 2^k square of the picture's (premultiplied, so the average is the right blend).
/// </summary>
internal static class PictureLevels
{
    /// <summary>Halvings at most: a sixteenth of each side, so a picture drawn tiny still keeps a few pixels.</summary>
    public const int MaxLevel = 4;

    /// <summary>The most halvings of a <paramref name="width"/> × <paramref name="height"/> picture that still give the pixels a draw needs.</summary>
    public static int For(int width, int height, float neededWidth, float neededHeight)
    {
        var level = 0;
        while (level < MaxLevel && (width >> (level + 1)) >= neededWidth && (height >> (level + 1)) >= neededHeight) level++;
        return level;
    }

    /// <summary>The side of a level: the picture's halved, at least one pixel.</summary>
    public static int Side(int pixels, int level) => Math.Max(1, pixels >> level);

    /// <summary>The picture's RGBA pixels (rows top to bottom) at a level; the same array at level 0.</summary>
    public static byte[] Shrink(byte[] rgba, int width, int height, int level)
    {
        if (level <= 0) return rgba;
        var (w, h, block) = (Side(width, level), Side(height, level), 1 << level);
        var result = new byte[w * h * 4];
        Span<int> sum = stackalloc int[4];
        for (var y = 0; y < h; y++)
        {
            // The last row and column of blocks take the remainder, so the level spans the whole picture.
            var top = y * block;
            var bottom = y == h - 1 ? height : Math.Min(top + block, height);
            for (var x = 0; x < w; x++)
            {
                var left = x * block;
                var right = x == w - 1 ? width : Math.Min(left + block, width);
                sum.Clear();
                for (var sy = top; sy < bottom; sy++)
                {
                    var row = (sy * width + left) * 4;
                    for (var sx = left; sx < right; sx++, row += 4)
                    {
                        sum[0] += rgba[row];
                        sum[1] += rgba[row + 1];
                        sum[2] += rgba[row + 2];
                        sum[3] += rgba[row + 3];
                    }
                }

                var count = (bottom - top) * (right - left);
                var at = (y * w + x) * 4;
                for (var c = 0; c < 4; c++) result[at + c] = (byte)((sum[c] + count / 2) / count);
            }
        }

        return result;
    }
}
