namespace Swoon.Server.Safety;

/// <summary>
/// A line reduced to the words the safety patterns are written in: lower case, contractions and chat shorthand
/// spelt out ("im" is "i am", "wanna" is "want to"), leetspeak read back ("d1e"), stretched letters shrunk
/// ("diiiie"), common misspellings mended ("sucide"), and the ends of sentences kept as " . " and of clauses as
/// " , ", so a pattern can say a phrase stops there. The result starts and ends with a space, so a pattern matches
/// whole words by its spaces.
/// </summary>
internal sealed class SafetyText
{
    private static readonly Dictionary<string, string> Shorthand = new(StringComparer.Ordinal)
    {
        ["im"] = "i am", ["ive"] = "i have", ["dont"] = "do not", ["doesnt"] = "does not", ["didnt"] = "did not",
        ["cant"] = "can not", ["cannot"] = "can not", ["wont"] = "will not", ["isnt"] = "is not", ["arent"] = "are not",
        ["wasnt"] = "was not", ["wouldnt"] = "would not", ["shouldnt"] = "should not", ["couldnt"] = "could not",
        ["whats"] = "what is", ["thats"] = "that is", ["theres"] = "there is", ["youre"] = "you are", ["ur"] = "you are",
        ["u"] = "you", ["r"] = "are", ["wanna"] = "want to", ["gonna"] = "going to", ["gotta"] = "got to",
        ["tryna"] = "trying to", ["idw"] = "i do not want", ["idwt"] = "i do not want to", ["dnt"] = "do not",
        ["itll"] = "it will", ["youll"] = "you will", ["youd"] = "you would", ["werent"] = "were not", ["havent"] = "have not",
        ["hasnt"] = "has not", ["selfharm"] = "self harm", ["selfharming"] = "self harming",
    };

    private static readonly Dictionary<string, string> Misspellings = new(StringComparer.Ordinal)
    {
        ["sucide"] = "suicide", ["suicde"] = "suicide", ["suiside"] = "suicide", ["suicid"] = "suicide", ["sucid"] = "suicide",
        ["suecide"] = "suicide", ["sicide"] = "suicide", ["sucidal"] = "suicidal", ["suicdal"] = "suicidal",
        ["suisidal"] = "suicidal", ["suicidle"] = "suicidal", ["suicidel"] = "suicidal", ["sicidal"] = "suicidal",
        ["suicial"] = "suicidal", ["myslef"] = "myself", ["mysef"] = "myself", ["myseld"] = "myself", ["mysel"] = "myself",
        ["dissapear"] = "disappear", ["dissappear"] = "disappear", ["overdoes"] = "overdose", ["kil"] = "kill",
        ["kiling"] = "killing", ["kiled"] = "killed", ["killin"] = "killing", ["kilin"] = "killing", ["comit"] = "commit",
        ["comitting"] = "committing", ["commiting"] = "committing", ["slef"] = "self",
    };

    // "want 2 die": a lone 2 after these words is "to".
    private static readonly HashSet<string> BeforeTo = new(StringComparer.Ordinal) { "want", "going", "need", "have", "trying", "ready", "about" };

    private readonly Dictionary<string, string?> bySkeleton = new(StringComparer.Ordinal);

    /// <param name="vocabulary">The words the patterns are written in: a stretched form of one ("kiiill") becomes it.</param>
    public SafetyText(IEnumerable<string> vocabulary)
    {
        foreach (var word in vocabulary.Distinct(StringComparer.Ordinal))
        {
            var skeleton = Skeleton(word);
            // Two words with one skeleton ("of", "off") are told apart only by their own spelling.
            bySkeleton[skeleton] = bySkeleton.TryGetValue(skeleton, out var other) && other != word ? null : word;
        }
    }

    public string Normalise(string line)
    {
        var output = new StringBuilder(line.Length + 16);
        output.Append(' ');
        var token = new StringBuilder(24);
        string? previous = null;
        for (var i = 0; i <= line.Length; i++)
        {
            var c = i < line.Length ? char.ToLowerInvariant(line[i]) : '\n';
            if (char.IsLetterOrDigit(c) || c is '@' or '$')
            {
                token.Append(c);
                continue;
            }
            // Apostrophes join a contraction; an asterisk inside a word stands for a hidden letter ("s*icidal").
            if (c is '\'' or '\u2019' || (c == '*' && token.Length > 0 && i + 1 < line.Length && char.IsLetter(line[i + 1])))
                continue;
            if (token.Length > 0)
            {
                previous = AppendWord(output, token.ToString(), previous);
                token.Clear();
            }
            var end = c is '.' or '!' or '?' or ';' or '\n' or '\u2026' ? '.' : c == ',' ? ',' : '\0';
            // No mark before the first word, and one mark for a run of them ("?!", "...").
            if (end != '\0' && output.Length > 1 && output[^2] is not ('.' or ','))
            {
                output.Append(end).Append(' ');
                previous = null;
            }
        }
        return output.ToString();
    }

    private string AppendWord(StringBuilder output, string raw, string? previous)
    {
        var word = Word(raw, previous);
        // "my self", "your self": one word, as the patterns write it.
        if (word == "self" && previous is "my" or "your" && output.Length >= 2)
        {
            output.Length--;
            output.Append("self ");
            return previous + "self";
        }
        output.Append(word).Append(' ');
        var space = word.LastIndexOf(' ');
        return space < 0 ? word : word[(space + 1)..];
    }

    private string Word(string raw, string? previous)
    {
        if (raw == "2" && previous is not null && BeforeTo.Contains(previous))
            return "to";
        var word = Leet(raw);
        if (Shorthand.TryGetValue(word, out var spelt))
            return spelt;
        if (Misspellings.TryGetValue(word, out var mended))
            return mended;
        // Only a stretched word ("diiie") is read by its skeleton: "nose" is not "noose".
        if (!HasRunOfThree(word))
            return word;
        var skeleton = Skeleton(word);
        return bySkeleton.TryGetValue(skeleton, out var known) && known is not null ? known : skeleton;
    }

    // Digits inside a word are letters in disguise ("k1ll", "mys3lf"); a number with its unit ("10km", "3am") stays.
    private static string Leet(string word)
    {
        var hasLetter = false;
        var hasDisguise = false;
        foreach (var c in word)
        {
            hasLetter |= char.IsLetter(c);
            hasDisguise |= c is '0' or '1' or '3' or '4' or '5' or '7' or '@' or '$';
        }
        if (!hasLetter || !hasDisguise || char.IsDigit(word[0]) && LeadingNumber(word))
            return word;
        var text = new StringBuilder(word.Length);
        foreach (var c in word)
        {
            text.Append(c switch
            {
                '0' => 'o',
                '1' => 'i',
                '3' => 'e',
                '4' => 'a',
                '5' or '$' => 's',
                '7' => 't',
                '@' => 'a',
                _ => c,
            });
        }
        return text.ToString();
    }

    private static bool LeadingNumber(string word)
    {
        var i = 0;
        while (i < word.Length && char.IsDigit(word[i]))
            i++;
        for (; i < word.Length; i++)
        {
            if (!char.IsLetter(word[i]))
                return false;
        }
        return true;
    }

    private static bool HasRunOfThree(string word)
    {
        for (var i = 2; i < word.Length; i++)
        {
            if (word[i] == word[i - 1] && word[i] == word[i - 2])
                return true;
        }
        return false;
    }

    /// <summary>The word with every run of one letter cut to a single letter: "kill" and "kiiil" are both "kil".</summary>
    private static string Skeleton(string word)
    {
        var text = new StringBuilder(word.Length);
        foreach (var c in word)
        {
            if (text.Length == 0 || text[^1] != c)
                text.Append(c);
        }
        return text.ToString();
    }
}
