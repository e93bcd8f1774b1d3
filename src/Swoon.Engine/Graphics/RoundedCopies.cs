using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Swoon.Engine.Graphics;

/// <summary>
/// Copies of a part of a picture with its corners masked off: clear beyond the curve, smoothed over a pixel,
/// so the picture is round whatever lies under it, in any theme. Each copy is made once per picture, part,
/// size and radius, when the renderer first asks for its pixels.
/// </summary>
public static class RoundedCopies
{
    /// <summary>A copy has at least this many pixels of curve, so a small picture drawn large still has a smooth corner.</summary>
    public const int MinCurvePixels = 12;

    private static readonly ConditionalWeakTable<ImageHandle, ConcurrentDictionary<Key, ImageHandle>> Made = [];

    private readonly record struct Key(int X, int Y, int Width, int Height, int CopyWidth, int CopyHeight, float RadiusX, float RadiusY);

    /// <summary>
    /// The part <paramref name="uv"/> of <paramref name="picture"/> (texture coordinates, v from the top), to be drawn
    /// <paramref name="size"/> canvas units large with corners of <paramref name="radius"/> units.
    /// </summary>
    public static ImageHandle Of(ImageHandle picture, RectF uv, Vector2 size, float radius)
    {
        var x = (int)MathF.Round(uv.X * picture.Width);
        var y = (int)MathF.Round(uv.Y * picture.Height);
        var width = Math.Clamp((int)MathF.Round(uv.Width * picture.Width), 1, picture.Width - x);
        var height = Math.Clamp((int)MathF.Round(uv.Height * picture.Height), 1, picture.Height - y);
        radius = MathF.Min(radius, MathF.Min(size.X, size.Y) / 2);
        var copyWidth = CopySide(width, size.X, radius);
        var copyHeight = CopySide(height, size.Y, radius);
        var key = new Key(x, y, width, height, copyWidth, copyHeight, radius * copyWidth / size.X, radius * copyHeight / size.Y);
        return Made.GetOrCreateValue(picture).GetOrAdd(key, static (k, source) => ImageHandle.DerivedFrom($"rounded {source.Name}", k.CopyWidth,
            k.CopyHeight, () => Make(source, k)), picture);
    }

    // The part's own pixels, or more when its curve would have too few to look round.
    private static int CopySide(int pixels, float units, float radius)
    {
        if (radius <= 0 || units <= 0) return pixels;
        var curve = radius * pixels / units;
        return curve >= MinCurvePixels ? pixels : Math.Max(pixels, (int)MathF.Ceiling(MinCurvePixels * units / radius));
    }

    private static byte[] Make(ImageHandle picture, Key part)
    {
        var source = picture.DecodePixels() ?? throw new InvalidDataException(picture.Error ?? $"'{picture.Name}' has no pixels");
        var pixels = part.CopyWidth == part.Width && part.CopyHeight == part.Height
            ? Cut(source, picture.Width, part)
            : Resampled(source, picture.Width, picture.Height, part);
        Mask(pixels, part.CopyWidth, part.CopyHeight, part.RadiusX, part.RadiusY);
        return pixels;
    }

    private static byte[] Cut(byte[] source, int sourceWidth, Key part)
    {
        var pixels = new byte[part.Width * part.Height * 4];
        for (var row = 0; row < part.Height; row++)
            Array.Copy(source, ((part.Y + row) * sourceWidth + part.X) * 4, pixels, row * part.Width * 4, part.Width * 4);
        return pixels;
    }

    // Bilinear samples of the part, for a copy with more pixels than the part has.
    private static byte[] Resampled(byte[] source, int sourceWidth, int sourceHeight, Key part)
    {
        var pixels = new byte[part.CopyWidth * part.CopyHeight * 4];
        for (var ty = 0; ty < part.CopyHeight; ty++)
        {
            var sy = Math.Clamp(part.Y + (ty + 0.5f) * part.Height / part.CopyHeight - 0.5f, 0, sourceHeight - 1);
            int y0 = (int)sy, y1 = Math.Min(y0 + 1, sourceHeight - 1);
            var fy = sy - y0;
            for (var tx = 0; tx < part.CopyWidth; tx++)
            {
                var sx = Math.Clamp(part.X + (tx + 0.5f) * part.Width / part.CopyWidth - 0.5f, 0, sourceWidth - 1);
                int x0 = (int)sx, x1 = Math.Min(x0 + 1, sourceWidth - 1);
                var fx = sx - x0;
                var t = (ty * part.CopyWidth + tx) * 4;
                for (var c = 0; c < 4; c++)
                {
                    var top = source[(y0 * sourceWidth + x0) * 4 + c] * (1 - fx) + source[(y0 * sourceWidth + x1) * 4 + c] * fx;
                    var bottom = source[(y1 * sourceWidth + x0) * 4 + c] * (1 - fx) + source[(y1 * sourceWidth + x1) * 4 + c] * fx;
                    pixels[t + c] = (byte)(top * (1 - fy) + bottom * fy + 0.5f);
                }
            }
        }

        return pixels;
    }

    // Premultiplied pixels fade with their cover: every channel scales by the share inside the curve.
    private static void Mask(byte[] pixels, int width, int height, float rx, float ry)
    {
        if (rx <= 0 || ry <= 0) return;
        for (var y = 0; y < height; y++)
        {
            // Rows between the corners keep every pixel.
            var dy = MathF.Max(MathF.Max(ry - (y + 0.5f), y + 0.5f - (height - ry)), 0) / ry;
            if (dy <= 0) continue;
            for (var x = 0; x < width; x++)
            {
                var dx = MathF.Max(MathF.Max(rx - (x + 0.5f), x + 0.5f - (width - rx)), 0) / rx;
                if (dx <= 0 || dy <= 0) continue;
                var cover = Math.Clamp((1 - MathF.Sqrt(dx * dx + dy * dy)) * MathF.Min(rx, ry) + 0.5f, 0f, 1f);
                if (cover >= 1) continue;
                var i = (y * width + x) * 4;
                for (var c = 0; c < 4; c++) pixels[i + c] = (byte)(pixels[i + c] * cover + 0.5f);
            }
        }
    }
}
