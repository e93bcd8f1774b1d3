namespace Swoon.Engine.Graphics;

/// <summary>Pixel recipes of the generated textures: white shapes with antialiased edges, premultiplied.</summary>
internal static class Shapes
{
    /// <summary>
    /// Signed distance from a pixel centre to a rounded rectangle inset by <paramref name="inset"/>
    /// from a square texture's edges; negative inside. Each corner has its own radius.
    /// </summary>
    public static float Distance(float x, float y, int size, float inset, float topLeft, float topRight, float bottomLeft, float bottomRight)
    {
        var min = inset;
        var max = size - inset;
        // Rows run top to bottom, so a small y is the top of the picture.
        var top = y < size / 2f;
        var left = x < size / 2f;
        var r = top ? (left ? topLeft : topRight) : (left ? bottomLeft : bottomRight);
        var cx = left ? min + r : max - r;
        var cy = top ? min + r : max - r;
        var inCornerX = left ? x < cx : x > cx;
        var inCornerY = top ? y < cy : y > cy;
        if (inCornerX && inCornerY)
        {
            var dx = x - cx;
            var dy = y - cy;
            return MathF.Sqrt(dx * dx + dy * dy) - r;
        }

        var edge = MathF.Min(MathF.Min(x - min, max - x), MathF.Min(y - min, max - y));
        return -edge;
    }

    /// <summary>Fills a square texture from a coverage function of the pixel centre (0 to 1).</summary>
    public static byte[] Paint(int width, int height, Func<float, float, float> coverage)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var a = (byte)MathF.Round(Math.Clamp(coverage(x + 0.5f, y + 0.5f), 0f, 1f) * 255f);
                var i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = a;
            }
        }

        return pixels;
    }

    /// <summary>Coverage of a shape from its signed distance: a one-pixel antialiased edge.</summary>
    public static float Fill(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
