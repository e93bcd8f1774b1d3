namespace Swoon.Server.Safety;

/// <summary>
/// Reads a misspelt key word back ("lfie", "sucicidal", "cuting", "mysef"): one slip of the keys from a key word,
/// for words long enough that the slip cannot make another common word. A word the patterns use is never mended.
/// </summary>
internal sealed class SpellingMender
{
    // Shorter words take only a swap of two letters; long ones any one slip; the longest a wrong letter too,
    // where no everyday word is one letter away ("killing" is not mended that way: "filling", "willing").
    private const int SwapFrom = 4;
    private const int SlipFrom = 6;

    private readonly Dictionary<string, string?> variants = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords;

    /// <param name="keywords">The words worth mending, the ones a crisis line turns on.</param>
    /// <param name="wrongLetter">Key words long and rare enough that a wrong letter cannot make another word.</param>
    /// <param name="vocabulary">Every word the patterns use: none of them is read as a slip of another.</param>
    public SpellingMender(IEnumerable<string> keywords, IEnumerable<string> wrongLetter, IReadOnlySet<string> vocabulary)
    {
        var substitutable = wrongLetter.ToHashSet(StringComparer.Ordinal);
        this.keywords = keywords.ToHashSet(StringComparer.Ordinal);
        foreach (var keyword in this.keywords)
        {
            foreach (var variant in Slips(keyword, substitutable.Contains(keyword)))
            {
                if (variant == keyword || vocabulary.Contains(variant))
                    continue;
                // A slip two key words share ("lve": "live" or "love") is left as typed.
                variants[variant] = variants.TryGetValue(variant, out var other) && other != keyword ? null : keyword;
            }
            var skeleton = Skeleton(keyword);
            if (skeleton != keyword && !vocabulary.Contains(skeleton))
                variants[skeleton] = variants.TryGetValue(skeleton, out var other) && other != keyword ? null : keyword;
        }
    }

    /// <summary>The key word a misspelt word stands for, or null.</summary>
    public string? Mend(string word)
    {
        if (variants.TryGetValue(word, out var keyword))
            return keyword;
        // A doubled letter dropped or added: "cuting", "killl" are "cutting", "kill".
        if (!HasDouble(word))
            return null;
        var skeleton = Skeleton(word);
        return keywords.Contains(skeleton) ? skeleton : variants.GetValueOrDefault(skeleton);
    }

    private static bool HasDouble(string word)
    {
        for (var i = 1; i < word.Length; i++)
        {
            if (word[i] == word[i - 1])
                return true;
        }
        return false;
    }

    private static IEnumerable<string> Slips(string word, bool wrongLetter)
    {
        if (word.Length >= SwapFrom)
        {
            for (var i = 0; i + 1 < word.Length; i++)
                yield return string.Concat(word.AsSpan(0, i), word.AsSpan(i + 1, 1), word.AsSpan(i, 1), word.AsSpan(i + 2));
        }
        if (word.Length < SlipFrom)
            yield break;
        for (var i = 0; i < word.Length; i++)
            yield return word.Remove(i, 1);
        for (var i = 0; i <= word.Length; i++)
        {
            for (var c = 'a'; c <= 'z'; c++)
                yield return word.Insert(i, c.ToString());
        }
        if (!wrongLetter)
            yield break;
        for (var i = 0; i < word.Length; i++)
        {
            for (var c = 'a'; c <= 'z'; c++)
                yield return string.Concat(word.AsSpan(0, i), c.ToString(), word.AsSpan(i + 1));
        }
    }

    /// <summary>The word with every run of one letter cut to a single letter: "kill" and "kiiil" are both "kil".</summary>
    public static string Skeleton(string word)
    {
        var text = new System.Text.StringBuilder(word.Length);
        foreach (var c in word)
        {
            if (text.Length == 0 || text[^1] != c)
                text.Append(c);
        }
        return text.ToString();
    }
}
