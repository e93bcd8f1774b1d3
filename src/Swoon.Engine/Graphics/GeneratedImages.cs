namespace Swoon.Engine.Graphics;

/// <summary>
/// The small textures the interface is drawn from, built on the CPU on first use and cached by their
/// parameters: draw them tinted, nine-sliced by their own border. All are white with alpha except the
/// gradients.
/// </summary>
public static class GeneratedImages
{
    private static readonly Dictionary<Key, ImageHandle> Cache = [];
    private static readonly Lock Gate = new();

    /// <summary>One opaque white pixel, for plain fills.</summary>
    public static ImageHandle WhitePixel { get; } = ImageHandle.FromPixels("white pixel", 1, 1, () => [255, 255, 255, 255]);

    /// <summary>A rounded rectangle of corner radius <paramref name="radius"/>: (2r + 2) px square, border r.</summary>
    public static ImageHandle RoundedFill(int radius) => Bubble(radius, Corner.None, radius);

    /// <summary>A rounded fill whose <paramref name="tail"/> corners have the smaller radius <paramref name="tailRadius"/>.</summary>
    public static ImageHandle Bubble(int radius, Corner tail, int tailRadius = 12)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        tailRadius = Math.Clamp(tailRadius, 0, radius);
        if (tail == Corner.None) tailRadius = radius;
        return Get(new Key(Kind.Rounded, radius, (int)tail, tailRadius), static key =>
        {
            var (radius, tail, tailRadius) = (key.A, (Corner)key.B, key.C);
            var size = 2 * radius + 2;
            var (tl, tr, bl, br) = Radii(radius, tail, tailRadius);
            var name = tail == Corner.None ? $"rounded {radius}" : $"bubble {radius} ({tail} {tailRadius})";
            return ImageHandle.FromPixels(name, size, size,
                () => Shapes.Paint(size, size, (x, y) => Shapes.Fill(Shapes.Distance(x, y, size, 0, tl, tr, bl, br))),
                SliceBorder.Uniform(radius));
        });
    }

    /// <summary>
    /// A soft shadow around a rounded rectangle of radius <paramref name="radius"/>, fading over
    /// <paramref name="blur"/> outside it and cut out inside it, so it can be drawn over its frame.
    /// Stretch it <paramref name="blur"/> beyond the frame on each side; its border is r + 2 × blur.
    /// </summary>
    public static ImageHandle Halo(int radius, int blur)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(blur);
        return Get(new Key(Kind.Halo, radius, blur, 0), static key =>
        {
            var (radius, blur) = (key.A, key.B);
            var border = radius + 2 * blur;
            var size = 2 * border + 2;
            return ImageHandle.FromPixels($"halo {radius} blur {blur}", size, size, () => Shapes.Paint(size, size, (x, y) =>
            {
                var d = Shapes.Distance(x, y, size, blur, radius, radius, radius, radius);
                var shadow = 1f - Shapes.SmoothStep(-blur, blur, d);
                return shadow * (1f - Shapes.Fill(d));
            }), SliceBorder.Uniform(border));
        });
    }

    /// <summary>A ring of <paramref name="thickness"/> just inside a rounded rectangle's edge: (2r + 2) px, border r.</summary>
    public static ImageHandle Rim(int radius, int thickness = 2)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(thickness);
        radius = Math.Max(radius, thickness);
        return Get(new Key(Kind.Rim, radius, thickness, 0), static key =>
        {
            var (radius, thickness) = (key.A, key.B);
            var size = 2 * radius + 2;
            return ImageHandle.FromPixels($"rim {radius} x {thickness}", size, size, () => Shapes.Paint(size, size, (x, y) =>
            {
                var d = Shapes.Distance(x, y, size, 0, radius, radius, radius, radius);
                return Shapes.Fill(d) * Shapes.Fill(-d - thickness);
            }), SliceBorder.Uniform(radius));
        });
    }

    /// <summary>A white radial glow, opaque in the middle and clear at the edge, <paramref name="size"/> px across.</summary>
    public static ImageHandle Glow(int size = 128)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        return Get(new Key(Kind.Glow, size, 0, 0), static key => GlowOf(key.A));
    }

    /// <summary>
    /// A 256-step colour strip from <paramref name="from"/> to <paramref name="to"/> (straight alpha):
    /// 1 × 256 top to bottom, or 256 × 1 left to right when <paramref name="horizontal"/>. Draw it stretched.
    /// </summary>
    public static ImageHandle Gradient(Color from, Color to, bool horizontal = false) =>
        Get(new Key(Kind.Gradient, (int)from.PackedValue, (int)to.PackedValue, horizontal ? 1 : 0), static key =>
        {
            const int steps = 256;
            var (from, to, horizontal) = (new Color((uint)key.A), new Color((uint)key.B), key.C == 1);
            var name = $"gradient #{from.R:X2}{from.G:X2}{from.B:X2}{from.A:X2} to #{to.R:X2}{to.G:X2}{to.B:X2}{to.A:X2}";
            return ImageHandle.FromPixels(name, horizontal ? steps : 1, horizontal ? 1 : steps, () =>
            {
                var pixels = new byte[steps * 4];
                for (var i = 0; i < steps; i++)
                {
                    var c = Color.Lerp(from, to, i / (steps - 1f));
                    pixels[i * 4] = c.R;
                    pixels[i * 4 + 1] = c.G;
                    pixels[i * 4 + 2] = c.B;
                    pixels[i * 4 + 3] = c.A;
                }

                ImageHandle.Premultiply(pixels);
                return pixels;
            });
        });

    private static (float TopLeft, float TopRight, float BottomLeft, float BottomRight) Radii(int radius, Corner tail, int tailRadius)
    {
        float Pick(Corner c) => tail.HasFlag(c) ? tailRadius : radius;
        return (Pick(Corner.TopLeft), Pick(Corner.TopRight), Pick(Corner.BottomLeft), Pick(Corner.BottomRight));
    }

    private static ImageHandle GlowOf(int size) => ImageHandle.FromPixels($"glow {size}", size, size, () =>
        Shapes.Paint(size, size, (x, y) =>
        {
            var dx = x / size * 2f - 1f;
            var dy = y / size * 2f - 1f;
            var t = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            return t * t;
        }));

    // The makers take everything from the key, so asking for a cached image allocates nothing.
    private static ImageHandle Get(Key key, Func<Key, ImageHandle> create)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var handle))
            {
                handle = create(key);
                Cache[key] = handle;
            }

            return handle;
        }
    }

    private enum Kind
    {
        Rounded,
        Halo,
        Rim,
        Glow,
        Gradient,
    }

    private readonly record struct Key(Kind Kind, int A, int B, int C);
}
