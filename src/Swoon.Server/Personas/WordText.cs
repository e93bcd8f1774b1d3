namespace Swoon.Server.Personas;

/// <summary>Text reduced to lower-case words between single spaces, padded by a space on each side, for whole-word matching.</summary>
internal static class WordText
{
    public static string Normalise(string text)
    {
        var builder = new StringBuilder(text.Length + 2);
        builder.Append(' ');
        foreach (var c in text)
        {
            if (char.IsLetterOrDigit(c))
                builder.Append(char.ToLowerInvariant(c));
            else if (c is '\'' or '’')
                continue;
            else if (builder[^1] != ' ')
                builder.Append(' ');
        }
        if (builder[^1] != ' ')
            builder.Append(' ');
        return builder.ToString();
    }
}
