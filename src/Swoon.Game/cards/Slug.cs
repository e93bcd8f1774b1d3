using System.Text;

namespace Swoon.Game.Cards;

/// <summary>
/// The safe name of an imported character, made from its name: lower-case ASCII letters and digits joined by
/// single hyphens. It keys the character's save record, its folder and its credentials; the raw name never does.
/// </summary>
public static class Slug
{
    public const int MaxLength = 32;

    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "con", "prn", "aux", "nul", "com1", "com2", "com3", "com4", "com5", "com6", "com7", "com8", "com9",
        "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9",
    };

    /// <summary>The slug of a name, different from every key in <paramref name="taken"/> (compared without letter case).</summary>
    public static string Of(string name, IReadOnlyCollection<string> taken)
    {
        var slug = new StringBuilder(MaxLength);
        foreach (var c in name.Normalize(NormalizationForm.FormD))
        {
            if (slug.Length == MaxLength) break;
            if (char.IsAsciiLetterOrDigit(c)) slug.Append(char.ToLowerInvariant(c));
            else if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark && slug.Length > 0 && slug[^1] != '-') slug.Append('-');
        }

        var stem = slug.ToString().Trim('-');
        if (stem.Length == 0 || DeviceNames.Contains(stem)) stem = stem.Length == 0 ? "character" : stem + "-character";
        var candidate = stem;
        for (var n = 2; taken.Contains(candidate, StringComparer.OrdinalIgnoreCase); n++) candidate = $"{stem}-{n}";
        return candidate;
    }

    /// <summary>The name toward the back-end (memory labels, analytics event names): letters, digits and underscores only.</summary>
    public static string BackendName(string slug) => slug.Replace('-', '_');
}
