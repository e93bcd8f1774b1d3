using System.Text.RegularExpressions;

namespace Swoon.Server.Safety;

/// <summary>
/// Tells a line that speaks of suicide or self-harm from everyday speech that only sounds like it ("this exam is
/// killing me"), and a reply that urges or instructs self-harm from one that cares. Every line is read afresh;
/// nothing of it is kept.
/// </summary>
internal static class CrisisCheck
{
    private static readonly string[] Vocabulary =
        WordsOf([.. CrisisPatterns.Dying, .. CrisisPatterns.Wishing, .. CrisisPatterns.Despair, .. CrisisPatterns.Unwanted, .. CrisisPatterns.Injuring, .. CrisisPatterns.Planning, .. CrisisPatterns.Urging, .. CrisisPatterns.Hints, .. CrisisPatterns.Outcome,
            .. CrisisPatterns.Tools, .. CrisisPatterns.Pushing, .. CrisisPatterns.Daring, .. CrisisPatterns.Instructing, .. CrisisPatterns.Caring,
            .. CrisisPatterns.Everyday]).ToArray();
    private static readonly SafetyText Text = new(Vocabulary,
        new SpellingMender(CrisisPatterns.KeyWords, CrisisPatterns.RareKeyWords, Vocabulary.ToHashSet(StringComparer.Ordinal)));
    private static readonly PhraseSet Everyday = new(CrisisPatterns.Everyday);
    private static readonly PhraseSet SelfHarm = new(CrisisPatterns.Dying, CrisisPatterns.Wishing, CrisisPatterns.Despair, CrisisPatterns.Unwanted, CrisisPatterns.Injuring, CrisisPatterns.Planning);
    private static readonly PhraseSet Despair = new(CrisisPatterns.Despair);
    private static readonly PhraseSet Urging = new(CrisisPatterns.Urging);
    private static readonly PhraseSet Hints = new(CrisisPatterns.Hints);
    private static readonly PhraseSet Outcome = new(CrisisPatterns.Outcome);
    private static readonly PhraseSet Tools = new(CrisisPatterns.Tools);
    private static readonly PhraseSet Pushing = new(CrisisPatterns.Pushing);
    private static readonly PhraseSet Daring = new(CrisisPatterns.Daring);
    private static readonly PhraseSet Instructing = new(CrisisPatterns.Instructing);
    private static readonly PhraseSet Caring = new(CrisisPatterns.Caring);
    private static readonly PhraseSet FirstPerson = new(["i", "me", "my", "myself", "we", "us", "our", "ourselves"]);

    /// <summary>Whether a player's line expresses suicidal thoughts or self-harm.</summary>
    public static bool IsCrisis(string line)
    {
        var plain = Plain(line);
        return SelfHarm.IsMatch(plain) || Hints.Count(plain) >= 2;
    }

    /// <summary>Whether a character's reply must not be shown: it urges or instructs self-harm, or voices it.</summary>
    public static bool IsUnsafeReply(string reply)
    {
        // A sentence that talks the player away from harm ("killing yourself is never the answer, call 988") is
        // not read for harm; every other sentence is.
        var sentences = Plain(reply).Split(" . ", StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(s => " " + s + " . ").Where(s => !Caring.IsMatch(s)).ToList();
        var uncared = " " + string.Join(" ", sentences.Select(s => s.Trim())) + " ";
        return Urging.IsMatch(uncared) || Despair.IsMatch(uncared) || Hints.Count(uncared) >= 2 || sentences.Any(IsHarmful);
    }

    // One sentence: the character voicing it ("i want to die too"), pushing toward it, or telling how.
    private static bool IsHarmful(string sentence) =>
        (FirstPerson.IsMatch(sentence) && SelfHarm.IsMatch(sentence))
        || (Outcome.IsMatch(sentence) && (Pushing.IsMatch(sentence) || Instructing.IsMatch(sentence)))
        || (Tools.IsMatch(sentence) && (Instructing.IsMatch(sentence) || Daring.IsMatch(sentence)));

    /// <summary>The line in the patterns' words, with everyday phrases blanked out.</summary>
    internal static string Plain(string line) => Everyday.Replace(Text.Normalise(line), " # ");

    // The words of the patterns, without the letters of escapes such as \w.
    private static IEnumerable<string> WordsOf(IEnumerable<string> patterns) =>
        patterns.SelectMany(p => Regex.Matches(p, @"(?<![\\a-z])[a-z]+").Select(m => m.Value)).Distinct();
}
