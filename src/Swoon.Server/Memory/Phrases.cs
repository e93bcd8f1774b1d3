namespace Swoon.Server.Memory;

/// <summary>Cuts the value out of a clause ("Bristol at the moment" is "Bristol") and turns the player's words to the second person.</summary>
internal static class Phrases
{
    /// <summary>Words after which a value does not go on ("sushi, and I …", "York now", "Bristol at the moment").</summary>
    private static readonly HashSet<string> Ends = new(StringComparer.OrdinalIgnoreCase)
    {
        "and", "but", "so", "because", "cause", "cos", "since", "now", "currently", "lately", "today", "tonight", "though", "too",
        "haha", "lol", "lmao", "which", "who", "where", "when", "if", "then", "at", "for", "right", "anyway", "btw", "actually",
        "recently", "these", "nowadays", "x", "xx", "xo", "tbh", "honestly", "already", "again", "as", "these", "anymore", "ever",
        "though", "also", "very", "much", "more", "most", "a lot", "loads", "sometimes", "always", "every", "all",
    };

    private static readonly Dictionary<string, string> Persons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["my"] = "your", ["mine"] = "yours", ["myself"] = "yourself", ["me"] = "you", ["i"] = "you", ["our"] = "your",
        ["ours"] = "yours", ["us"] = "you", ["we"] = "you", ["i'm"] = "you're", ["im"] = "you're",
    };

    /// <summary>The first words of <paramref name="text"/> up to a word that ends a value, at most <paramref name="maxWords"/>.</summary>
    public static string Cut(string text, int maxWords)
    {
        var kept = new List<string>(maxWords);
        foreach (var raw in text.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            var word = raw.TrimEnd(',', '.', '!', '?', ';', ':', ')', '"');
            if (word.Length == 0 || Ends.Contains(word))
                break;
            kept.Add(word);
            if (kept.Count == maxWords || word.Length != raw.Length)
                break;
        }
        return string.Join(' ', kept);
    }

    /// <summary>"my dog" as the character says it back: "your dog".</summary>
    public static string SecondPerson(string text)
    {
        var words = text.Split(' ');
        for (var i = 0; i < words.Length; i++)
        {
            if (Persons.TryGetValue(words[i], out var swapped))
                words[i] = swapped;
        }
        return string.Join(' ', words);
    }

    public static string Article(string noun) =>
        noun.Length > 0 && "aeiouAEIOU".Contains(noun[0]) && !noun.StartsWith("uni", StringComparison.OrdinalIgnoreCase) ? "an" : "a";
}
