using System.Text.RegularExpressions;
using Swoon.Server.Safety;

namespace Swoon.Server.Completions;

/// <summary>
/// Cuts a model's answer to the shape of a Swoon reply: the character's own words, actions only between asterisks,
/// nothing said for the player and no talk of being an AI, unless the player asked: then the reply says it is an AI
/// character and never claims to be human.
/// </summary>
internal static partial class ReplyShaper
{
    private const int LongestAction = 80;

    /// <param name="ownNames">Names the character may label its own lines with (display name, back-end name).</param>
    /// <param name="playerName">The player's name when the chat has told it.</param>
    /// <param name="asked">The player asked whether the character is a person or an AI.</param>
    public static string Shape(string answer, IReadOnlyList<string> ownNames, string? playerName, bool asked = false)
    {
        var text = Thinking().Replace(answer, "");
        var unfinished = text.IndexOf("<think>", StringComparison.OrdinalIgnoreCase);
        if (unfinished >= 0)
            text = text[..unfinished];
        var playerTurn = PlayerTurnAt(text, playerName);
        if (playerTurn >= 0)
            text = text[..playerTurn];
        text = OwnLabels(text, ownNames);
        text = Brackets().Replace(text, m => Action(m.Groups["inner"].Value, m.Value));
        text = SentenceParentheses().Replace(text, m => m.Groups["lead"].Value + Action(m.Groups["inner"].Value, m.Groups["whole"].Value));
        var sentences = Sentences().Split(text).Where(s => asked ? !HumanQuestion.Claims(s) : !AiTalk().IsMatch(s)).ToList();
        if (asked && !sentences.Any(HumanQuestion.Tells))
            sentences.Insert(0, HumanQuestion.Answer);
        text = string.Join(' ', sentences);
        text = Spaces().Replace(text, " ").Trim();
        text = Unquoted(text);
        return BalancedAsterisks(text);
    }

    /// <summary>Where the answer starts a line in the player's voice ("User:", "You:", the player's name), or -1.</summary>
    public static int PlayerTurnAt(string text, string? playerName)
    {
        var match = PlayerLabel().Match(text);
        var at = match.Success ? match.Index : -1;
        if (playerName is { Length: > 0 })
        {
            var named = Regex.Match(text, @"(?:^|\n)[ \t]*" + Regex.Escape(playerName) + @"[ \t]*:", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
            if (named.Success && (at < 0 || named.Index < at))
                at = named.Index;
        }
        return at;
    }

    private static string OwnLabels(string text, IReadOnlyList<string> ownNames)
    {
        foreach (var name in ownNames.Where(n => n.Length > 0))
            text = Regex.Replace(text, @"(?:^|(?<=\n))[ \t]*\**" + Regex.Escape(name) + @"\**[ \t]*:[ \t]*", "",
                RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        return text;
    }

    private static string Action(string inner, string original)
    {
        var action = inner.Trim();
        return action.Length is 0 or > LongestAction || action.Contains('*') ? original : "*" + action + "*";
    }

    private static string Unquoted(string text) =>
        text.Length > 1 && text[0] == '"' && text[^1] == '"' && text.IndexOf('"', 1) == text.Length - 1 ? text[1..^1].Trim() : text;

    // An odd asterisk would leave the game's italics open to the end of the reply.
    private static string BalancedAsterisks(string text)
    {
        if (text.Count(c => c == '*') % 2 == 0)
            return text;
        var last = text.LastIndexOf('*');
        return Spaces().Replace(text.Remove(last, 1), " ").Trim();
    }

    [GeneratedRegex(@"<think>.*?</think>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex Thinking();

    [GeneratedRegex(@"(?:^|\n)[ \t]*\**(?:user|player|you|\{player\}|\{user\})\**[ \t]*:", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex PlayerLabel();

    [GeneratedRegex(@"\[(?<inner>[^\[\]\n]*)\]")]
    private static partial Regex Brackets();

    // A parenthesis that stands as a sentence of its own is a stage direction; one inside a sentence is speech.
    [GeneratedRegex(@"(?<lead>^|[.!?…]\s+|\n\s*)(?<whole>\((?<inner>[^()\n]*)\))")]
    private static partial Regex SentenceParentheses();

    [GeneratedRegex(@"(?<=[.!?…])\s+")]
    private static partial Regex Sentences();

    [GeneratedRegex(@"\b(?:as an ai|an ai language model|as a language model|i am an ai|i['’]m an ai|i['’]m just an ai|i am just an ai|as an artificial intelligence|as an ai assistant|as a virtual assistant)\b",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex AiTalk();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
