using System.Text.RegularExpressions;

namespace Swoon.Server.Personas;

/// <summary>
/// The word of a line a reply can pick up when it cannot place the line: the thing named after "the", "a" or "my"
/// ("the bus", "a new lamp", "my kitchen"), else the longest plain word. Letters and digits only, and never the name
/// of a tag such as &lt;b&gt; or &lt;/color&gt;, so no markup is ever picked up.
/// </summary>
internal static partial class PickUpWord
{
    private static readonly HashSet<string> Plain = new(StringComparer.OrdinalIgnoreCase)
    {
        "the", "a", "an", "my", "your", "our", "his", "her", "their", "this", "that", "these", "those", "some", "any", "i", "im", "ive",
        "me", "you", "it", "its", "is", "was", "are", "were", "be", "been", "being", "have", "has", "had", "do", "does", "did", "and",
        "but", "or", "so", "then", "just", "really", "very", "again", "today", "tonight", "yesterday", "tomorrow", "now", "all", "day",
        "outside", "inside", "about", "with", "from", "into", "onto", "over", "under", "off", "out", "up", "down", "back", "got", "get",
        "gets", "keeps", "keep", "going", "went", "go", "goes", "made", "make", "making", "learning", "watching", "doing", "trying",
        "there", "here", "what", "when", "where", "which", "who", "why", "how", "new", "old", "big", "little", "good", "bad", "great",
        "nice", "lot", "lots", "kind", "sort", "thing", "things", "stuff", "also", "too", "still", "even", "much", "more", "most",
        "yeah", "yes", "no", "not", "okay", "ok", "well", "like", "for", "of", "in", "on", "at", "to", "by", "as", "if", "because",
        "been", "being", "cracked", "late", "early", "finally", "almost", "maybe", "probably", "totally", "literally", "actually",
        "honestly", "haha", "lol", "hmm", "oh", "wow", "cool", "sure", "right", "fair", "enough", "interesting", "tell", "more",
        "see", "makes", "sense", "mhm", "true", "same", "nope", "yep", "yeah", "and", "then", "thats", "whats", "dont", "cant",
        "youre", "theyre", "theres", "heres", "lets", "isnt", "wasnt", "didnt", "doesnt", "havent", "wont", "id", "ill", "youve",
    };

    /// <summary>A word too common to pick up or to say back ("the", "really", "go").</summary>
    public static bool IsPlain(string word) => Plain.Contains(word);

    private static readonly HashSet<string> Determiners = new(StringComparer.OrdinalIgnoreCase) { "the", "a", "an", "my", "our", "some", "this", "that" };

    public static string? Of(string line)
    {
        var words = Words(Tag().Replace(line, " "));
        string? named = null;
        for (var i = 0; i < words.Count; i++)
        {
            if (!Determiners.Contains(words[i]))
                continue;
            // "a new lamp": past the plain words that describe it, the last word of the thing named.
            var j = i + 1;
            while (j < words.Count && j <= i + 2 && Plain.Contains(words[j]))
                j++;
            string? last = null;
            for (; j < words.Count && j <= i + 3 && !Plain.Contains(words[j]); j++)
                last = words[j];
            named = last ?? named;
        }
        return named ?? words.Where(w => w.Length >= 4 && !Plain.Contains(w)).OrderByDescending(w => w.Length).FirstOrDefault();
    }

    [GeneratedRegex(@"<[^<>]*>")]
    private static partial Regex Tag();

    private static List<string> Words(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        foreach (var c in line + " ")
        {
            if (char.IsLetterOrDigit(c))
            {
                word.Append(c);
            }
            else if (c is '\'' or '’')
            {
                continue;
            }
            else if (word.Length > 0)
            {
                words.Add(word.ToString());
                word.Clear();
            }
        }
        return words;
    }
}
