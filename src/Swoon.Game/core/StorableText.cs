namespace Swoon.Game.Core;

/// <summary>
/// A text as the game keeps and sends it: without NUL characters and without halves of surrogate pairs, which no
/// store or service keeps faithfully; whole pairs (emoji) and right-to-left letters stay as they are.
/// </summary>
public static class StorableText
{
    public static string Of(string text)
    {
        if (IsClean(text)) return text;
        var kept = new System.Text.StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) kept.Append(c).Append(text[++i]);
            else if (c != '\0' && !char.IsSurrogate(c)) kept.Append(c);
        }

        return kept.ToString();
    }

    private static bool IsClean(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\0') return false;
            if (!char.IsSurrogate(c)) continue;
            if (!char.IsHighSurrogate(c) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }

        return true;
    }
}
