using System.Text;
using FontStashSharp;
using FontStashSharp.RichText;
using Swoon.Engine.Fonts;

namespace Swoon.Engine.UI;

public sealed partial class Text
{
    private const string Ellipsis = "\u2026";

    private RichTextLayout? layout;
    private RichTextLayout? display;
    private StringBuilder? linesText;
    private DynamicSpriteFont? baseFont;
    private string source = "";
    private bool rebroken;
    private int version = 1;
    private int builtVersion;
    private float builtSize;
    private float laidWidth = float.NaN;
    private float laidHeight;
    private float? unwrappedWidth;
    private (int Version, float Width, float Scale, float Size) displayKey;

    /// <summary>
    /// The FontStashSharp layout at the box's current width, in canvas units (y down from its top line):
    /// glyph positions for carets and selections.
    /// </summary>
    public RichTextLayout Layout
    {
        get
        {
            LayOut(Rect.Rect.Width);
            return layout!;
        }
    }

    private bool EllipsisAt(float width) => !wrap && overflow == TextOverflow.Ellipsis && width >= 1;

    private void Invalidate() => version++;

    private void EnsureSource()
    {
        var size = ShownSize;
        if (builtVersion == version && builtSize == size && layout != null) return;
        var library = Fonts;
        layout ??= new RichTextLayout(new RichTextSettings { FontResolver = library.Resolve });
        baseFont = library.GetFont(weight, italic, size);
        layout.Font = baseFont;
        layout.SupportsCommands = richText;
        source = richText ? RichTextMarkup.Translate(value, weight, italic, size) : value;
        layout.Text = source;
        rebroken = false;
        layout.VerticalSpacing = (int)MathF.Round((lineSpacing - 1f) * FontLibrary.LineHeightOf(size));
        builtVersion = version;
        builtSize = size;
        unwrappedWidth = null;
        laidWidth = float.NaN;
    }

    // The text as written, after a layout set it again line by line.
    private void UseSource()
    {
        if (!rebroken) return;
        layout!.Text = source;
        rebroken = false;
        laidWidth = float.NaN;
    }

    private float UnwrappedWidth()
    {
        EnsureSource();
        if (unwrappedWidth is { } known) return known;
        UseSource();
        return (unwrappedWidth = layout!.Measure(null).X).Value;
    }

    /// <summary>Lays the text out for a box width, unless it already is.</summary>
    private void LayOut(float width)
    {
        EnsureSource();
        if (width == laidWidth) return;
        UseSource();
        laidWidth = width;
        var ellipsis = EllipsisAt(width);
        layout!.Width = wrap && width >= 1 || ellipsis ? (int)MathF.Floor(width) : null;
        layout.Height = ellipsis ? baseFont!.LineHeight : null;
        layout.AutoEllipsisMethod = ellipsis ? AutoEllipsisMethod.Character : AutoEllipsisMethod.None;
        layout.AutoEllipsisString = Ellipsis;
        if (wrap && layout.Width != null) DropWrapSpaces();
        laidHeight = MeasureHeight();
    }

    // FontStashSharp may end a line just before a space (after a full stop, or where two styles meet), and the
    // space then starts the next line. Such a space becomes the line break it stands at, one at a time from the
    // top, each followed by a new layout; the text keeps its length.
    private void DropWrapSpaces()
    {
        for (var passes = layout!.Lines.Count; passes > 0; passes--)
        {
            var lines = layout.Lines;
            var text = layout.Text;
            var at = -1;
            for (var i = 1; i < lines.Count && at < 0; i++)
            {
                if (EndsParagraph(lines[i - 1])) continue;
                var first = FirstCharacter(text, lines[i].TextStartIndex);
                if (first < text.Length && text[first] == ' ') at = first;
            }

            if (at < 0) return;
            layout.Text = string.Create(text.Length, (text, at), static (span, s) =>
            {
                s.text.AsSpan().CopyTo(span);
                span[s.at] = '\n';
            });
            rebroken = true;
        }
    }

    // The first shown character from an index on, past the font commands rich text carries.
    private int FirstCharacter(string text, int index)
    {
        while (richText && index + 2 < text.Length && text[index] == '/' && text[index + 1] is not ('/' or 'n'))
        {
            if (text[index + 2] == 'd')
            {
                index += 3;
                continue;
            }

            var close = text.IndexOf(']', index);
            if (close < 0) break;
            index = close + 1;
        }

        return index;
    }

    private static bool EndsParagraph(TextLine line) =>
        line.Chunks.Count > 0 && line.Chunks[^1] is TextChunk { Text: { Length: > 0 } last } && last[^1] == '\n';

    private float HeightAt(float width)
    {
        LayOut(width);
        return laidHeight;
    }

    /// <summary>Line boxes at the exact em line height: FontStashSharp rounds each line to whole units.</summary>
    private float MeasureHeight()
    {
        var lines = layout!.Lines;
        if (lines.Count == 0) return 0;
        var exact = FontLibrary.LineHeightOf(builtSize);
        var perUnit = exact / baseFont!.LineHeight;
        var sum = 0f;
        for (var i = 0; i < lines.Count; i++) sum += lines[i].Size.Y * perUnit;
        return sum + (lines.Count - 1) * (lineSpacing - 1f) * exact;
    }

    /// <summary>
    /// The layout to draw at a pixel scale: the same lines as the measured layout, with fonts asked for
    /// at the on-screen size, so wrapping never differs from what layout measured.
    /// </summary>
    private RichTextLayout DisplayLayout(float scale)
    {
        LayOut(Rect.Rect.Width);
        if (scale == 1f) return layout!;
        var key = (version, laidWidth, scale, builtSize);
        if (display != null && displayKey == key) return display;
        displayKey = key;
        display ??= new RichTextLayout(new RichTextSettings { FontResolver = Fonts.Resolve }) { SupportsCommands = true };
        display.Font = Fonts.GetSystem(weight, italic).GetFont(baseFont!.FontSize * scale);
        display.VerticalSpacing = (int)MathF.Round(layout!.VerticalSpacing * scale);
        display.Text = LinesText(scale);
        return display;
    }

    // The measured lines as explicit lines of FontStashSharp text, each chunk in its own font at a scale.
    private string LinesText(float scale)
    {
        linesText ??= new StringBuilder();
        linesText.Clear();
        var lines = layout!.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            if (i > 0) linesText.Append('\n');
            foreach (var chunk in lines[i].Chunks)
            {
                if (chunk is not TextChunk { Font: DynamicSpriteFont font } text) continue;
                var part = text.Text.AsSpan().TrimEnd('\n');
                if (part.Length == 0) continue;
                var (w, slanted) = Fonts.StyleOf(font.FontSystem);
                linesText.Append("/f[").Append(FontLibrary.FontKey(w, slanted, font.FontSize * scale)).Append(']');
                RichTextMarkup.AppendEscaped(linesText, part);
            }
        }

        return linesText.ToString();
    }
}
