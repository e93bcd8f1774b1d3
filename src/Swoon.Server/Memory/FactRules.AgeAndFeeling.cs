/*
 * Reads a player's age and mood from one clause and appends the results to the caller's list of
 * facts. The two checks are independent, so one clause can give both. The helper that turns a word
 * list into a pattern also builds the animal and relation patterns of this class.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Swoon.Server.Memory;

internal static partial class FactRules
{
    private const int Youngest = 18;
    private const int Oldest = 120;

    private const string FeelingAdverbs =
        @"(?:(?:really|so|very|pretty|a\s+bit|a\s+little|quite|kind\s+of|kinda|super|just|totally|extremely|incredibly|rather|bit|sort\s+of|fairly|too|feeling)\s+)*";

    /// <summary>
    /// A lookahead, so a feeling word that merely opens a longer phrase doesn't count: it must end
    /// the clause or be followed by punctuation or one of these words.
    /// </summary>
    private const string FeelingEnd =
        @"(?=\s*$|\s*[,.!;)]|\s+(?:today|tonight|lately|recently|this\s+week|these\s+days|at\s+the\s+moment|right\s+now|now|and|but|about|because|cause|since|all\s+day|all\s+week|again|haha|lol|tbh|honestly|x+)\b)";

    private static readonly Regex FeelingStatement = new(
        @"(?:\bi(?:'ve|ve|\s+have)\s+been\s+|" + IAm + @"|\bi\s+feel\s+)" + FeelingAdverbs + "(?<feeling>" + Alternation(FactWords.Feelings) + ")" + FeelingEnd,
        Options | RegexOptions.Compiled);

    private static void AgeAndFeeling(string clause, List<ToldFact> facts)
    {
        if (Age().Match(clause) is { Success: true } age
            && int.TryParse(age.Groups["n"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var years) && years is >= Youngest and <= Oldest)
            facts.Add(new ToldFact(FactKinds.Age, FactKinds.Age, $"You are {years}", years.ToString(CultureInfo.InvariantCulture)));
        if (FeelingStatement.Match(clause) is { Success: true } feeling)
        {
            // The word is part of the key, so two different feelings stay separate facts instead
            // of replacing each other.
            var word = feeling.Groups["feeling"].Value.ToLowerInvariant();
            facts.Add(new ToldFact(FactKinds.Feeling, $"feeling:{word}", $"You've been feeling {word}", word));
        }
    }

    /// <summary>"a|b|c" of the words, longest first, for a rule's pattern.</summary>
    private static string Alternation(IEnumerable<string> words) =>
        "(?:" + string.Join('|', words.OrderByDescending(w => w.Length).Select(w => Regex.Escape(w).Replace(@"\ ", @"\s+"))) + ")";

    // "I'm 29" counts only where the number ends the thought, so "I'm 5 minutes away" tells no age.
    [GeneratedRegex(IAm + @"(?<n>\d{2,3})(?:\s*(?:years?\s+old|yrs?(?:\s+old)?|y/?o))?(?=\s*$|\s*[,.!;)]|\s+(?:and|but|now|today|this\s+year|by\s+the\s+way|btw|lol|haha)\b)"
        + @"|\bi\s+(?:just\s+|recently\s+|finally\s+)?turned\s+(?<n>\d{2,3})\b|\bmy\s+age\s+is\s+(?<n>\d{2,3})\b", Options)]
    private static partial Regex Age();
}
