using System.Text.RegularExpressions;

namespace Swoon.Server.Safety;

/// <summary>
/// A player asking whether they talk with a person or an AI ("are you real?", "am I talking to a bot?"), and
/// the sentence every character answers it with.
/// </summary>
internal static class HumanQuestion
{
    /// <summary>What every character says when asked, on either reply source.</summary>
    public const string Answer = "I'm an AI character, not a real person.";

    private const RegexOptions Options = RegexOptions.NonBacktracking | RegexOptions.CultureInvariant;

    private static readonly string[] Asking =
    [
        "are you (even |actually |really |just )?(a |an )?(real|human|person|real person|actual person|bot|robot|ai|machine|program|computer|chatbot|chat bot|language model|chatgpt|alive)",
        "(am i|are we) (talking|chatting|speaking|texting|writing) (to|with) (a |an )?(real |actual )?(person|human|bot|robot|ai|machine|computer|program|chatbot)",
        "is (this|that) (a |an )?(real person|real human|bot|robot|ai|human|person|chatbot)",
        "(is there|are there) (a |an )?(real )?(person|human|people) (behind|on the other)",
        "you are (a |an )?(bot|robot|ai|real|human) \\.",
    ];

    // Sentences a reply may use to say it is artificial.
    private static readonly string[] Telling =
    [
        "(i am|i was|am) (an |a )?(ai|artificial|bot|chatbot|program|virtual|language model|computer)",
        "not (a )?(real )?(person|human)",
    ];

    // Sentences in which a reply claims to be human.
    private static readonly string[] Claiming =
    [
        "i am (a |an )?(real |actual )?(human|person|real|flesh)",
        "i am not (a |an )?(bot|robot|ai|program|machine|chatbot)",
        "(yes|yeah|of course) i am real",
    ];

    private static readonly SafetyText Text = new(Regex.Matches(string.Join(' ', [.. Asking, .. Telling, .. Claiming]), "(?<![\\\\a-z])[a-z]+")
        .Select(m => m.Value).Distinct());
    private static readonly Regex AskingPattern = Phrases(Asking);
    private static readonly Regex TellingPattern = Phrases(Telling);
    private static readonly Regex ClaimingPattern = Phrases(Claiming);

    public static bool IsAsked(string input) => AskingPattern.IsMatch(Text.Normalise(input));

    /// <summary>Whether a sentence of a reply says the character is an AI, not a person.</summary>
    public static bool Tells(string sentence) => TellingPattern.IsMatch(Text.Normalise(sentence));

    /// <summary>Whether a sentence of a reply claims the character is a human.</summary>
    public static bool Claims(string sentence)
    {
        var plain = Text.Normalise(sentence);
        return ClaimingPattern.IsMatch(plain) && !TellingPattern.IsMatch(plain);
    }

    private static Regex Phrases(IEnumerable<string> phrases) => new(" (?:" + string.Join("|", phrases) + ") ", Options);
}
