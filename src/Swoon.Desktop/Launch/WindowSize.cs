/*
 * Turns the text of a --window argument into a width and height, or into a message to show when
 * the text has the wrong shape or a side is out of range.
 */
namespace Swoon.Desktop.Launch;

/// <summary>A window size given as "WIDTHxHEIGHT", e.g. "1080x1920".</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    private const int Smallest = 120;
    private const int Largest = 8192;

    public static bool TryParse(string text, out WindowSize size, out string error)
    {
        size = default;
        var parts = text.Split('x', 'X');
        // NumberStyles.None admits digits alone, so "-540x960" and "540 x 960" fail here, while
        // "540X960" passes because the split takes either case.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            error = $"--window wants WIDTHxHEIGHT, such as 540x960, not '{text}'.";
            return false;
        }

        if (w < Smallest || h < Smallest || w > Largest || h > Largest)
        {
            error = $"--window sides must be between {Smallest} and {Largest} pixels, not {text}.";
            return false;
        }

        size = new WindowSize(w, h);
        error = "";
        return true;
    }
}
