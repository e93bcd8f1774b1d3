/*
 * Loads screenshots, lays them out in rows on a backdrop-filled pixel array and writes that array
 * as one PNG. Write sizes the sheet from the picture count and the tallest scaled picture, then
 * Draw shrinks each picture into its cell. Draw writes straight into the shared array, so the
 * positions it is given must lie inside it.
 */
using Microsoft.Xna.Framework;
using StbImageSharp;
using Swoon.Desktop.Rendering;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>Many screenshots on one picture: each scaled down by area averaging, in rows on the blush backdrop.</summary>
internal static class ContactSheet
{
    private const int Gap = 24;
    private static readonly Color Backdrop = new(0xFF, 0xED, 0xF1);

    public static void Write(IReadOnlyList<string> pictures, string path, int columns = 6, int tileWidth = 216)
    {
        var tiles = pictures.Select(p => ImageResult.FromMemory(File.ReadAllBytes(p), ColorComponents.RedGreenBlue)).ToList();
        // The tallest tile sets the height of all rows, so a shorter picture leaves backdrop below
        // it. Max throws on an empty list, hence the 0.
        var tileHeight = tiles.Count == 0 ? 0 : tiles.Max(t => t.Height * tileWidth / t.Width);
        // Rounds up: 7 pictures in 6 columns give (7 + 5) / 6 = 2 rows.
        var rows = (tiles.Count + columns - 1) / columns;
        var width = Gap + Math.Min(columns, Math.Max(1, tiles.Count)) * (tileWidth + Gap);
        var height = Gap + rows * (tileHeight + Gap);
        var pixels = new Color[width * Math.Max(1, height)];
        Array.Fill(pixels, Backdrop);
        for (var i = 0; i < tiles.Count; i++)
            Draw(tiles[i], pixels, width, Gap + i % columns * (tileWidth + Gap), Gap + i / columns * (tileHeight + Gap), tileWidth);
        using var file = File.Create(path);
        PngFile.Write(file, width, Math.Max(1, height), pixels);
    }

    private static void Draw(ImageResult image, Color[] sheet, int sheetWidth, int left, int top, int tileWidth)
    {
        var scale = image.Width / (double)tileWidth;
        var tileHeight = (int)(image.Height / scale);
        for (var y = 0; y < tileHeight; y++)
        {
            // Shrinking 540 pixels to 216 gives a scale of 2.5, so tile row 0 averages source rows
            // 0 and 1, and row 1 averages 2 to 4. Max keeps at least one source row when a picture
            // is enlarged.
            int y0 = (int)(y * scale), y1 = Math.Max(y0 + 1, (int)((y + 1) * scale));
            for (var x = 0; x < tileWidth; x++)
            {
                int x0 = (int)(x * scale), x1 = Math.Max(x0 + 1, (int)((x + 1) * scale));
                long r = 0, g = 0, b = 0, n = 0;
                for (var sy = y0; sy < y1 && sy < image.Height; sy++)
                {
                    for (var sx = x0; sx < x1 && sx < image.Width; sx++)
                    {
                        var at = (sy * image.Width + sx) * 3;
                        r += image.Data[at];
                        g += image.Data[at + 1];
                        b += image.Data[at + 2];
                        n++;
                    }
                }

                if (n > 0) sheet[(top + y) * sheetWidth + left + x] = new Color((int)(r / n), (int)(g / n), (int)(b / n));
            }
        }
    }
}
