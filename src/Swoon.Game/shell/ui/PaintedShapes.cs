using System.Collections.Concurrent;

namespace Swoon.Game.Shell.Ui;

/// <summary>
/// Pictures that carry their own colours: rounded boxes in a colour or a left-to-right gradient, and
/// diagonal backdrops. Drawn with a white tint they keep their colours whatever the theme, as the
/// switch and font-button states and the primary buttons must. Sizes are in canvas units, one pixel each.
/// </summary>
public static class PaintedShapes
{
    // Shared by every world: a picture made from these values never changes, and worlds may build on threads of their own.
    private static readonly ConcurrentDictionary<string, ImageHandle> Made = new();

    /// <summary>A rounded box (a pill when <paramref name="radius"/> is half the height or less than 0).</summary>
    public static ImageHandle Rounded(int width, int height, Color left, Color right, int radius = -1)
    {
        var r = radius < 0 ? height / 2f : radius;
        var name = $"rounded {width}x{height} r{r} #{left.PackedValue:X8}-#{right.PackedValue:X8}";
        return Cached(name, () => ImageHandle.FromPixels(name, width, height, () =>
        {
            var pixels = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var colour = Color.Lerp(left, right, width <= 1 ? 0 : x / (width - 1f));
                    Put(pixels, (y * width + x) * 4, colour, Coverage(x, y, width, height, r));
                }
            }

            return pixels;
        }));
    }

    public static ImageHandle Rounded(int width, int height, Color colour, int radius = -1) => Rounded(width, height, colour, colour, radius);

    /// <summary>A backdrop whose colour runs through the stops from the top-left corner to the bottom-right one.</summary>
    public static ImageHandle Diagonal(string name, int width, int height, (float At, Color Colour)[] stops) =>
        Cached(name, () => ImageHandle.FromPixels(name, width, height, () =>
        {
            var pixels = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                    Put(pixels, (y * width + x) * 4, DiagonalAt(stops, (x + 0.5f) / width, (y + 0.5f) / height), 1);
            return pixels;
        }));

    /// <summary>The colour of a diagonal backdrop at a point given as fractions across and down it.</summary>
    public static Color DiagonalAt((float At, Color Colour)[] stops, float across, float down)
    {
        var t = Math.Clamp((across + down) / 2f, 0f, 1f);
        for (var i = 1; i < stops.Length; i++)
        {
            if (t > stops[i].At) continue;
            var (from, to) = (stops[i - 1], stops[i]);
            var span = to.At - from.At;
            return Color.Lerp(from.Colour, to.Colour, span <= 0 ? 1 : (t - from.At) / span);
        }

        return stops[^1].Colour;
    }

    private static ImageHandle Cached(string name, Func<ImageHandle> make)
    {
        if (Made.TryGetValue(name, out var handle)) return handle;
        handle = make();
        Made[name] = handle;
        return handle;
    }

    // How much of the pixel lies inside the rounded box, smoothed over one pixel at the edge.
    private static float Coverage(int x, int y, int width, int height, float radius)
    {
        var dx = MathF.Max(0, MathF.Abs(x + 0.5f - width / 2f) - (width / 2f - radius));
        var dy = MathF.Max(0, MathF.Abs(y + 0.5f - height / 2f) - (height / 2f - radius));
        var outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }

    // Premultiplied, as the renderer takes pixels.
    private static void Put(byte[] pixels, int i, Color colour, float coverage)
    {
        var a = colour.A / 255f * coverage;
        pixels[i] = (byte)(colour.R * a);
        pixels[i + 1] = (byte)(colour.G * a);
        pixels[i + 2] = (byte)(colour.B * a);
        pixels[i + 3] = (byte)(a * 255);
    }
}
