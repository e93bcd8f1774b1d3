using System.Text.RegularExpressions;

namespace Swoon.Server.Safety;

/// <summary>
/// Lists of phrases matched as whole words in a line of <see cref="SafetyText"/>, one pattern per list. The patterns
/// run without backtracking, so their time grows with the line and never more; that engine caps the size of one
/// pattern, so a long list is matched as several.
/// </summary>
internal sealed class PhraseSet(params IEnumerable<string>[] lists)
{
    private const RegexOptions Options = RegexOptions.NonBacktracking | RegexOptions.CultureInvariant;

    private readonly Regex[] patterns = [.. lists.SelectMany(phrases => Patterns([.. phrases]))];

    public bool IsMatch(string text)
    {
        foreach (var pattern in patterns)
        {
            if (pattern.IsMatch(text))
                return true;
        }
        return false;
    }

    /// <summary>How many phrases of the set the text holds, counted apart.</summary>
    public int Count(string text)
    {
        var count = 0;
        foreach (var pattern in patterns)
        {
            // Two phrases side by side share the space between them: the next is looked for from that space.
            for (var match = pattern.Match(text); match.Success; match = pattern.Match(text, match.Index + match.Length - 1))
                count++;
        }
        return count;
    }

    // A list too large for one pattern is halved until each half fits; this runs once, when the check is built.
    private static IEnumerable<Regex> Patterns(string[] phrases)
    {
        Regex pattern;
        try
        {
            pattern = new Regex(" (?:" + string.Join("|", phrases) + ") ", Options);
        }
        catch (NotSupportedException) when (phrases.Length > 1)
        {
            return [.. Patterns(phrases[..(phrases.Length / 2)]), .. Patterns(phrases[(phrases.Length / 2)..])];
        }
        return [pattern];
    }

    /// <summary>The text with every phrase of the set replaced by <paramref name="mark"/>.</summary>
    public string Replace(string text, string mark) => patterns.Aggregate(text, (current, pattern) => pattern.Replace(current, mark));
}
