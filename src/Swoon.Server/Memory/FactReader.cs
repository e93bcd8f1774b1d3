using System.Text.RegularExpressions;

namespace Swoon.Server.Memory;

/// <summary>
/// The server's own rules for what a player tells about themselves, read from the player's new line only: each
/// sentence that is not a question, clause by clause, in the first person. Negations, hypotheticals and other
/// people's facts ("my sister is a nurse" tells of the sister) store nothing of the player's own.
/// </summary>
internal static partial class FactReader
{
    /// <summary>The facts of a line in the order told (a later one of a kind that holds one value wins) and the names said to have died.</summary>
    public static FactReading Read(string line, DateOnly today)
    {
        var facts = new List<ToldFact>();
        var gone = new List<string>();
        var text = StoredText.Clean(line).Replace('’', '\'').Replace('‘', '\'');
        foreach (Match sentence in Sentence().Matches(text))
        {
            var body = sentence.Value.Trim();
            if (body.Length == 0 || body.EndsWith('?') || AsksSomething().IsMatch(body))
                continue;
            foreach (var clause in ClauseStart().Split(body))
            {
                if (clause.Length == 0 || Hypothetical().IsMatch(clause))
                    continue;
                if (Loss().IsMatch(clause))
                {
                    gone.AddRange(FactRules.NamesIn(clause));
                    continue;
                }
                FactRules.Read(clause, today, facts);
            }
        }
        return new FactReading(facts, gone);
    }

    [GeneratedRegex(@"[^.!?;\n]+[.!?;]*")]
    private static partial Regex Sentence();

    // A sentence that opens like a question asks, even without its question mark: "are you a nurse", "do I have a dog".
    [GeneratedRegex(@"^\W*(?:am|are|is|do|does|did|have|has|was|were|can|could|would|will|should|shall|what|who|whose|where|when|why|how|which)\b",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex AsksSomething();

    // A new clause starts where a joining word is followed by a new first-person subject.
    [GeneratedRegex(@"\s*,?\s*\b(?:and|but|so|because|though|although|while|plus|cause|cos|also)\s+(?=(?:i|i'm|i've|im|ive|my|our)\b)|\s*,\s*(?=(?:i|i'm|i've|im|ive|my|our)\b)",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex ClauseStart();

    [GeneratedRegex(@"^\W*(?:if|when|unless|once|whenever|imagine|suppose|maybe\s+if)\b|\bi\s+wish\b|\bpretend\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Hypothetical();

    [GeneratedRegex(@"\b(?:died|passed\s+away|passed\s+on|put\s+down|put\s+to\s+sleep|rip|r\.i\.p|dead|death|funeral)\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Loss();
}

internal sealed record FactReading(IReadOnlyList<ToldFact> Facts, IReadOnlyList<string> Gone);
