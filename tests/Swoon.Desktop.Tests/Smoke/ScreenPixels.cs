using Microsoft.Xna.Framework;
using StbImageSharp;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>What a screenshot shows where it matters: ink of a text, bubbles down the message area, the grey of some digits.</summary>
internal static class ScreenPixels
{
    public static ImageResult Load(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);

    public static (int R, int G, int B) At(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>
    /// Whether a round thing's corner (just inside its box, beyond the curve) shows what lies beside it, as a
    /// masked corner does, rather than a square of some other colour: the two pixels differ by at most
    /// <paramref name="tolerance"/> in each channel. Both pixels, for a failure message.
    /// </summary>
    public static (bool Round, (int R, int G, int B) Corner, (int R, int G, int B) Beside) CornerShowsBehind(ImageResult image, Rectangle box,
        int tolerance = 16)
    {
        var corner = At(image, box.Left + 2, box.Top + 2);
        var beside = At(image, box.Left - 4, box.Top + 2);
        var round = Math.Abs(corner.R - beside.R) <= tolerance && Math.Abs(corner.G - beside.G) <= tolerance && Math.Abs(corner.B - beside.B) <= tolerance;
        return (round, corner, beside);
    }

    /// <summary>Pixels inside the box drawn in dark ink, as a name on a white card is.</summary>
    public static int Ink(ImageResult image, Rectangle box)
    {
        var ink = 0;
        for (var y = Math.Max(0, box.Top); y < Math.Min(image.Height, box.Bottom); y++)
        {
            for (var x = Math.Max(0, box.Left); x < Math.Min(image.Width, box.Right); x++)
                if (At(image, x, y) is ( < 90, < 90, < 90)) ink++;
        }

        return ink;
    }

    /// <summary>
    /// Runs of rows in the chat's message area whose bubble edge is white (a character's, on the left) or rose
    /// deep (the player's, on the right); <paramref name="scale"/> is window pixels per canvas unit.
    /// </summary>
    public static (int Character, int Player) BubbleRuns(ImageResult image, float scale)
    {
        int character = 0, player = 0;
        bool inCharacter = false, inPlayer = false;
        int left = (int)(52 * scale), right = (int)(1024 * scale);
        for (var y = (int)(260 * scale); y < (int)(1640 * scale); y++)
        {
            var white = At(image, left, y) is ( >= 250, >= 250, >= 250);
            var edge = At(image, right, y);
            var rose = Math.Abs(edge.R - 0xD2) < 14 && Math.Abs(edge.G - 0x3A) < 14 && Math.Abs(edge.B - 0x68) < 14;
            if (white && !inCharacter) character++;
            if (rose && !inPlayer) player++;
            (inCharacter, inPlayer) = (white, rose);
        }

        return (character, player);
    }

    /// <summary>The grey levels of a box of a screenshot, row by row.</summary>
    public static byte[] Grey(string shot, Rectangle box)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.Grey);
        var grey = new byte[box.Width * box.Height];
        for (var y = 0; y < box.Height; y++)
            for (var x = 0; x < box.Width; x++)
                grey[y * box.Width + x] = image.Data[(box.Y + y) * image.Width + box.X + x];
        return grey;
    }
}
