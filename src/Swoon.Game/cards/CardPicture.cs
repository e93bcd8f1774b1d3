using StbImageSharp;

namespace Swoon.Game.Cards;

/// <summary>
/// A decoded picture: straight-alpha RGBA, rows top to bottom. <paramref name="Png"/> is the file it came from, without
/// its text chunks, when that was a sound PNG: kept as it is, it stays as small as its maker packed it.
/// </summary>
public sealed record CardPicture(int Width, int Height, byte[] Pixels, byte[]? Png = null)
{
    // The loading screen's frame: a card without a picture of its own still looks like Swoon.
    private static readonly (byte R, byte G, byte B)[] PlaceholderStops = [(0xF2, 0x72, 0x8E), (0xB8, 0x3A, 0x6E), (0x3A, 0x12, 0x36)];

    /// <summary>
    /// Decodes a PNG, JPEG, BMP, GIF or TGA file; null with <paramref name="error"/> when it is none of them, is damaged,
    /// or is too large to decode safely (its size is read from its header first).
    /// </summary>
    public static CardPicture? Decode(byte[] encoded, out string error)
    {
        try
        {
            using (var header = new MemoryStream(encoded, writable: false))
            {
                if (ImageInfo.FromStream(header) is not { } info)
                {
                    error = "it is not a picture Swoon can read (PNG or JPEG, say; WebP is not read)";
                    return null;
                }

                if (info.Width > CardLimits.MaxPictureSide || info.Height > CardLimits.MaxPictureSide
                    || (long)info.Width * info.Height > CardLimits.MaxPicturePixels)
                {
                    error = $"it is {info.Width} x {info.Height} pixels, larger than Swoon reads ({CardLimits.MaxPicturePixels / 1_000_000} million pixels at most)";
                    return null;
                }
            }

            var image = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
            error = "";
            var png = PngChunks.IsSound(encoded) ? PngChunks.WithoutTexts(encoded) : null;
            return new CardPicture(image.Width, image.Height, image.Data, png);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            // The decoder throws plain exceptions for damaged data.
            error = $"it cannot be decoded ({e.Message})";
            return null;
        }
    }

    /// <summary>A tall rose-to-plum picture for a card that brings none.</summary>
    public static CardPicture Placeholder(int width = 768, int height = 1104)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var t = y / (float)(height - 1) * (PlaceholderStops.Length - 1);
            var i = Math.Min((int)t, PlaceholderStops.Length - 2);
            var f = t - i;
            var (a, b) = (PlaceholderStops[i], PlaceholderStops[i + 1]);
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                pixels[row + x * 4] = (byte)(a.R + (b.R - a.R) * f);
                pixels[row + x * 4 + 1] = (byte)(a.G + (b.G - a.G) * f);
                pixels[row + x * 4 + 2] = (byte)(a.B + (b.B - a.B) * f);
                pixels[row + x * 4 + 3] = 255;
            }
        }

        return new CardPicture(width, height, pixels);
    }

    /// <summary>
    /// The picture scaled down, once, until it just covers the canvas (1080 x 1920 cover-fit): the size its card and
    /// its chat background are drawn at. What lies past twice the canvas on a side of a very wide or tall picture is
    /// cut off evenly, since cover-fit never shows it. A picture that already fits is kept as it is.
    /// </summary>
    public CardPicture CoveringCanvas()
    {
        var scale = Math.Max(CardLimits.CoverWidth / (double)Width, CardLimits.CoverHeight / (double)Height);
        var picture = scale >= 1 ? this : Resized(Math.Max(1, (int)Math.Round(Width * scale)), Math.Max(1, (int)Math.Round(Height * scale)));
        return picture.Cropped(Math.Min(picture.Width, 2 * CardLimits.CoverWidth), Math.Min(picture.Height, 2 * CardLimits.CoverHeight));
    }

    /// <summary>The avatar: a square from the top middle (where a portrait's face is), at the avatar's size.</summary>
    public CardPicture Icon()
    {
        var side = Math.Min(Width, Height);
        return Cropped(side, side, fromTop: true).Resized(CardLimits.IconSide, CardLimits.IconSide);
    }

    // The middle of the picture at that size (its top middle when asked); the picture itself when nothing is cut.
    private CardPicture Cropped(int width, int height, bool fromTop = false)
    {
        if (width == Width && height == Height) return this;
        var left = (Width - width) / 2;
        var top = fromTop ? 0 : (Height - height) / 2;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            Array.Copy(Pixels, ((top + y) * Width + left) * 4, pixels, y * width * 4, width * 4);
        return new CardPicture(width, height, pixels);
    }

    public byte[] ToPng() => Png ?? PngChunks.Encode(Width, Height, Pixels);

    // Each pixel of the result averages the box of pixels it covers, one direction at a time.
    private CardPicture Resized(int width, int height)
    {
        var across = new byte[width * Height * 4];
        for (var y = 0; y < Height; y++)
            Average(Pixels, y * Width * 4, 4, Width, across, y * width * 4, 4, width);
        var pixels = new byte[width * height * 4];
        for (var x = 0; x < width; x++)
            Average(across, x * 4, width * 4, Height, pixels, x * 4, width * 4, height);
        return new CardPicture(width, height, pixels);
    }

    private static void Average(byte[] source, int start, int step, int count, byte[] target, int targetStart, int targetStep, int targetCount)
    {
        Span<int> sum = stackalloc int[4];
        for (var i = 0; i < targetCount; i++)
        {
            var from = (int)((long)i * count / targetCount);
            var to = Math.Max(from + 1, (int)((long)(i + 1) * count / targetCount));
            sum.Clear();
            for (var j = from; j < to; j++)
            {
                var at = start + j * step;
                for (var c = 0; c < 4; c++) sum[c] += source[at + c];
            }

            var n = to - from;
            var into = targetStart + i * targetStep;
            for (var c = 0; c < 4; c++) target[into + c] = (byte)(sum[c] / n);
        }
    }
}
