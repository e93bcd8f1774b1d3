using System.Text;
using System.Text.RegularExpressions;

namespace Swoon.Game.Cards;

/// <summary>The small text rules of cards: names filled in, texts made safe to keep, cut and shortened.</summary>
public static partial class CardText
{
    /// <summary>The text with <c>{{char}}</c> and <c>{{user}}</c>, in any letter case, standing for the two names.</summary>
    public static string Fill(string text, string character, string player) =>
        text.Contains("{{", StringComparison.Ordinal)
            ? Names().Replace(text, m => m.Groups[1].Value.Equals("char", StringComparison.OrdinalIgnoreCase) ? character : player)
            : text;

    /// <summary>The text without NUL, lone surrogates or carriage returns; line feeds and emoji stay.</summary>
    public static string Clean(string text)
    {
        var clean = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                clean.Append(c).Append(text[++i]);
                continue;
            }

            if (c == '\0' || c == '\r' || char.IsSurrogate(c)) continue;
            clean.Append(c);
        }

        return clean.ToString();
    }

    /// <summary>The text cut to at most <paramref name="max"/> characters, never between the halves of an emoji.</summary>
    public static string Cut(string text, int max)
    {
        if (text.Length <= max) return text;
        var end = char.IsLowSurrogate(text[max]) ? max - 1 : max;
        return text[..end];
    }

    /// <summary>
    /// The first sentences of a text, on one line, no longer than <paramref name="max"/> (a word cut short ends in
    /// an ellipsis); markup and link brackets are left out, so a bio reads as plain words.
    /// </summary>
    public static string FirstSentences(string text, int max)
    {
        var plain = Spaces().Replace(Tags().Replace(text, m => m.Groups[1].Success ? m.Groups[1].Value : " "), " ").Trim();
        if (plain.Length <= max) return plain;
        var cut = plain[..max];
        var sentenceEnd = Math.Max(cut.LastIndexOf(". ", StringComparison.Ordinal), Math.Max(cut.LastIndexOf("! ", StringComparison.Ordinal), cut.LastIndexOf("? ", StringComparison.Ordinal)));
        if (sentenceEnd > max / 3) return cut[..(sentenceEnd + 1)];
        var space = cut.LastIndexOf(' ');
        return Cut(cut, space > max / 2 ? space : max - 1).TrimEnd() + "\u2026";
    }

    /// <summary>
    /// The text with the game's own markup (<c>&lt;i&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;size=N&gt;</c> and their ends)
    /// turned into look-alike brackets, so a card's words never change how a bubble is drawn.
    /// </summary>
    public static string Plain(string text) => text.Contains('<') ? GameMarkup().Replace(text, m => "\u2039" + m.Value[1..^1] + "\u203A") : text;

    [GeneratedRegex(@"\{\{\s*(char|user)\s*\}\}", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Names();

    [GeneratedRegex(@"<[^<>]{0,200}>|\[([^\]]*)\]\([^)]*\)|[*_#`~>]+")]
    private static partial Regex Tags();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();

    [GeneratedRegex(@"</?(i|b|size(=[^>]*)?)>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex GameMarkup();
}
