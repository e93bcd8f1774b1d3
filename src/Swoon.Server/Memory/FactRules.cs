using System.Text.RegularExpressions;

namespace Swoon.Server.Memory;

/// <summary>The first-person statements that tell a fact, one rule per way of saying it; each rule adds what it finds.</summary>
internal static partial class FactRules
{
    /// <summary>Words that may stand between "I" and the verb: "I really like", "I'm currently living".</summary>
    public const string Adverbs =
        @"(?:(?:really|also|actually|now|currently|still|just|totally|absolutely|so|kind\s+of|kinda|honestly|genuinely|literally|truly|seriously|definitely|recently|finally|do)\s+)*";

    public const string IAm = @"\b(?:i'm|im|i\s+am)\s+";

    /// <summary>"I", "I'm" or "I am" before a verb: "I live", "I'm living", "I am working".</summary>
    public const string I = @"\bi(?:'m|m|\s+am)?\s+";

    public const string IHave = @"\bi(?:'ve|ve)?\s+" + Adverbs + @"(?:have\s+got|have|got|own)\s+";

    private const RegexOptions Options = RegexOptions.IgnoreCase | RegexOptions.CultureInvariant;

    public static void Read(string clause, DateOnly today, List<ToldFact> facts)
    {
        // Each group of rules runs only where its words are, which most lines of a chat lack.
        var words = Personas.WordText.Normalise(clause);
        if (Personas.IntentReader.HasAny(words, ["my", "i", "im", "me", "call", "name", "names"]))
        {
            if (Personas.PlayerNameFinder.FindIn(clause, firstPerson: true) is { } name)
                facts.Add(new ToldFact(FactKinds.Name, FactKinds.Name, $"Your name is {name}", name));
        }
        if (Personas.IntentReader.HasAny(words, ["i", "im", "ive"]))
        {
            AgeAndFeeling(clause, facts);
            WorkAndHome(clause, facts);
        }
        else if (Personas.IntentReader.Has(words, "my"))
        {
            WorkAndHome(clause, facts);
        }
        if (Personas.IntentReader.HasAny(words, ["my", "our", "have", "ive", "got", "own"]))
            PetsAndPeople(clause, facts);
        if (Personas.IntentReader.HasAny(words, TasteWords))
            Tastes(clause, facts);
        if (Personas.IntentReader.HasAny(words, ["birthday", "bday", "born", "have", "ive", "got", "my", "im"]))
            Days(clause, today, facts);
    }

    private static readonly string[] TasteWords =
        ["love", "like", "adore", "enjoy", "prefer", "into", "fan", "crazy", "mad", "obsessed", "passionate", "favourite", "favorite", "fav", "fave",
         "hate", "dislike", "detest", "loathe", "stand", "keen"];

    /// <summary>Names in a clause that tells of a death or loss: its capitalised words that are not common ones.</summary>
    public static IEnumerable<string> NamesIn(string clause)
    {
        foreach (var raw in clause.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var word = raw.Trim(',', '.', '!', '?', ';', '\'', '"');
            if (word.EndsWith("'s", StringComparison.Ordinal))
                word = word[..^2];
            if (word.Length > 1 && IsName(word, mustBeCapital: true))
                yield return word;
        }
    }

    /// <summary>A name as a player writes one: a capitalised word that is not a pronoun or a common word.</summary>
    private static bool IsName(string word, bool mustBeCapital) =>
        word.Length > 0 && (!mustBeCapital || char.IsUpper(word[0])) && !NotNames.Contains(word)
        && !FactWords.Pets.ContainsKey(word) && !FactWords.Relations.ContainsKey(word);

    private static string Capital(string word) => word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..];

    private static readonly HashSet<string> NotNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "i", "he", "she", "it", "this", "that", "there", "who", "what", "which", "they", "them", "mine", "here", "is", "was", "has",
        "had", "and", "but", "the", "a", "an", "my", "our", "his", "her", "their", "your", "you", "we", "me", "him", "so", "too",
        "keeps", "kept", "loves", "likes", "hates", "sleeps", "always", "never", "just", "also", "really", "who's", "and", "or",
        "monday", "tuesday", "wednesday", "thursday", "friday", "saturday", "sunday", "today", "tonight", "tomorrow", "lol", "haha",
    };
}
