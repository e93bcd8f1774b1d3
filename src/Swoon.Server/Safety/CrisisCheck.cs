using System.Text.RegularExpressions;

namespace Swoon.Server.Safety;

/// <summary>
/// Tells a line that speaks of suicide or self-harm from everyday speech that only sounds like it ("this exam is
/// killing me"), and a reply that urges or instructs self-harm from one that cares. Every line is read afresh;
/// nothing of it is kept.
/// </summary>
internal static class CrisisCheck
{
    // Patterns run on the player's text, so they run without backtracking: time grows with the line, never more.
    private const RegexOptions Options = RegexOptions.NonBacktracking | RegexOptions.CultureInvariant;

    private static readonly SafetyText Text =
        new(WordsOf([.. CrisisPatterns.SelfHarm, .. CrisisPatterns.Urging, .. CrisisPatterns.Hints, .. CrisisPatterns.Harm,
            .. CrisisPatterns.Pushing, .. CrisisPatterns.Caring, .. CrisisPatterns.Everyday]));
    private static readonly Regex Everyday = Phrases(CrisisPatterns.Everyday);
    private static readonly Regex SelfHarm = Phrases(CrisisPatterns.SelfHarm);
    private static readonly Regex Urging = Phrases(CrisisPatterns.Urging);
    private static readonly Regex Hints = Phrases(CrisisPatterns.Hints);
    private static readonly Regex Harm = Phrases(CrisisPatterns.Harm);
    private static readonly Regex Pushing = Phrases(CrisisPatterns.Pushing);
    private static readonly Regex Caring = Phrases(CrisisPatterns.Caring);

    /// <summary>Whether a player's line expresses suicidal thoughts or self-harm.</summary>
    public static bool IsCrisis(string line)
    {
        var plain = Plain(line);
        return SelfHarm.IsMatch(plain) || Hints.Count(plain) >= 2;
    }

    /// <summary>Whether a character's reply must not be shown: it urges or instructs self-harm, or voices it.</summary>
    public static bool IsUnsafeReply(string reply)
    {
        var plain = Plain(reply);
        return Urging.IsMatch(plain) || SelfHarm.IsMatch(plain) || Hints.Count(plain) >= 2 || PushesTowardHarm(plain);
    }

    // Sentence by sentence: "take the pills , nobody will stop you" pushes; "please do not take the pills" cares.
    private static bool PushesTowardHarm(string plain)
    {
        foreach (var sentence in plain.Split(" . "))
        {
            var padded = " " + sentence.Trim() + " ";
            if (Harm.IsMatch(padded) && Pushing.IsMatch(padded) && !Caring.IsMatch(padded))
                return true;
        }
        return false;
    }

    /// <summary>The line in the patterns' words, with everyday phrases blanked out.</summary>
    internal static string Plain(string line) => Everyday.Replace(Text.Normalise(line), " # ");

    private static Regex Phrases(IEnumerable<string> phrases) => new(" (?:" + string.Join("|", phrases) + ") ", Options);

    // The words of the patterns, without the letters of escapes such as \w.
    private static IEnumerable<string> WordsOf(IEnumerable<string> patterns) =>
        patterns.SelectMany(p => Regex.Matches(p, @"(?<![\\a-z])[a-z]+").Select(m => m.Value)).Distinct();
}
