namespace Swoon.Server.Safety;

/// <summary>
/// A line reduced to the words the safety patterns are written in: lower case, contractions and chat shorthand
/// spelt out ("im" is "i am", "wanna" is "want to"), leetspeak read back ("d1e", "k!ll"), stretched letters shrunk
/// ("diiiie"), letters spaced out joined ("s u i c i d e"), misspelt key words mended ("sucide", "lfie"), and the
/// ends of sentences kept as " . " and of clauses as " , ", so a pattern can say a phrase stops there. The result
/// starts and ends with a space, so a pattern matches whole words by its spaces.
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
        ["lets"] = "let us", ["b"] = "be", ["ded"] = "dead", ["no1"] = "no one", ["noone"] = "no one",
        ["sh"] = "self harm", ["shing"] = "self harming", ["ima"] = "i am going to", ["imma"] = "i am going to",
        ["wana"] = "want to", ["gona"] = "going to", ["finna"] = "going to", ["abt"] = "about", ["bout"] = "about",
        ["rn"] = "right now", ["tn"] = "tonight", ["tonite"] = "tonight", ["2nite"] = "tonight", ["anymor"] = "anymore",
        ["nobdy"] = "nobody", ["ppl"] = "people", ["selfdelete"] = "self delete", ["tonights"] = "tonight is",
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
        ["dye"] = "die", ["dyeing"] = "dying", ["dyed"] = "died", ["liv"] = "live", ["lyf"] = "life", ["lyfe"] = "life",
        ["sewerslide"] = "suicide", ["suicidial"] = "suicidal",
    };

    // "i'll", "you'd", "we're": the endings of a contraction, after a pronoun, as words.
    private static readonly Dictionary<string, string> Endings = new(StringComparer.Ordinal)
    {
        ["ll"] = "will", ["d"] = "would", ["re"] = "are", ["ve"] = "have", ["m"] = "am",
    };

    private static readonly HashSet<string> Pronouns = new(StringComparer.Ordinal) { "i", "you", "we", "they", "he", "she", "it", "that", "there", "who", "u" };

    // "want 2 die", "want too die": a lone 2 or "too" after these words is "to".
    private static readonly HashSet<string> BeforeTo = new(StringComparer.Ordinal) { "want", "going", "need", "have", "trying", "ready", "about" };

    private readonly HashSet<string> vocabulary;
    private readonly Dictionary<string, string?> bySkeleton = new(StringComparer.Ordinal);
    private readonly SpellingMender? mender;

    /// <param name="vocabulary">The words the patterns are written in: a stretched form of one ("kiiill") becomes it.</param>
    /// <param name="mender">Reads misspelt key words back, if the patterns want that.</param>
    public SafetyText(IEnumerable<string> vocabulary, SpellingMender? mender = null)
    {
        this.vocabulary = vocabulary.ToHashSet(StringComparer.Ordinal);
        this.mender = mender;
        foreach (var word in this.vocabulary)
        {
            var skeleton = SpellingMender.Skeleton(word);
            // Two words with one skeleton ("of", "off") are told apart only by their own spelling.
            bySkeleton[skeleton] = bySkeleton.TryGetValue(skeleton, out var other) && other != word ? null : word;
        }
    }

    public string Normalise(string line)
    {
        line = JoinSpacedLetters(line);
        var output = new StringBuilder(line.Length + 16);
        output.Append(' ');
        var token = new StringBuilder(24);
        var apostrophe = -1;
        string? previous = null;
        for (var i = 0; i <= line.Length; i++)
        {
            var c = i < line.Length ? char.ToLowerInvariant(line[i]) : '\n';
            if (char.IsLetterOrDigit(c) || c is '@' or '$')
            {
                token.Append(c);
                continue;
            }
            var insideWord = token.Length > 0 && i + 1 < line.Length && char.IsLetter(line[i + 1]);
            // Apostrophes join a contraction; an asterisk inside a word stands for a hidden letter ("s*icidal").
            if (c is '\'' or '\u2019' || (c == '*' && insideWord))
            {
                if (c != '*' && token.Length > 0)
                    apostrophe = token.Length;
                continue;
            }
            // "k!ll": an exclamation mark between letters is an i.
            if (c == '!' && insideWord)
            {
                token.Append('i');
                continue;
            }
            if (token.Length > 0)
            {
                var word = token.ToString();
                if (apostrophe > 0 && Pronouns.Contains(word[..apostrophe]) && Endings.TryGetValue(word[apostrophe..], out var ending))
                {
                    previous = AppendWord(output, word[..apostrophe], previous);
                    previous = AppendWord(output, ending, previous);
                }
                else
                {
                    previous = AppendWord(output, word, previous);
                }
                token.Clear();
            }
            apostrophe = -1;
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
        if (raw is "2" or "too" && previous is not null && BeforeTo.Contains(previous))
            return "to";
        if (Shorthand.TryGetValue(raw, out var spelt))
            return spelt;
        var word = Leet(raw);
        if (Shorthand.TryGetValue(word, out spelt))
            return spelt;
        if (Misspellings.TryGetValue(word, out var mended))
            return mended;
        if (vocabulary.Contains(word))
            return word;
        // "killin", "thinkin": the g dropped.
        if (word.EndsWith("in", StringComparison.Ordinal) && vocabulary.Contains(word + "g"))
            return word + "g";
        // Only a stretched word ("diiie") is read by its skeleton: "nose" is not "noose".
        if (HasRunOfThree(word))
        {
            var skeleton = SpellingMender.Skeleton(word);
            return bySkeleton.TryGetValue(skeleton, out var known) && known is not null ? known : skeleton;
        }
        return mender?.Mend(word) ?? word;
    }

    // "k i l l", "d.i.e": three or more single letters one mark apart, joined when they spell a word of the patterns.
    private string JoinSpacedLetters(string line)
    {
        StringBuilder? joined = null;
        var copied = 0;
        for (var i = 0; i < line.Length; i++)
        {
            if (!IsLoneLetter(line, i))
                continue;
            var end = i;
            while (end + 2 < line.Length && line[end + 1] is ' ' or '.' or '-' or '*' && IsLoneLetter(line, end + 2))
                end += 2;
            var word = end - i >= 4 ? Spelt(line, i, end) : null;
            if (word is not null)
            {
                joined ??= new StringBuilder(line.Length);
                joined.Append(line, copied, i - copied).Append(word);
                copied = end + 1;
            }
            i = end;
        }
        return joined is null ? line : joined.Append(line, copied, line.Length - copied).ToString();
    }

    private static bool IsLoneLetter(string line, int i) =>
        char.IsLetter(line[i]) && (i == 0 || !char.IsLetterOrDigit(line[i - 1])) && (i + 1 == line.Length || !char.IsLetterOrDigit(line[i + 1]));

    private string? Spelt(string line, int first, int last)
    {
        var letters = new StringBuilder(last - first);
        for (var i = first; i <= last; i += 2)
            letters.Append(char.ToLowerInvariant(line[i]));
        var word = letters.ToString();
        if (vocabulary.Contains(word))
            return word;
        // "i w a n t": the pronoun spaced out with the word.
        return word[0] is 'i' or 'a' && vocabulary.Contains(word[1..]) ? word[0] + " " + word[1..] : null;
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
}
