namespace Swoon.Server.Memory;

internal static class StoredText
{
    /// <summary>
    /// The text without NUL characters and without halves of surrogate pairs, which no store keeps faithfully;
    /// whole pairs (emoji) and right-to-left letters stay as they are.
    /// </summary>
    public static string Clean(string text)
    {
        var clean = true;
        for (var i = 0; i < text.Length && clean; i++)
        {
            var c = text[i];
            if (c == '\0' || (char.IsHighSurrogate(c) ? i + 1 >= text.Length || !char.IsLowSurrogate(text[++i]) : char.IsLowSurrogate(c)))
                clean = false;
        }
        if (clean)
            return text;
        var kept = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                kept.Append(c).Append(text[++i]);
            }
            else if (c != '\0' && !char.IsSurrogate(c))
            {
                kept.Append(c);
            }
        }
        return kept.ToString();
    }
}
