using System.Text.RegularExpressions;

namespace Swoon.Server.Cards;

/// <summary>The names a card's texts stand for, filled in, and the game's markup kept out of what a character says.</summary>
internal static partial class CardTexts
{
    /// <summary>What the game writes where the player's name goes when the character does not know it: the game fills in its own.</summary>
    public const string PlayerPlaceholder = "{player}";

    /// <summary><c>{{char}}</c> and <c>{{user}}</c>, in any letter case, replaced by the two names.</summary>
    public static string Fill(string text, string character, string? player) =>
        text.Contains("{{", StringComparison.Ordinal)
            ? Names().Replace(text, m => m.Groups[1].Value.Equals("char", StringComparison.OrdinalIgnoreCase) ? character : player ?? PlayerPlaceholder)
            : text;

    /// <summary>
    /// A line the game will draw, with its markup tags (<c>&lt;i&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;size=N&gt;</c>) turned into
    /// look-alike brackets: a card's words are plain text in a bubble, never the game's markup.
    /// </summary>
    public static string Plain(string text) => text.Contains('<') ? GameMarkup().Replace(text, m => "\u2039" + m.Value[1..^1] + "\u203A") : text;

    [GeneratedRegex(@"\{\{\s*(char|user)\s*\}\}", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Names();

    [GeneratedRegex(@"</?(i|b|size(=[^>]*)?)>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex GameMarkup();
}
