using System.Globalization;
using System.Text;

namespace Swoon.Engine.Fonts;

/// <summary>
/// Turns the interface's markup (<c>&lt;i&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;size=N&gt;</c> with N an em size, and
/// their closing tags) into FontStashSharp font commands resolved by <see cref="FontLibrary.Resolve"/>.
/// Everything else is shown as written: a '/' is doubled, since FontStashSharp reads a lone '/' as the
/// start of a command ("http://x.io/new" would lose its "/n"). Words from outside the game (a player's line, a
/// name) go into markup through <see cref="Literal"/>: "&amp;lt;" is read as a '&lt;' that starts no tag, "&amp;amp;"
/// as '&amp;'.
/// </summary>
public static class RichTextMarkup
{
    private const string LessThan = "&lt;";
    private const string Ampersand = "&amp;";

    /// <summary>
    /// Text that markup shows exactly as written: a '&lt;' that would open a tag ("&lt;b&gt;", "&lt;size=300&gt;",
    /// "&lt;/color&gt;" stays as it is, being no tag of ours) and an '&amp;' that would be read as an escape are escaped;
    /// every other character, "&lt;3" included, stays.
    /// </summary>
    public static string Literal(string text)
    {
        if (text.IndexOf('<') < 0 && text.IndexOf('&') < 0) return text;
        var output = new StringBuilder(text.Length + 8);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '<' && TryTag(text, i, out _, out _)) output.Append(LessThan);
            else if (c == '&' && IsEscape(text, i)) output.Append(Ampersand);
            else output.Append(c);
        }

        return output.ToString();
    }

    /// <summary>Literal text made safe for a layout that reads commands.</summary>
    public static string Escape(string text) => text.Contains('/') ? text.Replace("/", "//") : text;

    public static void AppendEscaped(StringBuilder into, ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (c == '/') into.Append('/');
            into.Append(c);
        }
    }

    /// <summary>
    /// The FontStashSharp text for markup drawn with a base weight, slant and em size; the layout's own
    /// font must be that base style. Unknown or unmatched tags stay as text.
    /// </summary>
    public static string Translate(string markup, FontWeight weight, bool italic, float emSize)
    {
        var output = new StringBuilder(markup.Length + 16);
        var sizes = new List<float>();
        var italics = 0;
        var bolds = 0;
        var shown = (Weight: weight, Italic: italic, Size: emSize);
        var i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<' && TryTag(markup, i, out var tag, out var end))
            {
                var applied = true;
                switch (tag.Kind)
                {
                    case TagKind.Italic: italics++; break;
                    case TagKind.Bold: bolds++; break;
                    case TagKind.Size: sizes.Add(tag.Size); break;
                    case TagKind.EndItalic when italics > 0: italics--; break;
                    case TagKind.EndBold when bolds > 0: bolds--; break;
                    case TagKind.EndSize when sizes.Count > 0: sizes.RemoveAt(sizes.Count - 1); break;
                    default: applied = false; break;
                }

                if (applied)
                {
                    i = end;
                    continue;
                }
            }

            var wanted = (Weight: bolds > 0 ? Bolder(weight) : weight, Italic: italic || italics > 0, Size: sizes.Count > 0 ? sizes[^1] : emSize);
            if (wanted != shown)
            {
                output.Append("/f[").Append(FontLibrary.FontKey(wanted.Weight, wanted.Italic, FontLibrary.LineHeightOf(wanted.Size))).Append(']');
                shown = wanted;
            }

            var (written, length) = markup[i] != '&' ? (markup[i], 1)
                : markup.AsSpan(i).StartsWith(LessThan) ? ('<', LessThan.Length)
                : markup.AsSpan(i).StartsWith(Ampersand) ? ('&', Ampersand.Length)
                : ('&', 1);
            if (written == '/') output.Append('/');
            output.Append(written);
            i += length;
        }

        return output.ToString();
    }

    private static bool IsEscape(string text, int start)
    {
        var rest = text.AsSpan(start);
        return rest.StartsWith(LessThan) || rest.StartsWith(Ampersand);
    }

    /// <summary>The weight bold text takes over a base weight.</summary>
    public static FontWeight Bolder(FontWeight weight) => weight < FontWeight.Bold ? FontWeight.Bold : FontWeight.Black;

    private static bool TryTag(string text, int start, out Tag tag, out int end)
    {
        tag = default;
        end = text.IndexOf('>', start);
        if (end < 0) return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        end++;
        if (body.Equals("i", StringComparison.OrdinalIgnoreCase)) tag = new Tag(TagKind.Italic, 0);
        else if (body.Equals("/i", StringComparison.OrdinalIgnoreCase)) tag = new Tag(TagKind.EndItalic, 0);
        else if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) tag = new Tag(TagKind.Bold, 0);
        else if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) tag = new Tag(TagKind.EndBold, 0);
        else if (body.Equals("/size", StringComparison.OrdinalIgnoreCase)) tag = new Tag(TagKind.EndSize, 0);
        else if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase)
                 && float.TryParse(body[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
                 && size > 0 && float.IsFinite(size))
            tag = new Tag(TagKind.Size, size);
        else return false;
        return true;
    }

    private enum TagKind
    {
        None,
        Italic,
        EndItalic,
        Bold,
        EndBold,
        Size,
        EndSize,
    }

    private readonly record struct Tag(TagKind Kind, float Size);
}
