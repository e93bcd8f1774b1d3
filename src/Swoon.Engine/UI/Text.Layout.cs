using System.Text;
using FontStashSharp;
using FontStashSharp.RichText;
using Swoon.Engine.Fonts;

namespace Swoon.Engine.UI;

public sealed partial class Text
{
    private RichTextLayout? layout;
    private RichTextLayout? display;
    private StringBuilder? displayText;
    private DynamicSpriteFont? baseFont;
    private int version = 1;
    private int builtVersion;
    private float laidWidth = float.NaN;
    private float laidHeight;
    private float? unwrappedWidth;
    private (int Version, float Width, float Scale) displayKey;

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

    private void Invalidate() => version++;

    private void EnsureSource()
    {
        if (builtVersion == version && layout != null) return;
        var library = Fonts;
        layout ??= new RichTextLayout(new RichTextSettings { FontResolver = library.Resolve });
        baseFont = library.GetFont(weight, italic, fontSize);
        layout.Font = baseFont;
        layout.SupportsCommands = richText;
        layout.Text = richText ? RichTextMarkup.Translate(value, weight, italic, fontSize) : value;
        layout.VerticalSpacing = (int)MathF.Round((lineSpacing - 1f) * FontLibrary.LineHeightOf(fontSize));
        builtVersion = version;
        unwrappedWidth = null;
        laidWidth = float.NaN;
    }

    /// <summary>Lays the text out for a box width, unless it already is.</summary>
    private void LayOut(float width)
    {
        EnsureSource();
        if (width == laidWidth) return;
        laidWidth = width;
        var ellipsis = !wrap && overflow == TextOverflow.Ellipsis && width >= 1;
        layout!.Width = wrap && width >= 1 || ellipsis ? (int)MathF.Floor(width) : null;
        layout.Height = ellipsis ? baseFont!.LineHeight : null;
        layout.AutoEllipsisMethod = ellipsis ? AutoEllipsisMethod.Character : AutoEllipsisMethod.None;
        layout.AutoEllipsisString = "\u2026";
        laidHeight = MeasureHeight();
    }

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
        var exact = FontLibrary.LineHeightOf(fontSize);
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
        var key = (version, laidWidth, scale);
        if (display != null && displayKey == key) return display;
        displayKey = key;
        display ??= new RichTextLayout(new RichTextSettings { FontResolver = Fonts.Resolve }) { SupportsCommands = true };
        displayText ??= new StringBuilder();
        displayText.Clear();
        var lines = layout!.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            if (i > 0) displayText.Append('\n');
            foreach (var chunk in lines[i].Chunks)
            {
                if (chunk is not TextChunk { Font: DynamicSpriteFont font } text) continue;
                var (w, slanted) = Fonts.StyleOf(font.FontSystem);
                displayText.Append("/f[").Append(FontLibrary.FontKey(w, slanted, font.FontSize * scale)).Append(']');
                RichTextMarkup.AppendEscaped(displayText, text.Text.AsSpan().TrimEnd('\n'));
            }
        }

        display.Font = Fonts.GetSystem(weight, italic).GetFont(baseFont!.FontSize * scale);
        display.VerticalSpacing = (int)MathF.Round(layout.VerticalSpacing * scale);
        display.Text = displayText.ToString();
        return display;
    }
}
