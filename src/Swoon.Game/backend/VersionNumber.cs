namespace Swoon.Game.Backend;

/// <summary>A version read part by part as whole numbers ("1.10" is newer than "1.9"; missing parts count as 0).</summary>
public sealed class VersionNumber : IComparable<VersionNumber>
{
    private readonly int[] parts;

    private VersionNumber(int[] parts) => this.parts = parts;

    /// <summary>Reads "1.3", "1.3.0" or "2"; false for anything else (signs, spaces inside, empty parts).</summary>
    public static bool TryParse(string text, out VersionNumber version)
    {
        version = new VersionNumber([]);
        var pieces = text.Trim().Split('.');
        var read = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
            if (!int.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out read[i])) return false;
        version = new VersionNumber(read);
        return true;
    }

    public int CompareTo(VersionNumber? other)
    {
        if (other == null) return 1;
        for (var i = 0; i < Math.Max(parts.Length, other.parts.Length); i++)
        {
            var difference = Part(i).CompareTo(other.Part(i));
            if (difference != 0) return difference;
        }

        return 0;
    }

    private int Part(int index) => index < parts.Length ? parts[index] : 0;
}
